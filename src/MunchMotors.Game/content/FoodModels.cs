using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The food models, one low-poly mesh per colour with a shape of its own: a red apple with its leaf, a green
/// pear, a blue cupcake and a yellow wedge of cheese. Each is one mesh coloured by its vertices, so a field of
/// one colour is one instanced draw. Sizes are in the item's own units: an item stands on y = <see cref="Base"/>
/// (the floor, once spawned at the food height and scale) and is about 1.2 wide.
/// </summary>
public static class FoodModels
{
    /// <summary>Where the floor is in an item's own units: the food height lies 0.22 m above it, at the item scale.</summary>
    public const float Base = -0.49f;

    private static readonly Color s_stem = new(0.42f, 0.26f, 0.12f);

    /// <summary>Drawn in the models' own vertex colours.</summary>
    public static Material Material => Paint.VertexColoured;

    public static Mesh Apple { get; } = BuildApple(far: false);

    public static Mesh Pear { get; } = BuildPear(far: false);

    public static Mesh Cupcake { get; } = BuildCupcake(far: false);

    public static Mesh Cheese { get; } = BuildCheese(far: false);

    /// <summary>The same shapes at a few dozen triangles, for items far from the camera.</summary>
    public static Mesh AppleFar { get; } = BuildApple(far: true);

    public static Mesh PearFar { get; } = BuildPear(far: true);

    public static Mesh CupcakeFar { get; } = BuildCupcake(far: true);

    public static Mesh CheeseFar { get; } = BuildCheese(far: true);

    public static Mesh Of(CollectibleType colour) => colour switch
    {
        CollectibleType.Red => Apple,
        CollectibleType.Green => Pear,
        CollectibleType.Blue => Cupcake,
        _ => Cheese,
    };

    public static Mesh FarOf(CollectibleType colour) => colour switch
    {
        CollectibleType.Red => AppleFar,
        CollectibleType.Green => PearFar,
        CollectibleType.Blue => CupcakeFar,
        _ => CheeseFar,
    };

    private static Mesh BuildApple(bool far)
    {
        var red = new Color(0.88f, 0.14f, 0.12f);
        var b = new MeshBuilder();
        b.Append(far ? Primitives.CreateSphere(0.5f, 6, 4) : Primitives.CreateSphere(0.5f, 10, 7), new Vector3(0f, Base + 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), red);
        b.Append(Primitives.CreateCylinder(0.05f, 0.3f, far ? 3 : 5), new Vector3(0.02f, Base + 1.05f, 0f), Rotation.Euler(0f, 0f, -12f), Vector3.One, s_stem);
        b.Append(Primitives.CreateSphere(0.5f, far ? 4 : 6, far ? 2 : 3), new Vector3(0.2f, Base + 1.08f, 0f), Rotation.Euler(0f, 20f, -28f), new Vector3(0.38f, 0.06f, 0.18f), new Color(0.25f, 0.68f, 0.18f));
        return Finish(b, far ? "AppleFar" : "Apple");
    }

    private static Mesh BuildPear(bool far)
    {
        var green = new Color(0.42f, 0.76f, 0.18f);
        var b = new MeshBuilder();
        b.Append(far ? Primitives.CreateSphere(0.5f, 6, 4) : Primitives.CreateSphere(0.5f, 9, 6), new Vector3(0f, Base + 0.42f, 0f), new Vector3(0.95f, 0.84f, 0.95f), green);
        b.Append(far ? Primitives.CreateSphere(0.5f, 5, 3) : Primitives.CreateSphere(0.5f, 8, 5), new Vector3(0f, Base + 0.9f, 0f), new Vector3(0.56f, 0.66f, 0.56f), green);
        b.Append(Primitives.CreateCylinder(0.045f, 0.26f, far ? 3 : 5), new Vector3(-0.02f, Base + 1.3f, 0f), Rotation.Euler(0f, 0f, 10f), Vector3.One, s_stem);
        return Finish(b, far ? "PearFar" : "Pear");
    }

    private static Mesh BuildCupcake(bool far)
    {
        var b = new MeshBuilder();
        AddCup(b, bottomRadius: 0.36f, topRadius: 0.5f, bottom: Base, top: Base + 0.5f, segments: far ? 6 : 10, new Color(0.16f, 0.32f, 0.86f), new Color(0.3f, 0.48f, 0.96f));
        b.Append(far ? Primitives.CreateSphere(0.5f, 6, 3) : Primitives.CreateSphere(0.5f, 10, 6), new Vector3(0f, Base + 0.6f, 0f), new Vector3(1.08f, 0.5f, 1.08f), new Color(0.55f, 0.72f, 1f));
        b.Append(Primitives.CreateCone(0.34f, 0.42f, far ? 5 : 8), new Vector3(0f, Base + 0.92f, 0f), Vector3.One, new Color(0.42f, 0.62f, 1f));
        if (!far)
        {
            b.Append(Primitives.CreateSphere(0.5f, 6, 4), new Vector3(0f, Base + 1.14f, 0f), new Vector3(0.2f), new Color(0.96f, 0.96f, 1f));
        }
        return Finish(b, far ? "CupcakeFar" : "Cupcake");
    }

    private static Mesh BuildCheese(bool far)
    {
        var cheese = new Color(1f, 0.84f, 0.2f);
        var rind = new Color(0.96f, 0.66f, 0.12f);
        var hole = new Color(0.82f, 0.6f, 0.1f);
        float height = 0.66f;
        var b = new MeshBuilder();
        // A wedge cut from a round cheese: its point toward -z, its rind face toward +z.
        Vector3 point = new(0f, 0f, -0.6f);
        Vector3 left = new(-0.62f, 0f, 0.48f);
        Vector3 right = new(0.62f, 0f, 0.48f);
        Vector3 up = new(0f, height, 0f);
        Vector3 floor = new(0f, Base, 0f);
        MeshFaces.Triangle(b, floor + point + up, floor + left + up, floor + right + up, cheese);
        MeshFaces.Quad(b, floor + point, floor + left, floor + left + up, floor + point + up, cheese);
        MeshFaces.Quad(b, floor + right, floor + point, floor + point + up, floor + right + up, cheese);
        MeshFaces.Quad(b, floor + left, floor + right, floor + right + up, floor + left + up, rind);
        if (far)
        {
            return Finish(b, "CheeseFar");
        }
        Mesh disc = Primitives.CreateDisc(1f, 6);
        b.Append(disc, new Vector3(-0.12f, Base + height + 0.005f, 0.12f), new Vector3(0.12f, 1f, 0.12f), hole);
        b.Append(disc, new Vector3(0.2f, Base + height + 0.005f, 0.3f), new Vector3(0.08f, 1f, 0.08f), hole);
        b.Append(disc, new Vector3(0.02f, Base + height + 0.005f, -0.22f), new Vector3(0.07f, 1f, 0.07f), hole);
        // Holes on the two cut faces, turned to face out of them.
        Vector3 leftFace = Vector3.Normalize(Vector3.Cross(left - point, Vector3.UnitY));
        Vector3 rightFace = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, right - point));
        AddHole(b, disc, floor + Vector3.Lerp(point, left, 0.55f) + new Vector3(0f, 0.3f, 0f), leftFace, 0.11f, hole);
        AddHole(b, disc, floor + Vector3.Lerp(point, right, 0.4f) + new Vector3(0f, 0.22f, 0f), rightFace, 0.09f, hole);
        AddHole(b, disc, floor + Vector3.Lerp(point, right, 0.75f) + new Vector3(0f, 0.46f, 0f), rightFace, 0.07f, hole);
        return Finish(b, "Cheese");
    }

    /// <summary>
    /// The models are drawn at a unit of about 0.45 m across; this grows them about their foot to a size that reads
    /// at a glance next to a runner while leaving room between the cells.
    /// </summary>
    private const float Growth = 1.25f;

    private static Mesh Finish(MeshBuilder b, string name)
    {
        Mesh drawn = b.Build(name);
        Matrix4x4 grow = Matrix4x4.CreateTranslation(0f, -Base, 0f) * Matrix4x4.CreateScale(Growth) * Matrix4x4.CreateTranslation(0f, Base, 0f);
        return new MeshBuilder().Append(drawn, grow, Color.white).Build(name, flatShading: true);
    }

    /// <summary>A paper cup: a frustum of <paramref name="segments"/> pleats in two alternating colours, open at the top.</summary>
    private static void AddCup(MeshBuilder b, float bottomRadius, float topRadius, float bottom, float top, int segments, Color dark, Color light)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments;
            float a1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            MeshFaces.Quad(b, (d1 * bottomRadius) + new Vector3(0f, bottom, 0f), (d0 * bottomRadius) + new Vector3(0f, bottom, 0f),
                (d0 * topRadius) + new Vector3(0f, top, 0f), (d1 * topRadius) + new Vector3(0f, top, 0f), (s & 1) == 0 ? dark : light);
        }
    }

    private static void AddHole(MeshBuilder b, Mesh disc, Vector3 centre, Vector3 outward, float radius, Color color)
    {
        Quaternion turn = Rotation.LookRotation(Vector3.UnitY, outward);
        // A disc faces +y: turn its up onto the face's outward normal, and lift it a hair off the face.
        b.Append(disc, centre + (outward * 0.005f), turn, new Vector3(radius, 1f, radius), color);
    }
}
