using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// What stands beside the level and never moves: kerbs along the road's edges, and trees, lamp posts and simple
/// houses on the grass. It is all merged into a few vertex-coloured meshes, one per stretch of
/// <see cref="ChunkLength"/> metres, so the whole roadside costs a handful of draws and the stretches behind the
/// camera are culled.
/// </summary>
/// <remarks>
/// The layout jitters by a fixed hash of the position rather than the game's random generator: the roadside
/// looks the same in every run and a seeded replay draws the same numbers with or without it.
/// </remarks>
internal static class Scenery
{
    public const float ChunkLength = 35f;

    private const float KerbLength = 2f;
    private const float KerbWidth = 0.45f;
    private const float TreeSpacing = 9f;
    private const float LampSpacing = 20f;
    private const float HouseSpacing = 26f;

    private static readonly Mesh s_trunk = Primitives.CreateCylinder(0.5f, 1f, 5, "Trunk");
    private static readonly Mesh s_crown = Primitives.CreateCone(0.5f, 1f, 7, "Crown");
    private static readonly Mesh s_roof = BuildRoof();

    private static readonly Color s_kerbRed = new(0.86f, 0.18f, 0.16f);
    private static readonly Color s_kerbWhite = new(0.95f, 0.95f, 0.92f);
    private static readonly Color s_bark = new(0.45f, 0.30f, 0.18f);
    private static readonly Color[] s_leaves = [new(0.22f, 0.55f, 0.24f), new(0.30f, 0.62f, 0.26f), new(0.18f, 0.48f, 0.30f)];
    private static readonly Color s_pole = new(0.36f, 0.38f, 0.42f);
    private static readonly Color s_lamp = new(1f, 0.93f, 0.70f);
    private static readonly Color[] s_walls = [new(0.95f, 0.86f, 0.70f), new(0.86f, 0.62f, 0.50f), new(0.74f, 0.82f, 0.90f), new(0.96f, 0.94f, 0.88f)];
    private static readonly Color[] s_roofs = [new(0.70f, 0.25f, 0.20f), new(0.32f, 0.36f, 0.44f), new(0.55f, 0.35f, 0.22f)];
    private static readonly Color s_window = new(0.30f, 0.45f, 0.60f);

    /// <summary>
    /// Builds the roadside from <paramref name="fromZ"/> to the far end of the road, whose surface tops out at
    /// <paramref name="roadTop"/>, starts at <paramref name="roadStartZ"/> and is <paramref name="roadWidth"/> wide;
    /// the grass lies at <paramref name="groundY"/>.
    /// </summary>
    public static GameObject Build(float fromZ, float roadStartZ, float roadLength, float roadWidth, float roadTop, float groundY)
    {
        var root = new GameObject("Scenery");
        float toZ = roadStartZ + roadLength;
        int index = 0;
        for (float z0 = fromZ; z0 < toZ; z0 += ChunkLength, index++)
        {
            float z1 = MathF.Min(z0 + ChunkLength, toZ);
            var b = new MeshBuilder();
            Kerbs(b, MathF.Max(z0, roadStartZ), z1, roadWidth, roadTop, groundY);
            Roadside(b, z0, z1, roadWidth, groundY);
            if (b.TriangleCount == 0)
            {
                continue;
            }
            GameObject chunk = SceneParts.Child(root, "Stretch" + index, Vector3.Zero);
            MeshRenderer renderer = chunk.AddComponent<MeshRenderer>();
            renderer.mesh = b.Build("Scenery" + index, flatShading: true);
            renderer.sharedMaterial = Paint.VertexColoured;
            renderer.castShadows = false;
        }
        return root;
    }

    /// <summary>Red and white blocks along both sides of the road, from the grass to a little over the surface.</summary>
    private static void Kerbs(MeshBuilder b, float z0, float z1, float roadWidth, float roadTop, float groundY)
    {
        if (z1 <= z0)
        {
            return;
        }
        float height = roadTop + 0.1f - groundY;
        float y = groundY + (height * 0.5f);
        int first = (int)MathF.Floor(z0 / KerbLength);
        for (int i = first; i * KerbLength < z1; i++)
        {
            float a = MathF.Max(i * KerbLength, z0);
            float c = MathF.Min((i + 1) * KerbLength, z1);
            if (c - a < 0.05f)
            {
                continue;
            }
            Color colour = (i & 1) == 0 ? s_kerbRed : s_kerbWhite;
            foreach (float side in (float[])[-1f, 1f])
            {
                float x = side * ((roadWidth * 0.5f) + (KerbWidth * 0.5f));
                ModelKit.Box(b, new Vector3(x, y, (a + c) * 0.5f), new Vector3(KerbWidth, height, c - a), colour);
            }
        }
    }

    /// <summary>Trees in a loose double row, a lamp post by the kerb every so often, and a house now and then further out.</summary>
    private static void Roadside(MeshBuilder b, float z0, float z1, float roadWidth, float groundY)
    {
        float edge = roadWidth * 0.5f;
        foreach (float side in (float[])[-1f, 1f])
        {
            for (float z = Next(z0, TreeSpacing); z < z1; z += TreeSpacing)
            {
                float j = Jitter(z, side);
                Tree(b, new Vector3(side * (edge + 5f + (3f * j)), groundY, z + (2f * j)), 0.8f + (0.5f * j), (int)(j * 97f));
                float k = Jitter(z + 4.5f, -side);
                Tree(b, new Vector3(side * (edge + 11f + (4f * k)), groundY, z + 4.5f), 1f + (0.6f * k), (int)(k * 89f));
            }
            for (float z = Next(z0, LampSpacing); z < z1; z += LampSpacing)
            {
                Lamp(b, new Vector3(side * (edge + 1.4f), groundY, z), side);
            }
            for (float z = Next(z0 + (side > 0f ? 0f : HouseSpacing * 0.5f), HouseSpacing); z < z1; z += HouseSpacing)
            {
                House(b, new Vector3(side * (edge + 22f + (5f * Jitter(z, side))), groundY, z), side, (int)(Jitter(z, 2f * side) * 101f));
            }
        }
    }

    private static void Tree(MeshBuilder b, Vector3 foot, float size, int pick)
    {
        Color leaves = s_leaves[pick % s_leaves.Length];
        b.Append(s_trunk, foot + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.35f * size, 1.2f * size, 0.35f * size), s_bark);
        // The cones are centred on their height: the lower crown starts above the ground, so the trunk shows.
        b.Append(s_crown, foot + new Vector3(0f, 2.0f * size, 0f), new Vector3(2.4f * size, 2.2f * size, 2.4f * size), leaves);
        b.Append(s_crown, foot + new Vector3(0f, 3.0f * size, 0f), new Vector3(1.7f * size, 1.8f * size, 1.7f * size), leaves * 1.08f);
    }

    /// <summary>A pole with an arm reaching out over the road (<paramref name="side"/> -1 on the left, +1 on the right).</summary>
    private static void Lamp(MeshBuilder b, Vector3 foot, float side)
    {
        const float Height = 5.2f;
        ModelKit.Box(b, foot + new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.16f, Height, 0.16f), s_pole);
        ModelKit.Box(b, foot + new Vector3(-side * 0.7f, Height, 0f), new Vector3(1.5f, 0.12f, 0.14f), s_pole);
        ModelKit.Box(b, foot + new Vector3(-side * 1.35f, Height - 0.12f, 0f), new Vector3(0.5f, 0.14f, 0.28f), s_lamp);
    }

    /// <summary>A block with a pitched roof and a strip of windows facing the road.</summary>
    private static void House(MeshBuilder b, Vector3 foot, float side, int pick)
    {
        float width = 6f + (pick % 3);
        float depth = 5f + (pick % 2);
        float height = 3.2f + (1.6f * (pick % 3));
        Color wall = s_walls[pick % s_walls.Length];
        ModelKit.Box(b, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(depth, height, width), wall);
        b.Append(s_roof, foot + new Vector3(0f, height, 0f), new Vector3(depth + 0.4f, 1.8f, width + 0.4f), s_roofs[pick % s_roofs.Length]);
        float face = foot.X - (side * ((depth * 0.5f) + 0.02f));
        for (float y = 1.4f; y < height - 0.6f; y += 1.6f)
        {
            ModelKit.Box(b, new Vector3(face, foot.Y + y, foot.Z), new Vector3(0.06f, 0.8f, width * 0.7f), s_window);
        }
    }

    /// <summary>A unit ridge roof: its base the unit square at y 0, its ridge along Z at y 1.</summary>
    private static Mesh BuildRoof()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector2> profile = [new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)];
        // The kit pushes a (z, y) profile across X; turn it a quarter so the ridge runs along Z.
        var side = new MeshBuilder();
        ModelKit.Prism(side, profile, -0.5f, 0.5f, Color.white);
        b.Append(side.Build("RoofPrism"), Vector3.Zero, Rotation.Euler(0f, 90f, 0f), Vector3.One, Color.white);
        return b.Build("Roof");
    }

    /// <summary>The first multiple of <paramref name="step"/> at or after <paramref name="z"/>.</summary>
    private static float Next(float z, float step) => MathF.Ceiling(z / step) * step;

    /// <summary>A fixed pseudo-random value in [0, 1) for a place on the roadside.</summary>
    private static float Jitter(float z, float side)
    {
        uint h = (uint)((int)MathF.Round(z * 10f) * 73856093) ^ (uint)((int)(side * 7f) * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }
}
