using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.shared;

/// <summary>Small helpers for building hierarchies in code.</summary>
internal static class SceneParts
{
    /// <summary>A child object placed in its parent's local space; <paramref name="size"/> is the box it fills there.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Vector3? size = null)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = localPosition;
        if (size is { } s)
        {
            child.transform.localScale = s;
        }
        return child;
    }
}
