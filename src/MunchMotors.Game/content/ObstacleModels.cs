using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The road obstacles' models, each one mesh coloured by its vertices: an orange ramp with white bands, a red and
/// white striped barrier, and the white bars of a zebra crossing. Each is designed in road metres and stored in its
/// obstacle's own frame (see <see cref="ObstacleTemplates"/>), so the obstacle's turn and scale put it back.
/// </summary>
internal static class ObstacleModels
{
    private static readonly Color s_white = new(0.95f, 0.95f, 0.92f);

    /// <summary>Drawn in the models' own vertex colours.</summary>
    public static Material Material => Paint.VertexColoured;

    public static Mesh Ramp { get; } = BuildRamp();

    public static Mesh Wall { get; } = BuildWall();

    public static Mesh ZebraCrossing { get; } = BuildCrossing();

    private static Mesh BuildRamp()
    {
        Vector3 size = ObstacleTemplates.RampSize;
        float hw = size.X * 0.5f;
        float hl = size.Z * 0.5f;
        float h = size.Y;
        var top = new Color(0.95f, 0.58f, 0.12f);
        var side = new Color(0.78f, 0.42f, 0.08f);
        var back = new Color(0.3f, 0.3f, 0.33f);
        var b = new MeshBuilder();
        Vector3 nearLeft = new(-hw, 0f, -hl), nearRight = new(hw, 0f, -hl);
        Vector3 farLeft = new(-hw, 0f, hl), farRight = new(hw, 0f, hl);
        Vector3 topLeft = new(-hw, h, hl), topRight = new(hw, h, hl);
        MeshFaces.Quad(b, nearLeft, topLeft, topRight, nearRight, top);
        MeshFaces.Quad(b, farRight, topRight, topLeft, farLeft, back);
        MeshFaces.Triangle(b, nearLeft, farLeft, topLeft, side);
        MeshFaces.Triangle(b, nearRight, topRight, farRight, side);
        // White bands across the slope, a hair above it.
        Vector3 uphill = topLeft - nearLeft;
        Vector3 lift = Vector3.Normalize(Vector3.Cross(uphill, nearRight - nearLeft)) * 0.01f;
        foreach (float at in (float[])[0.2f, 0.5f, 0.8f])
        {
            Vector3 from = nearLeft + (uphill * at) + lift;
            Vector3 to = from + (uphill * 0.07f);
            Vector3 across = nearRight - nearLeft;
            MeshFaces.Quad(b, from, to, to + across, from + across, s_white);
        }
        return Stored(b, ObstacleTemplates.RampFrame, "Ramp");
    }

    private static Mesh BuildWall()
    {
        Vector3 size = ObstacleTemplates.WallSize;
        var red = new Color(0.86f, 0.12f, 0.12f);
        var b = new MeshBuilder();
        b.Append(Primitives.Cube, new Vector3(0f, size.Y * 0.5f, 0f), size, s_white);
        // Red bands standing a hair proud of the white body.
        foreach (float x in (float[])[-1f, 0f, 1f])
        {
            b.Append(Primitives.Cube, new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.45f, size.Y + 0.01f, size.Z + 0.01f), red);
        }
        return Stored(b, ObstacleTemplates.WallFrame, "Wall");
    }

    private static Mesh BuildCrossing()
    {
        Vector3 size = ObstacleTemplates.CrossingSize;
        const float bar = 1f;
        int bars = (int)(size.X / (2f * bar));
        var b = new MeshBuilder();
        Mesh plane = Primitives.CreatePlane(bar, size.Z);
        for (int i = 0; i < bars; i++)
        {
            float x = (-size.X * 0.5f) + (bar * 0.5f) + (i * 2f * bar) + (bar * 0.5f);
            b.Append(plane, new Vector3(x, size.Y, 0f), Vector3.One, s_white);
        }
        return Stored(b, ObstacleTemplates.CrossingFrame, "ZebraCrossing");
    }

    /// <summary>Builds the road-metre model, then moves every vertex into the obstacle's own frame.</summary>
    private static Mesh Stored(MeshBuilder road, ObstacleFrame frame, string name)
    {
        Mesh model = road.Build(name);
        Matrix4x4 toLocal = Matrix4x4.CreateTranslation(-frame.Pivot)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(frame.Turn))
            * Matrix4x4.CreateScale(Vector3.One / frame.Scale);
        return new MeshBuilder().Append(model, toLocal, Color.white).Build(name, flatShading: true);
    }
}
