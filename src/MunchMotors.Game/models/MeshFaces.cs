using System.Numerics;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.models;

/// <summary>Flat faces for models built corner by corner. Corners go round the face so (p1 - p0) x (p2 - p0) points out.</summary>
internal static class MeshFaces
{
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        b.AddTriangle(b.AddVertex(p0, n, Vector2.Zero, color), b.AddVertex(p1, n, Vector2.UnitX, color), b.AddVertex(p2, n, Vector2.One, color));
    }

    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        b.AddQuad(b.AddVertex(p0, n, Vector2.Zero, color), b.AddVertex(p1, n, Vector2.UnitX, color), b.AddVertex(p2, n, Vector2.One, color), b.AddVertex(p3, n, Vector2.UnitY, color));
    }
}
