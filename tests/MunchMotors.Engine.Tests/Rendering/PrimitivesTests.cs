/*
 * Checks the built-in meshes and one mesh assembled with MeshBuilder for winding, size, tints and
 * triangle counts. Theories pass a shape by name, and Get turns the name into a mesh inside the
 * test. No TestHost is needed, since only mesh data is read.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => ["Cube", "Sphere", "Capsule", "Cylinder", "Cone", "Plane", "Quad", "Octahedron", "Disc", "Composite"];

    /// <summary>
    /// A name without an arm of its own yields the composite, so a new shape needs both an entry in
    /// Shapes and an arm here. The composite's cube is mirrored along X, which reverses winding, so
    /// the winding test also covers the builder's handling of negative scale.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Capsule" => Primitives.Capsule,
        "Cylinder" => Primitives.Cylinder,
        "Cone" => Primitives.Cone,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        "Octahedron" => Primitives.Octahedron,
        "Disc" => Primitives.CreateDisc(0.5f, 8),
        _ => new MeshBuilder()
            .Append(Primitives.Sphere, new Vector3(0f, 1f, 0f), new Vector3(1f, 0.5f, 1f), Color.red)
            .Append(Primitives.Cube, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.white)
            .Build("Composite", flatShading: true),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_IsWoundOutwardAlongItsNormals(string shape)
    {
        Mesh mesh = Get(shape);
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<ushort> idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points to the side the winding faces, and its length
            // is twice the area, so a near-zero length marks a collapsed triangle.
            Vector3 face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(face.LengthSquared() > 1e-12f, shape + ": degenerate triangle at " + i);
            // Summing the three corner normals gives one direction to compare with, even where
            // smooth shading makes them differ.
            Vector3 normal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, shape + ": triangle " + (i / 3) + " faces inward");
        }
    }

    [Theory]
    [InlineData("Cube", 0.5f)]
    [InlineData("Sphere", 0.5f)]
    [InlineData("Cylinder", 0.5f)]
    [InlineData("Cone", 0.5f)]
    [InlineData("Capsule", 1f)]
    public void UnitShapes_FitTheirBox(string shape, float halfHeight)
    {
        Mesh mesh = Get(shape);

        Assert.Equal(halfHeight, mesh.BoundsMax.Y, 4);
        Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 4);
        // Width is compared to two decimals, while the heights must match to four.
        Assert.Equal(0.5f, mesh.BoundsMax.X, 2);
    }

    [Fact]
    public void Composite_CarriesTintsAsVertexColours()
    {
        Mesh mesh = Get("Composite");
        int red = 0;
        foreach (Color c in mesh.Colors)
        {
            red += c == Color.red ? 1 : 0;
        }
        // Only the sphere was tinted red, so the match shows that its vertices were neither merged
        // nor split, even with flat shading requested.
        Assert.Equal(Primitives.Sphere.VertexCount, red);
        Assert.Equal(Primitives.Sphere.TriangleCount + Primitives.Cube.TriangleCount, mesh.TriangleCount);
        Assert.True(mesh.FlatShaded);
    }
}
