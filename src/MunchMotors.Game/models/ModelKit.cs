using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.models;

/// <summary>Pieces the vehicle, bay and finish models are put together from, each tinted per vertex.</summary>
internal static class ModelKit
{
    private static readonly Mesh s_cube = Primitives.Cube;

    private static readonly Mesh s_rod = Primitives.CreateCylinder(0.5f, 1f, 6, "Rod");

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) => b.Append(s_cube, center, size, color);

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation, Color color) => b.Append(s_cube, center, rotation, size, color);

    /// <summary>A thin six-sided rod from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length <= 0f)
        {
            return;
        }
        Quaternion turn = FromTo(Vector3.UnitY, along / length);
        b.Append(s_rod, (from + to) * 0.5f, turn, new Vector3(thickness, length, thickness), color);
    }

    /// <summary>
    /// A solid made by pushing a convex side profile (points as (z, y), in order round the outline) across X from
    /// <paramref name="x0"/> to <paramref name="x1"/>.
    /// </summary>
    public static void Prism(MeshBuilder b, ReadOnlySpan<Vector2> profile, float x0, float x1, Color color)
    {
        int n = profile.Length;
        // Wind the outline so its caps face out along -X and +X whatever order it was given in.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = profile[i];
            Vector2 q = profile[(i + 1) % n];
            area += (p.X * q.Y) - (q.X * p.Y);
        }
        bool flip = area < 0f;
        int left = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = profile[flip ? n - 1 - i : i];
            b.AddVertex(new Vector3(x0, p.Y, p.X), -Vector3.UnitX, Vector2.Zero, color);
        }
        int right = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = profile[flip ? n - 1 - i : i];
            b.AddVertex(new Vector3(x1, p.Y, p.X), Vector3.UnitX, Vector2.Zero, color);
        }
        for (int i = 1; i < n - 1; i++)
        {
            b.AddTriangle(left, left + i, left + i + 1);
            b.AddTriangle(right, right + i + 1, right + i);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddQuad(left + i, right + i, right + j, left + j);
        }
    }

    /// <summary>A tyre with its hub, turning about its local X axis: the visible wheel of a car or a bicycle.</summary>
    public static Mesh Wheel(string name, float radius, float width, int segments, Color tyre, Color hub)
    {
        var b = new MeshBuilder();
        Quaternion sideways = Rotation.AngleAxis(90f, Vector3.UnitZ);
        b.Append(Primitives.CreateCylinder(radius, width, segments), Vector3.Zero, sideways, Vector3.One, tyre);
        b.Append(Primitives.CreateCylinder(radius * 0.55f, width * 1.08f, Math.Max(6, segments - 4)), Vector3.Zero, sideways, Vector3.One, hub);
        // A spoke across the hub, so the turning shows.
        Box(b, Vector3.Zero, new Vector3(width * 1.12f, radius * 0.9f, radius * 0.16f), hub * 0.7f);
        return b.Build(name, flatShading: true);
    }

    /// <summary>The rotation turning the unit vector <paramref name="from"/> onto the unit vector <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }
        Vector3 axis = dot < -0.9999f ? Vector3.UnitX : Vector3.Cross(from, to);
        return Rotation.AngleAxis(MathF.Acos(Math.Clamp(dot, -1f, 1f)) * GameMath.Rad2Deg, axis);
    }
}
