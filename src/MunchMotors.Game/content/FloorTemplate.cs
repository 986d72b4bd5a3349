using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// One round's floor. Its pivot is the centre of its top surface; the match set-up scales it by
/// <see cref="Layout.FloorScale"/>, so the parts are sized here in world units divided by that scale.
/// </summary>
public static class FloorTemplate
{
    public static Template<GameObject> Template { get; } = new("Floor", Build);

    private static GameObject Build()
    {
        Vector3 scale = Layout.FloorScale;
        Vector3 size = Layout.FloorSize;
        float halfLength = size.Z * 0.5f / scale.Z;
        float wallY = Layout.WallHeight * 0.5f / scale.Y;
        var wallAcross = new Vector3(size.X / scale.X, Layout.WallHeight / scale.Y, Layout.WallThickness / scale.Z);
        var wallAlong = new Vector3(Layout.WallThickness / scale.X, Layout.WallHeight / scale.Y, size.Z / scale.Z);
        float halfWidth = size.X * 0.5f / scale.X;

        var floor = new GameObject("Floor");
        var platform = floor.AddComponent<Platform>();
        // Solid: the runners stand on the floor and the walls keep them on it (a hidden end wall lets them through).
        Solid(LevelLook.Paint(SceneParts.Child(floor, "Surface", new Vector3(0f, -size.Y * 0.5f / scale.Y, 0f), size / scale), "Floor"));
        platform.CenterTransform = SceneParts.Child(floor, "Center", Vector3.Zero).transform;
        platform.FrontWall = Solid(SceneParts.Child(floor, "FrontWall", new Vector3(0f, wallY, -halfLength), wallAcross));
        platform.BackWall = Solid(SceneParts.Child(floor, "BackWall", new Vector3(0f, wallY, halfLength), wallAcross));
        // The last floor's back wall stands where the road begins: it keeps runners off the road but lets vehicles out.
        platform.BackWall.layer = Layers.TakenBay;
        Solid(LevelLook.Paint(SceneParts.Child(floor, "LeftWall", new Vector3(-halfWidth, wallY, 0f), wallAlong), "Wall"));
        Solid(LevelLook.Paint(SceneParts.Child(floor, "RightWall", new Vector3(halfWidth, wallY, 0f), wallAlong), "Wall"));
        return floor;
    }

    /// <summary>A unit box collider: under the part's scale it fills the part.</summary>
    private static GameObject Solid(GameObject part)
    {
        part.AddComponent<BoxCollider>();
        return part;
    }
}
