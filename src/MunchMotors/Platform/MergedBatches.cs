using System.Numerics;
using MunchMotors.Engine.Rendering;
using Raylib_cs;
using EngineColor = MunchMotors.Engine.Rendering.Color;
using EngineMesh = MunchMotors.Engine.Rendering.Mesh;
using RenderBatch = MunchMotors.Engine.Rendering.RenderBatch;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MunchMotors.Platform;

/// <summary>
/// Draws the copies of small meshes as few ordinary draws: their vertices are moved to the world on the CPU into
/// one dynamic mesh, whatever mesh they come from, and sent as one draw when <see cref="Flush"/> is called (or the
/// mesh is full). Mesa's software renderer sets up every instance of an instanced draw, and every draw, separately,
/// which costs far more than moving a few tens of vertices here; the colour and emission of each copy ride in the
/// vertex colour.
/// </summary>
/// <remarks>
/// Copies of one pending draw share a shader: the caller keeps one of these for each (faceted and smooth), and
/// flushes before it changes what the shader draws (a pattern's uniforms).
/// </remarks>
internal sealed class MergedBatches : IDisposable
{
    /// <summary>Meshes up to this size are merged on the CPU; larger ones are drawn instanced.</summary>
    public const int MaxMergedVertices = 512;

    /// <summary>Vertices of one draw: what 16-bit indices reach.</summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Indices of one draw: room for small meshes with many triangles per vertex (spheres, food).</summary>
    private const int MaxIndices = MaxVertices * 3;

    private RlMesh _gpu;
    private int _vertices;
    private int _indices;

    public MergedBatches()
    {
        var gpu = new RlMesh(MaxVertices, MaxIndices / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        Raylib.UploadMesh(ref gpu, true);
        GpuObjects.MeshMade();
        _gpu = gpu;
    }

    /// <summary>Whether a batch is better merged than instanced: small meshes, however many copies.</summary>
    public static bool Suits(RenderBatch batch) => batch.Mesh.VertexCount <= MaxMergedVertices;

    /// <summary>Adds the batch's copies to the pending draw; returns the draws made meanwhile (when it filled up).</summary>
    public int Add(RenderBatch batch, RlMaterial material)
    {
        EngineMesh mesh = batch.Mesh;
        ReadOnlySpan<RenderInstance> items = batch.Instances;
        int draws = 0;
        for (int k = 0; k < items.Length; k++)
        {
            if (_vertices + mesh.VertexCount > MaxVertices || _indices + mesh.Indices.Length > MaxIndices)
            {
                draws += Flush(material);
            }
            Append(mesh, in items[k]);
        }
        return draws;
    }

    /// <summary>Draws what is pending with <paramref name="material"/>; returns the draws made (0 or 1).</summary>
    public int Flush(RlMaterial material)
    {
        if (_indices == 0)
        {
            return 0;
        }
        RlMesh gpu = _gpu;
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)gpu.VerticesAs<Vector3>()[.._vertices], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)gpu.TexCoordsAs<Vector2>()[.._vertices], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)gpu.NormalsAs<Vector3>()[.._vertices], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexColors, (ReadOnlySpan<RlColor>)gpu.ColorsAs<RlColor>()[.._vertices], 0);
        // Written through the array-buffer binding, which no vertex array keeps (an element binding would change the bound one's).
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)gpu.IndicesAs<ushort>()[.._indices], 0);
        gpu.VertexCount = _vertices;
        gpu.TriangleCount = _indices / 3;
        Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
        _vertices = 0;
        _indices = 0;
        return 1;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_gpu);
        GpuObjects.MeshFreed();
    }

    /// <summary>Writes one copy's world-space vertices, colours and indices after those pending.</summary>
    private void Append(EngineMesh mesh, in RenderInstance item)
    {
        RlMesh gpu = _gpu;
        int o = _vertices;
        int perCopy = mesh.VertexCount;
        Span<Vector3> positions = gpu.VerticesAs<Vector3>().Slice(o, perCopy);
        Span<Vector3> normals = gpu.NormalsAs<Vector3>().Slice(o, perCopy);
        Span<RlColor> colors = gpu.ColorsAs<RlColor>().Slice(o, perCopy);
        mesh.TexCoords.CopyTo(gpu.TexCoordsAs<Vector2>().Slice(o, perCopy));
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<EngineColor> c = mesh.Colors;
        Matrix4x4 world = item.World;
        // Normals go through the inverse transpose, so scaled copies still light correctly.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        EngineColor tint = item.Color;
        byte emission = (byte)(Math.Clamp(item.Emission, 0f, 1f) * 255f);
        for (int v = 0; v < perCopy; v++)
        {
            positions[v] = Vector3.Transform(p[v], world);
            normals[v] = Vector3.TransformNormal(n[v], normalMatrix);
            EngineColor vc = c[v];
            colors[v] = new RlColor(ToByte(vc.r * tint.r), ToByte(vc.g * tint.g), ToByte(vc.b * tint.b), emission);
        }
        ReadOnlySpan<ushort> source = mesh.Indices;
        Span<ushort> indices = gpu.IndicesAs<ushort>().Slice(_indices, source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            indices[i] = (ushort)(source[i] + o);
        }
        _vertices += perCopy;
        _indices += source.Length;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
