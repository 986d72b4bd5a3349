using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The finish at the road's end: a chequered line across the road, an arch of two pillars with a chequered
/// banner, and the finish trigger (the <see cref="Destination"/>) across the whole road under the arch. A round
/// before the last ends at a line of the same kind without the arch.
/// </summary>
public static class FinishGate
{
    /// <summary>Height of the trigger above the road: high enough for a car coming down from a jump.</summary>
    public const float TriggerHeight = 4f;

    private const float Square = 0.5f;
    private const float BannerHeight = 5f;
    private const float PillarSize = 0.6f;

    private static readonly Mesh s_line = BuildLine();
    private static readonly Mesh s_arch = BuildArch();

    /// <summary>Builds the finish with its line centred at <paramref name="position"/> on the road's top.</summary>
    public static Destination Build(Vector3 position)
    {
        Destination destination = BuildLine(position, "Finish");
        GameObject finish = destination.gameObject;
        Draw(SceneParts.Child(finish, "Arch", Vector3.Zero), s_arch);
        GameObject label = SceneParts.Child(finish, "Banner", new Vector3(0f, BannerHeight, 0f));
        TextMesh text = label.AddComponent<TextMesh>();
        text.text = "FINISH";
        text.characterSize = 1f;
        return destination;
    }

    /// <summary>
    /// Only the chequered line and the trigger over it, centred at <paramref name="position"/>: a round's line on
    /// the floor, which the on-foot camera looks over (an arch there would stand between it and the next stage).
    /// </summary>
    public static Destination BuildLine(Vector3 position, string name)
    {
        var finish = new GameObject(name) { layer = Layers.IgnoreRaycast };
        finish.transform.position = position;
        BoxCollider trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
        trigger.size = new Vector3(Layout.RoadWidth, TriggerHeight, 1f);
        Destination destination = finish.AddComponent<Destination>();
        Draw(SceneParts.Child(finish, "Line", Vector3.Zero), s_line);
        return destination;
    }

    private static void Draw(GameObject go, Mesh mesh)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = Paint.VertexColoured;
        renderer.castShadows = false;
    }

    /// <summary>Two rows of black and white squares lying on the road, just above it.</summary>
    private static Mesh BuildLine()
    {
        var b = new MeshBuilder();
        int columns = (int)(Layout.RoadWidth / Square);
        for (int row = 0; row < 2; row++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = (-Layout.RoadWidth * 0.5f) + ((c + 0.5f) * Square);
                float z = (row - 0.5f) * Square;
                FlatSquare(b, new Vector3(x, 0.012f, z), Vector3.UnitX * (Square * 0.5f), Vector3.UnitZ * (Square * 0.5f), Checker(row + c));
            }
        }
        return b.Build("FinishLine");
    }

    /// <summary>The pillars at the road's edges and the banner across, chequered on both faces.</summary>
    private static Mesh BuildArch()
    {
        float half = (Layout.RoadWidth * 0.5f) + PillarSize;
        Color pillar = Paint.Named("Finish");
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3(-half, BannerHeight * 0.5f, 0f), new Vector3(PillarSize, BannerHeight + 0.6f, PillarSize), pillar);
        ModelKit.Box(b, new Vector3(half, BannerHeight * 0.5f, 0f), new Vector3(PillarSize, BannerHeight + 0.6f, PillarSize), pillar);
        ModelKit.Box(b, new Vector3(0f, BannerHeight, 0f), new Vector3(2f * half, 2f * Square, 0.2f), new Color(0.1f, 0.1f, 0.1f));
        int columns = (int)(2f * half / Square);
        for (int row = 0; row < 2; row++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = -half + ((c + 0.5f) * Square);
                float y = BannerHeight + ((row - 0.5f) * Square);
                FlatSquare(b, new Vector3(x, y, -0.105f), Vector3.UnitX * (Square * 0.5f), Vector3.UnitY * (Square * 0.5f), Checker(row + c));
                FlatSquare(b, new Vector3(x, y, 0.105f), -Vector3.UnitX * (Square * 0.5f), Vector3.UnitY * (Square * 0.5f), Checker(row + c));
            }
        }
        return b.Build("FinishArch", flatShading: true);
    }

    private static Color Checker(int i) => i % 2 == 0 ? new Color(0.96f, 0.96f, 0.96f) : new Color(0.08f, 0.08f, 0.08f);

    /// <summary>A square facing along <paramref name="u"/> × <paramref name="v"/>, half sizes <paramref name="u"/> and <paramref name="v"/>.</summary>
    private static void FlatSquare(MeshBuilder b, Vector3 center, Vector3 u, Vector3 v, Color color)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(u, v));
        int a = b.AddVertex(center - u - v, normal, Vector2.Zero, color);
        int c1 = b.AddVertex(center + u - v, normal, Vector2.Zero, color);
        int c2 = b.AddVertex(center + u + v, normal, Vector2.Zero, color);
        int d = b.AddVertex(center - u + v, normal, Vector2.Zero, color);
        b.AddQuad(a, d, c2, c1);
    }
}
