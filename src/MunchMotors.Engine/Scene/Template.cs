using System.Numerics;
using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Scene;

/// <summary>
/// A template ("prefab") from which copies are spawned. Templates are authored in code: each one is a builder
/// that makes a fresh hierarchy and returns its root object or its main component. Spawning runs the builder
/// inside a construction scope, so the copy's Awake/OnEnable come after all of its fields and children are set,
/// and names the root "<c>Name(Clone)</c>". A copy stands where the builder put it (the template's own
/// position and rotation) unless the caller places it.
/// </summary>
/// <typeparam name="T">The root <see cref="GameObject"/> or the component of the root that callers want back.</typeparam>
public sealed class Template<T>
    where T : class
{
    private readonly Func<T> _build;

    public Template(string name, Func<T> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Spawns a copy at the template's own placement.</summary>
    public T Instantiate() => Spawn(null, null, null);

    /// <summary>Spawns a copy at a world position and rotation.</summary>
    public T Instantiate(Vector3 position, Quaternion rotation) => Spawn(position, rotation, null);

    /// <summary>Spawns a copy as a child of <paramref name="parent"/>, its authored placement taken as local.</summary>
    public T Instantiate(Transform parent) => Spawn(null, null, parent);

    private T Spawn(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        SceneGraph graph = GameHost.Current.Graph;
        T result;
        using (graph.BeginConstruction())
        {
            result = _build();
            GameObject root = RootOf(result);
            root.name = Name + "(Clone)";
            if (parent is not null)
            {
                root.transform.SetParent(parent, worldPositionStays: false);
            }
            if (position is { } p)
            {
                root.transform.position = p;
            }
            if (rotation is { } r)
            {
                root.transform.rotation = r;
            }
        }
        return result;
    }

    private static GameObject RootOf(T built) => built switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw new InvalidOperationException("A template must build a GameObject or a Component, not " + built.GetType().Name + "."),
    };
}
