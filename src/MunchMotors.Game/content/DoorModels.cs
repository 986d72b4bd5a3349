using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.doors;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The weight doors' models: the frame, a leaf, the fences beside the corridor to the bay, the scale's plate,
/// dial and needle, and the key. Leaves and keys are white, to be drawn in their door's colour; the rest carries
/// its colours per vertex.
/// </summary>
internal static class DoorModels
{
    /// <summary>Half the doorway's width: the frame's posts and the fences stand here, in the gaps between bays.</summary>
    public static readonly float HalfWidth = (Layout.BaySize.X * 0.5f) + 0.5f;

    public const float PostWidth = 0.22f;

    public const float LeafHeight = 1.9f;

    public const float FrameHeight = 2.35f;

    public const float FenceHeight = 1.2f;

    /// <summary>Dial radius, and where the dial's centre stands on the frame (door space).</summary>
    public const float DialRadius = 0.5f;

    public static readonly Vector3 DialPosition = new(-HalfWidth + 0.62f, FrameHeight + 0.58f, -0.12f);

    /// <summary>The scale's plate in front of the door: its size on the floor.</summary>
    public static readonly Vector2 PlateSize = new(2.4f, 2f);

    private static readonly Color s_frame = new(0.32f, 0.34f, 0.40f);
    private static readonly Color s_rail = Paint.Named("Barrier");
    private static readonly Color s_dialFace = new(0.97f, 0.96f, 0.92f);
    private static readonly Color s_dark = new(0.16f, 0.16f, 0.18f);
    private static readonly Mesh s_disc = Primitives.CreateCylinder(0.5f, 1f, 28, "DialDisc");

    /// <summary>The two posts and the lintel, standing on the origin across X.</summary>
    public static Mesh Frame { get; } = BuildFrame();

    /// <summary>One leaf, from its hinge along +X, <paramref name="width"/> wide; white.</summary>
    public static Mesh Leaf(float width) => BuildLeaf(width);

    /// <summary>A fence along +Z from the origin, <paramref name="length"/> long.</summary>
    public static Mesh Fence(float length) => BuildFence(length);

    /// <summary>The scale's plate, centred on its origin on the floor.</summary>
    public static Mesh Plate { get; } = BuildPlate();

    /// <summary>The needle, from its pivot along +Y, and the hub.</summary>
    public static Mesh Needle { get; } = BuildNeedle();

    /// <summary>A key lying along X, its ring at −X; white.</summary>
    public static Mesh Key { get; } = BuildKey();

    /// <summary>The dial: face, rim and marks at every 500 and, coloured, at the wealth states' thresholds; it faces −Z.</summary>
    public static Mesh Dial(int fullWeight, IReadOnlyList<int> thresholds) => BuildDial(fullWeight, thresholds);

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        float x = HalfWidth - (PostWidth * 0.5f);
        ModelKit.Box(b, new Vector3(-x, FrameHeight * 0.5f, 0f), new Vector3(PostWidth, FrameHeight, PostWidth), s_frame);
        ModelKit.Box(b, new Vector3(x, FrameHeight * 0.5f, 0f), new Vector3(PostWidth, FrameHeight, PostWidth), s_frame);
        ModelKit.Box(b, new Vector3(0f, FrameHeight - 0.12f, 0f), new Vector3(HalfWidth * 2f, 0.24f, PostWidth + 0.04f), s_frame);
        // A sign board above the lintel for the range.
        ModelKit.Box(b, new Vector3(0.35f, FrameHeight + 0.32f, 0f), new Vector3(2.2f, 0.62f, 0.08f), s_dark);
        // The dial's mount.
        ModelKit.Box(b, new Vector3(DialPosition.X, FrameHeight + 0.2f, 0f), new Vector3(0.12f, 0.4f, 0.12f), s_frame);
        return b.Build("DoorFrame", flatShading: true);
    }

    private static Mesh BuildLeaf(float width)
    {
        var b = new MeshBuilder();
        Color white = Color.white;
        ModelKit.Box(b, new Vector3(width * 0.5f, (LeafHeight * 0.5f) + 0.05f, 0f), new Vector3(width, LeafHeight, 0.08f), white);
        // A raised panel and a handle, both a shade darker, so the leaf reads as a door.
        ModelKit.Box(b, new Vector3(width * 0.5f, (LeafHeight * 0.5f) + 0.05f, -0.05f), new Vector3(width * 0.7f, LeafHeight * 0.7f, 0.03f), white * 0.8f);
        ModelKit.Box(b, new Vector3(width - 0.2f, 1f, -0.08f), new Vector3(0.08f, 0.22f, 0.06f), white * 0.45f);
        return b.Build("DoorLeaf", flatShading: true);
    }

    private static Mesh BuildFence(float length)
    {
        var b = new MeshBuilder();
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 1.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = length * i / (posts - 1);
            ModelKit.Box(b, new Vector3(0f, FenceHeight * 0.5f, z), new Vector3(0.1f, FenceHeight, 0.1f), s_rail);
        }
        ModelKit.Box(b, new Vector3(0f, FenceHeight - 0.05f, length * 0.5f), new Vector3(0.08f, 0.1f, length), s_rail);
        ModelKit.Box(b, new Vector3(0f, FenceHeight * 0.5f, length * 0.5f), new Vector3(0.05f, 0.08f, length), s_rail * 0.8f);
        ModelKit.Box(b, new Vector3(0f, 0.2f, length * 0.5f), new Vector3(0.05f, 0.08f, length), s_rail * 0.8f);
        return b.Build("DoorFence", flatShading: true);
    }

    private static Mesh BuildPlate()
    {
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3(0f, 0.025f, 0f), new Vector3(PlateSize.X, 0.05f, PlateSize.Y), new Color(0.62f, 0.64f, 0.68f));
        ModelKit.Box(b, new Vector3(0f, 0.055f, 0f), new Vector3(PlateSize.X - 0.2f, 0.01f, PlateSize.Y - 0.2f), new Color(0.76f, 0.78f, 0.82f));
        return b.Build("ScalePlate", flatShading: true);
    }

    private static Mesh BuildDial(int fullWeight, IReadOnlyList<int> thresholds)
    {
        var b = new MeshBuilder();
        Quaternion facing = Rotation.Euler(90f, 0f, 0f);
        b.Append(s_disc, new Vector3(0f, 0f, 0.03f), facing, new Vector3((DialRadius + 0.05f) * 2f, 0.06f, (DialRadius + 0.05f) * 2f), s_dark);
        b.Append(s_disc, new Vector3(0f, 0f, -0.01f), facing, new Vector3(DialRadius * 2f, 0.02f, DialRadius * 2f), s_dialFace);
        for (int w = 0; w <= fullWeight; w += 500)
        {
            Mark(b, w, fullWeight, 0.09f, 0.025f, s_dark);
        }
        for (int i = 0; i < thresholds.Count; i++)
        {
            Mark(b, thresholds[i], fullWeight, 0.16f, 0.05f, StateColour(i));
        }
        return b.Build("ScaleDial", flatShading: true);
    }

    /// <summary>A mark on the rim at a weight, pointing at the centre.</summary>
    private static void Mark(MeshBuilder b, int weight, int fullWeight, float length, float width, Color color)
    {
        float angle = WeighingScale.AngleOf(weight, fullWeight);
        Vector2 d = WeighingScale.DirectionOf(angle);
        float r = DialRadius - 0.03f - (length * 0.5f);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * (MathF.PI / 180f));
        ModelKit.Box(b, new Vector3(d.X * r, d.Y * r, -0.025f), new Vector3(width, length, 0.01f), turn, color);
    }

    /// <summary>The wealth state that begins at threshold <paramref name="index"/>: Poor, Decent, Rich, Millionaire.</summary>
    private static Color StateColour(int index) => index switch
    {
        0 => new Color(0.30f, 0.62f, 0.95f),
        1 => new Color(0.25f, 0.72f, 0.35f),
        2 => new Color(0.95f, 0.70f, 0.12f),
        _ => new Color(0.85f, 0.22f, 0.60f),
    };

    private static Mesh BuildNeedle()
    {
        var b = new MeshBuilder();
        Color red = new(0.88f, 0.12f, 0.1f);
        ModelKit.Box(b, new Vector3(0f, DialRadius * 0.4f, -0.05f), new Vector3(0.035f, DialRadius * 0.95f, 0.02f), red);
        ModelKit.Box(b, new Vector3(0f, 0f, -0.06f), new Vector3(0.07f, 0.07f, 0.03f), s_dark);
        return b.Build("ScaleNeedle", flatShading: true);
    }

    private static Mesh BuildKey()
    {
        var b = new MeshBuilder();
        Color white = Color.white;
        // The ring: four bars round a square hole, turned a little so it reads as a bow.
        const float ring = 0.2f;
        const float bar = 0.06f;
        ModelKit.Box(b, new Vector3(-0.3f, ring * 0.5f, 0f), new Vector3(ring, bar, bar), white);
        ModelKit.Box(b, new Vector3(-0.3f, -ring * 0.5f, 0f), new Vector3(ring, bar, bar), white);
        ModelKit.Box(b, new Vector3(-0.3f - (ring * 0.5f), 0f, 0f), new Vector3(bar, ring + bar, bar), white);
        ModelKit.Box(b, new Vector3(-0.3f + (ring * 0.5f), 0f, 0f), new Vector3(bar, ring + bar, bar), white);
        // The shaft and two teeth.
        ModelKit.Box(b, new Vector3(0.05f, 0f, 0f), new Vector3(0.5f, 0.06f, 0.06f), white);
        ModelKit.Box(b, new Vector3(0.22f, -0.06f, 0f), new Vector3(0.05f, 0.1f, 0.06f), white * 0.85f);
        ModelKit.Box(b, new Vector3(0.3f, -0.05f, 0f), new Vector3(0.05f, 0.08f, 0.06f), white * 0.85f);
        return b.Build("DoorKey", flatShading: true);
    }
}
