using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using Raylib_cs;
using EngineColor = MunchMotors.Engine.Rendering.Color;
using EngineMesh = MunchMotors.Engine.Rendering.Mesh;
using RenderBatch = MunchMotors.Engine.Rendering.RenderBatch;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MunchMotors.Platform;

/// <summary>
/// Draws the many copies of a small mesh as one ordinary draw: every frame their vertices are moved to the
/// world on the CPU into one dynamic mesh per engine mesh (its index buffer, built once, repeats the mesh's
/// indices for each copy). Mesa's software renderer sets up every instance of an instanced draw separately,
/// which costs far more than moving a few tens of vertices here; the colour and emission of each copy ride
/// in the vertex colour.
/// </summary>
internal sealed class MergedBatches : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly MeshCopies<Buffer> _buffers = new(new Uploader());

    /// <summary>Meshes up to this size are merged on the CPU; larger ones are drawn instanced.</summary>
    public const int MaxMergedVertices = 512;

    /// <summary>Whether a batch is better merged than instanced: small meshes, however many copies.</summary>
    public static bool Suits(RenderBatch batch) => batch.Mesh.VertexCount <= MaxMergedVertices;

    /// <summary>Draws the batch; returns the number of draw calls it took.</summary>
    public int Draw(RenderBatch batch, RlMaterial material)
    {
        EngineMesh mesh = batch.Mesh;
        Buffer buffer = _buffers.Get(mesh);
        ReadOnlySpan<RenderInstance> items = batch.Instances;
        int calls = 0;
        for (int start = 0; start < items.Length; start += buffer.Capacity)
        {
            int count = Math.Min(buffer.Capacity, items.Length - start);
            buffer.Fill(items.Slice(start, count));
            RlMesh gpu = buffer.Gpu;
            gpu.VertexCount = count * mesh.VertexCount;
            gpu.TriangleCount = count * mesh.TriangleCount;
            Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    /// <summary>Lets go of the buffers of meshes a newly loaded scene no longer holds (see <see cref="MeshCopies{T}.Follow"/>).</summary>
    public void Follow(SceneGraph graph) => _buffers.Follow(graph);

    public void Dispose() => _buffers.Dispose();

    private sealed class Uploader : IMeshUploader<Buffer>
    {
        public Buffer Upload(EngineMesh mesh)
        {
            GpuObjects.MeshMade();
            return new Buffer(mesh);
        }

        public void Release(Buffer copy)
        {
            Raylib.UnloadMesh(copy.Gpu);
            GpuObjects.MeshFreed();
        }
    }

    /// <summary>One dynamic mesh holding up to <see cref="Capacity"/> copies of an engine mesh.</summary>
    private sealed class Buffer
    {
        private readonly EngineMesh _mesh;

        public Buffer(EngineMesh mesh)
        {
            _mesh = mesh;
            int perCopy = mesh.VertexCount;
            Capacity = Math.Max(1, Math.Min(1024, MaxVertices / perCopy));
            var gpu = new RlMesh(Capacity * perCopy, Capacity * mesh.TriangleCount);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocColors();
            gpu.AllocIndices();
            Span<Vector2> uvs = gpu.TexCoordsAs<Vector2>();
            Span<ushort> indices = gpu.IndicesAs<ushort>();
            ReadOnlySpan<ushort> source = mesh.Indices;
            for (int c = 0; c < Capacity; c++)
            {
                mesh.TexCoords.CopyTo(uvs.Slice(c * perCopy, perCopy));
                for (int i = 0; i < source.Length; i++)
                {
                    indices[(c * source.Length) + i] = (ushort)(source[i] + (c * perCopy));
                }
            }
            Raylib.UploadMesh(ref gpu, true);
            Gpu = gpu;
        }

        public RlMesh Gpu { get; }

        public int Capacity { get; }

        /// <summary>Writes the copies' world-space vertices and colours and sends them to the GPU.</summary>
        public void Fill(ReadOnlySpan<RenderInstance> items)
        {
            RlMesh gpu = Gpu;
            Span<Vector3> positions = gpu.VerticesAs<Vector3>();
            Span<Vector3> normals = gpu.NormalsAs<Vector3>();
            Span<RlColor> colors = gpu.ColorsAs<RlColor>();
            ReadOnlySpan<Vector3> p = _mesh.Positions;
            ReadOnlySpan<Vector3> n = _mesh.Normals;
            ReadOnlySpan<EngineColor> c = _mesh.Colors;
            int perCopy = p.Length;
            for (int k = 0; k < items.Length; k++)
            {
                ref readonly RenderInstance item = ref items[k];
                Matrix4x4 world = item.World;
                // Normals go through the inverse transpose, so scaled copies still light correctly.
                Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
                EngineColor tint = item.Color;
                byte emission = (byte)(Math.Clamp(item.Emission, 0f, 1f) * 255f);
                int o = k * perCopy;
                for (int v = 0; v < perCopy; v++)
                {
                    positions[o + v] = Vector3.Transform(p[v], world);
                    normals[o + v] = Vector3.TransformNormal(n[v], normalMatrix);
                    EngineColor vc = c[v];
                    colors[o + v] = new RlColor(ToByte(vc.r * tint.r), ToByte(vc.g * tint.g), ToByte(vc.b * tint.b), emission);
                }
            }
            int used = items.Length * perCopy;
            Raylib.UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)positions[..used], 0);
            Raylib.UpdateMeshBuffer(gpu, 2, (ReadOnlySpan<Vector3>)normals[..used], 0);
            Raylib.UpdateMeshBuffer(gpu, 3, (ReadOnlySpan<RlColor>)colors[..used], 0);
        }

        private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    }
}
