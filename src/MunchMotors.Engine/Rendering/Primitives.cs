using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Low-poly indexed primitives. The shared unit meshes fit a 1 x 1 x 1 box centred on the origin (the capsule
/// is 1 wide and 2 tall); the <c>Create</c> methods make other sizes and segment counts. Combine them into
/// composite models with <see cref="MeshBuilder.Append(Mesh, Matrix4x4, Color)"/>.
/// </summary>
/// <remarks>Segment counts are kept small on purpose: with software rendering a frame affords ~30k triangles.</remarks>
public static class Primitives
{
    /// <summary>A 1 x 1 x 1 box (12 triangles).</summary>
    public static Mesh Cube { get; } = CreateBox(Vector3.One);

    /// <summary>A sphere of diameter 1 (10 segments, 6 rings: 100 triangles).</summary>
    public static Mesh Sphere { get; } = CreateSphere(0.5f, 10, 6);

    /// <summary>A capsule of diameter 1 and height 2 along Y (10 segments, 3 rings a cap: 120 triangles).</summary>
    public static Mesh Capsule { get; } = CreateCapsule(0.5f, 2f, 10, 3);

    /// <summary>A cylinder of diameter 1 and height 1 along Y (10 segments: 40 triangles).</summary>
    public static Mesh Cylinder { get; } = CreateCylinder(0.5f, 1f, 10);

    /// <summary>A cone of base diameter 1 and height 1, apex up (10 segments: 20 triangles).</summary>
    public static Mesh Cone { get; } = CreateCone(0.5f, 1f, 10);

    /// <summary>A 1 x 1 square in the XZ plane facing +Y (2 triangles).</summary>
    public static Mesh Plane { get; } = CreatePlane(1f, 1f);

    /// <summary>A 1 x 1 square in the XY plane facing -Z, towards a camera that looks along +Z (2 triangles).</summary>
    public static Mesh Quad { get; } = CreateQuad(1f, 1f);

    /// <summary>A flat-shaded octahedron of diameter 1 (8 triangles): the particle shape.</summary>
    public static Mesh Octahedron { get; } = CreateOctahedron(0.5f);

    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        AddFace(b, Vector3.UnitX, Vector3.UnitY, half);
        AddFace(b, -Vector3.UnitX, Vector3.UnitY, half);
        AddFace(b, Vector3.UnitY, Vector3.UnitZ, half);
        AddFace(b, -Vector3.UnitY, Vector3.UnitZ, half);
        AddFace(b, Vector3.UnitZ, Vector3.UnitY, half);
        AddFace(b, -Vector3.UnitZ, Vector3.UnitY, half);
        return b.Build(name);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh CreateSphere(float radius, int segments, int rings, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var rows = new (float Theta, float Offset)[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            rows[r] = (MathF.PI * r / rings, 0f);
        }
        return BuildLathe(radius, segments, rows, name);
    }

    /// <summary>A capsule along Y: <paramref name="height"/> is the full length, caps included.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings, string name = "Capsule")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        float halfCylinder = MathF.Max(0f, (height * 0.5f) - radius);
        var rows = new (float Theta, float Offset)[2 * (capRings + 1)];
        for (int k = 0; k <= capRings; k++)
        {
            rows[k] = (MathF.PI * 0.5f * k / capRings, halfCylinder);
            rows[capRings + 1 + k] = ((MathF.PI * 0.5f) + (MathF.PI * 0.5f * k / capRings), -halfCylinder);
        }
        return BuildLathe(radius, segments, rows, name);
    }

    public static Mesh CreateCylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = (float)s / segments;
            b.AddVertex((n * radius) + new Vector3(0f, -h, 0f), n, new Vector2(u, 1f));
            b.AddVertex((n * radius) + new Vector3(0f, h, 0f), n, new Vector2(u, 0f));
        }
        for (int s = 0; s < segments; s++)
        {
            int bottom = 2 * s;
            b.AddQuad(bottom, bottom + 1, bottom + 3, bottom + 2);
        }
        AddCap(b, radius, h, segments, up: true);
        AddCap(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A cone with its base at -height/2 and its apex at +height/2.</summary>
    public static Mesh CreateCone(float radius, float height, int segments, string name = "Cone")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float phi0 = 2f * MathF.PI * s / segments;
            float phi1 = 2f * MathF.PI * (s + 1) / segments;
            float mid = (phi0 + phi1) * 0.5f;
            int a = b.AddVertex(new Vector3(MathF.Cos(phi0) * radius, -h, MathF.Sin(phi0) * radius), SlantNormal(phi0, radius, height), new Vector2((float)s / segments, 1f));
            int apex = b.AddVertex(new Vector3(0f, h, 0f), SlantNormal(mid, radius, height), new Vector2((s + 0.5f) / segments, 0f));
            int c = b.AddVertex(new Vector3(MathF.Cos(phi1) * radius, -h, MathF.Sin(phi1) * radius), SlantNormal(phi1, radius, height), new Vector2((float)(s + 1) / segments, 1f));
            b.AddTriangle(a, apex, c);
        }
        AddCap(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y; a texture repeats <paramref name="tiles"/> times across it (once when not given).</summary>
    public static Mesh CreatePlane(float width, float length, Vector2? tiles = null, string name = "Plane")
    {
        var b = new MeshBuilder();
        AddFace(b, Vector3.UnitY, Vector3.UnitZ, new Vector3(width * 0.5f, 0f, length * 0.5f), tiles ?? Vector2.One);
        return b.Build(name);
    }

    public static Mesh CreateQuad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        AddFace(b, -Vector3.UnitZ, Vector3.UnitY, new Vector3(width * 0.5f, height * 0.5f, 0f));
        return b.Build(name);
    }

    /// <summary>A flat disc in the XZ plane facing +Y.</summary>
    public static Mesh CreateDisc(float radius, int segments, string name = "Disc")
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0f, segments, up: true);
        return b.Build(name);
    }

    public static Mesh CreateOctahedron(float radius, string name = "Octahedron")
    {
        var b = new MeshBuilder();
        Vector3[] corners = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        int top = b.AddVertex(Vector3.UnitY * radius, Vector3.UnitY, new Vector2(0.5f, 0f));
        int bottom = b.AddVertex(-Vector3.UnitY * radius, -Vector3.UnitY, new Vector2(0.5f, 1f));
        int first = b.VertexCount;
        foreach (Vector3 c in corners)
        {
            b.AddVertex(c * radius, c, new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < 4; i++)
        {
            int p = first + i;
            int q = first + ((i + 1) % 4);
            b.AddTriangle(top, q, p);
            b.AddTriangle(bottom, p, q);
        }
        return b.Build(name, flatShading: true);
    }

    /// <summary>One square face: <paramref name="normal"/> out, <paramref name="up"/> one of its edges, sides from <paramref name="half"/>.</summary>
    private static void AddFace(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half) => AddFace(b, normal, up, half, Vector2.One);

    private static void AddFace(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half, Vector2 tiles)
    {
        Vector3 v = up;
        Vector3 u = Vector3.Cross(v, normal);
        Vector3 centre = normal * half;
        Vector3 du = u * half;
        Vector3 dv = v * half;
        int i0 = b.AddVertex(centre - du - dv, normal, new Vector2(0f, tiles.Y));
        int i1 = b.AddVertex(centre + du - dv, normal, new Vector2(tiles.X, tiles.Y));
        int i2 = b.AddVertex(centre + du + dv, normal, new Vector2(tiles.X, 0f));
        int i3 = b.AddVertex(centre - du + dv, normal, new Vector2(0f, 0f));
        b.AddQuad(i0, i1, i2, i3);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            float c = MathF.Cos(phi);
            float sn = MathF.Sin(phi);
            b.AddVertex(new Vector3(c * radius, y, sn * radius), normal, new Vector2(0.5f + (0.5f * c), 0.5f + (0.5f * sn)));
        }
        for (int s = 0; s < segments; s++)
        {
            int p = first + s;
            int q = first + ((s + 1) % segments);
            if (up)
            {
                b.AddTriangle(centre, q, p);
            }
            else
            {
                b.AddTriangle(centre, p, q);
            }
        }
    }

    private static Vector3 SlantNormal(float phi, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(phi) * height, radius, MathF.Sin(phi) * height));

    /// <summary>
    /// A surface of revolution about Y from rows of polar angle (0 at the top pole, pi at the bottom) and a
    /// vertical offset; rows at a pole collapse to a point and get fans instead of quads.
    /// </summary>
    private static Mesh BuildLathe(float radius, int segments, (float Theta, float Offset)[] rows, string name)
    {
        var b = new MeshBuilder();
        float top = rows[0].Offset + radius;
        float bottom = rows[^1].Offset - radius;
        float span = MathF.Max(top - bottom, 1e-6f);
        for (int r = 0; r < rows.Length; r++)
        {
            (float theta, float offset) = rows[r];
            float sinT = MathF.Sin(theta);
            float cosT = MathF.Cos(theta);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi));
                Vector3 p = (n * radius) + new Vector3(0f, offset, 0f);
                b.AddVertex(p, n, new Vector2((float)s / segments, (top - p.Y) / span));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rows.Length - 1; r++)
        {
            bool topPole = r == 0 && rows[0].Theta <= 0f;
            bool bottomPole = r == rows.Length - 2 && rows[^1].Theta >= MathF.PI;
            for (int s = 0; s < segments; s++)
            {
                int a = (r * stride) + s;
                int bNext = a + 1;
                int c = a + stride + 1;
                int d = a + stride;
                if (!topPole)
                {
                    b.AddTriangle(a, bNext, c);
                }
                if (!bottomPole)
                {
                    b.AddTriangle(a, c, d);
                }
            }
        }
        return b.Build(name);
    }
}
