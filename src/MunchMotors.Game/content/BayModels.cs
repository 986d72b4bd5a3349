using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>The bays' models: the pad with its lines, the side rails, the gate posts and the striped boom.</summary>
internal static class BayModels
{
    /// <summary>Height of the gate's boom above the pad, and its length from the pivot.</summary>
    public const float BoomHeight = 1f;

    public const float BoomThickness = 0.1f;

    public static readonly float BoomLength = Layout.BaySize.X - 0.25f;

    private static readonly Color s_line = Paint.Named("RoadLine");
    private static readonly Color s_rail = Paint.Named("Barrier");

    /// <summary>The price label's colour: gold.</summary>
    public static Color PriceColour => new(1f, 0.86f, 0.3f);

    /// <summary>The pad: centred on its origin, its top 5 cm up, with white lines along the sides and the front.</summary>
    public static Mesh Pad { get; } = BuildPad();

    /// <summary>A side rail along Z, standing on its origin.</summary>
    public static Mesh Rail { get; } = BuildRail();

    /// <summary>The gate's two posts, standing on the origin across X.</summary>
    public static Mesh GatePosts { get; } = BuildGatePosts();

    /// <summary>The boom, from its pivot along +X.</summary>
    public static Mesh Boom { get; } = BuildBoom();

    /// <summary>A bright frame round the pad's top: the bay the player can pay for.</summary>
    public static Mesh PadLight { get; } = BuildPadLight();

    /// <summary>Glows whatever the light: the pad's light and the claim band (which takes the claiming runner's colour).</summary>
    public static Material LightMaterial { get; } = new("BayLight", new Color(1f, 0.92f, 0.35f)) { unlit = true };

    /// <summary>A flat band <paramref name="width"/> by <paramref name="depth"/>, white (its material gives the colour).</summary>
    public static Mesh ClaimBand(float width, float depth)
    {
        var b = new MeshBuilder();
        ModelKit.Box(b, Vector3.Zero, new Vector3(width, 0.01f, depth), new Color(1f, 1f, 1f));
        return b.Build("BayClaimBand", flatShading: true);
    }

    private static Mesh BuildPad()
    {
        Vector3 size = Layout.BaySize;
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3(0f, size.Y * 0.5f, 0f), size, Paint.Named("BayPad"));
        float top = size.Y + 0.005f;
        ModelKit.Box(b, new Vector3((-size.X * 0.5f) + 0.2f, top, 0f), new Vector3(0.1f, 0.01f, size.Z - 0.2f), s_line);
        ModelKit.Box(b, new Vector3((size.X * 0.5f) - 0.2f, top, 0f), new Vector3(0.1f, 0.01f, size.Z - 0.2f), s_line);
        ModelKit.Box(b, new Vector3(0f, top, (-size.Z * 0.5f) + 0.15f), new Vector3(size.X - 0.3f, 0.01f, 0.1f), s_line);
        return b.Build("BayPad", flatShading: true);
    }

    private static Mesh BuildRail()
    {
        float length = Layout.BaySize.Z;
        float height = Layout.BayBarrierHeight;
        var b = new MeshBuilder();
        for (int i = -1; i <= 1; i++)
        {
            ModelKit.Box(b, new Vector3(0f, height * 0.5f, i * ((length * 0.5f) - 0.1f)), new Vector3(0.12f, height, 0.12f), s_rail);
        }
        ModelKit.Box(b, new Vector3(0f, height - 0.06f, 0f), new Vector3(0.1f, 0.1f, length), s_rail);
        ModelKit.Box(b, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.06f, 0.08f, length), s_rail * 0.8f);
        return b.Build("BayRail", flatShading: true);
    }

    private static Mesh BuildPadLight()
    {
        Vector3 size = Layout.BaySize;
        const float width = 0.16f;
        float top = size.Y + 0.015f;
        var white = new Color(1f, 1f, 1f);
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3((-size.X * 0.5f) + (width * 0.5f), top, 0f), new Vector3(width, 0.01f, size.Z), white);
        ModelKit.Box(b, new Vector3((size.X * 0.5f) - (width * 0.5f), top, 0f), new Vector3(width, 0.01f, size.Z), white);
        ModelKit.Box(b, new Vector3(0f, top, (-size.Z * 0.5f) + (width * 0.5f)), new Vector3(size.X, 0.01f, width), white);
        ModelKit.Box(b, new Vector3(0f, top, (size.Z * 0.5f) - (width * 0.5f)), new Vector3(size.X, 0.01f, width), white);
        return b.Build("BayPadLight", flatShading: true);
    }

    private static Mesh BuildGatePosts()
    {
        float half = Layout.BaySize.X * 0.5f;
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3(-half + 0.1f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), s_rail);
        ModelKit.Box(b, new Vector3(half - 0.1f, 0.5f, 0f), new Vector3(0.14f, 1f, 0.14f), s_rail);
        return b.Build("BayGatePosts", flatShading: true);
    }

    private static Mesh BuildBoom()
    {
        const int stripes = 6;
        float stripe = BoomLength / stripes;
        var b = new MeshBuilder();
        for (int i = 0; i < stripes; i++)
        {
            Color c = i % 2 == 0 ? Paint.Named("Red") : s_line;
            ModelKit.Box(b, new Vector3((i + 0.5f) * stripe, 0f, 0f), new Vector3(stripe, BoomThickness, 0.08f), c);
        }
        return b.Build("BayBoom", flatShading: true);
    }
}
