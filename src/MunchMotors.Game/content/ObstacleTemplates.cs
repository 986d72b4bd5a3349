using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The road obstacles. Each one is designed in road metres (x across, y up, z down the road, origin where the
/// obstacle stands) and converted into the frame its kind gives it on the road: a ramp and a wall under a slot
/// turned like the road's slots, with the local placement, turn and scale of their kind; a crossing on the road
/// itself, stretched by its kind's scale.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>A ramp: 5 m wide, 6 m long, rising along the road to 0.94 m (its pivot stands at half that height).</summary>
    public static readonly Vector3 RampSize = new(5f, 0.94f, 6f);

    /// <summary>Thickness of the ramp's sloped collider box under its driving surface.</summary>
    public const float RampColliderThickness = 0.4f;

    /// <summary>A wall: a 3 m wide, 1.2 m high, 0.6 m thick barrier standing across the road.</summary>
    public static readonly Vector3 WallSize = new(3f, 1.2f, 0.6f);

    /// <summary>A crossing: the road's width, 3 m along it, its paint 3 cm high.</summary>
    public static readonly Vector3 CrossingSize = new(Layout.RoadWidth, 0.03f, 3f);

    public const string WallTag = "Collidee";

    public static Template<Obstacles> Ramp { get; } = new("Ramp", BuildRamp);

    public static Template<Obstacles> Wall { get; } = new("Wall", BuildWall);

    public static Template<Obstacles> ZebraCrossing { get; } = new("ZebraCrossing", BuildCrossing);

    /// <summary>A ramp's frame in road terms: where its pivot stands, how it is turned and scaled.</summary>
    internal static ObstacleFrame RampFrame => new(
        Vector3.Transform(new Vector3(0f, 0f, Obstacles.RampSlotZ), RoadObstacles.SlotFrame),
        RoadObstacles.SlotFrame * Rotation.Euler(Obstacles.RampEulerDegrees),
        Obstacles.RampScale);

    internal static ObstacleFrame WallFrame => new(Vector3.Zero, RoadObstacles.SlotFrame * Rotation.Euler(Obstacles.WallEulerDegrees), Vector3.One);

    internal static ObstacleFrame CrossingFrame => new(Vector3.Zero, Quaternion.Identity, Obstacles.CrossingScale);

    private static Obstacles BuildRamp()
    {
        Obstacles ramp = Root("Ramp", ObstacleType.Ramp, ObstacleModels.Ramp);
        ObstacleFrame frame = RampFrame;
        // The sloped box sits under an unscaling child: under the ramp's uneven scale a turned box would skew.
        GameObject unscaled = SceneParts.Child(ramp.gameObject, "Collider", Vector3.Zero, new Vector3(1f / frame.Scale.X, 1f / frame.Scale.Y, 1f / frame.Scale.Z));
        Quaternion toRamp = Quaternion.Inverse(frame.Turn);
        float length = MathF.Sqrt((RampSize.Z * RampSize.Z) + (RampSize.Y * RampSize.Y));
        var uphill = Vector3.Normalize(new Vector3(0f, RampSize.Y, RampSize.Z));
        var surfaceNormal = Vector3.Normalize(new Vector3(0f, RampSize.Z, -RampSize.Y));
        // The driving surface passes through the pivot, which stands half way up and half way along.
        Vector3 boxCentre = -surfaceNormal * (RampColliderThickness * 0.5f);
        GameObject slope = SceneParts.Child(unscaled, "Slope", Vector3.Transform(boxCentre, toRamp));
        slope.transform.localRotation = toRamp * Rotation.LookRotation(uphill, surfaceNormal);
        BoxCollider box = slope.AddComponent<BoxCollider>();
        box.size = new Vector3(RampSize.X, RampColliderThickness, length);
        // Vehicles look for the obstacle on the collider they touch.
        slope.AddComponent<Obstacles>().obstacleType = ObstacleType.Ramp;
        return ramp;
    }

    private static Obstacles BuildWall()
    {
        Obstacles wall = Root("Wall", ObstacleType.Wall, ObstacleModels.Wall);
        wall.gameObject.tag = WallTag;
        ObstacleFrame frame = WallFrame;
        BoxCollider box = wall.gameObject.AddComponent<BoxCollider>();
        box.center = frame.ToLocal(new Vector3(0f, WallSize.Y * 0.5f, 0f));
        box.size = frame.SizeToLocal(WallSize);
        return wall;
    }

    private static Obstacles BuildCrossing()
    {
        Obstacles crossing = Root("ZebraCrossing", ObstacleType.ZebraCrossing, ObstacleModels.ZebraCrossing);
        ObstacleFrame frame = CrossingFrame;
        BoxCollider box = crossing.gameObject.AddComponent<BoxCollider>();
        box.center = frame.ToLocal(new Vector3(0f, CrossingSize.Y * 0.5f, 0f));
        box.size = frame.SizeToLocal(CrossingSize);
        return crossing;
    }

    private static Obstacles Root(string name, ObstacleType type, Mesh model)
    {
        var go = new GameObject(name);
        Obstacles obstacle = go.AddComponent<Obstacles>();
        obstacle.obstacleType = type;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = model;
        renderer.sharedMaterial = ObstacleModels.Material;
        return obstacle;
    }
}

/// <summary>
/// How an obstacle's own frame sits in road metres: its pivot, its turn and its scale. Turns are quarter turns, so
/// sizes convert axis by axis.
/// </summary>
internal readonly record struct ObstacleFrame(Vector3 Pivot, Quaternion Turn, Vector3 Scale)
{
    /// <summary>A point in road metres (relative to the obstacle's place on the road surface) in the obstacle's own units.</summary>
    public Vector3 ToLocal(Vector3 road) => Vector3.Transform(road - Pivot, Quaternion.Inverse(Turn)) / Scale;

    /// <summary>A box's size in road metres as a size in the obstacle's own units.</summary>
    public Vector3 SizeToLocal(Vector3 size) => Vector3.Abs(Vector3.Transform(size, Quaternion.Inverse(Turn))) / Scale;
}
