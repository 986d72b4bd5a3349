using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using Raylib_cs;
using EngineColor = MunchMotors.Engine.Rendering.Color;
using EngineMesh = MunchMotors.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MunchMotors.Platform;

/// <summary>
/// The GPU copies of engine meshes drawn instanced, made the first time each one is drawn and let go once a new scene
/// no longer holds it (<see cref="MeshCopies{T}"/>), and one raylib material per shader.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly MeshCopies<RlMesh> _meshes = new(new Uploader()) { AlwaysKept = [Primitives.Plane] };
    private readonly Dictionary<uint, RlMaterial> _materials = [];

    public RlMesh MeshFor(EngineMesh mesh) => _meshes.Get(mesh);

    /// <summary>
    /// Lets go of the copies a newly loaded scene no longer holds (see <see cref="MeshCopies{T}.Follow"/>), and of the
    /// pages the last level's copies, its objects and the rest of its native memory took.
    /// </summary>
    public void Follow(SceneGraph graph)
    {
        if (_meshes.Follow(graph))
        {
            // The level before is garbage now, and this frame is a long one anyway: a full compacting collection that
            // gives its pages back keeps the managed heap at what one level needs, not at the most any level needed.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
    }

    /// <summary>A material that draws with <paramref name="shader"/> (its colour stays white: colours come per copy).</summary>
    public RlMaterial MaterialFor(Shader shader)
    {
        if (!_materials.TryGetValue(shader.Id, out RlMaterial material))
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            _materials.Add(shader.Id, material);
        }
        return material;
    }

    public void Dispose() => _meshes.Dispose();

    public static RlColor ToRaylib(EngineColor c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private sealed class Uploader : IMeshUploader<RlMesh>
    {
        public RlMesh Upload(EngineMesh source)
        {
            var mesh = new RlMesh(source.VertexCount, source.TriangleCount);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            source.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
            source.Indices.CopyTo(mesh.IndicesAs<ushort>());
            Span<RlColor> colors = mesh.ColorsAs<RlColor>();
            ReadOnlySpan<EngineColor> sourceColors = source.Colors;
            for (int i = 0; i < colors.Length; i++)
            {
                colors[i] = ToRaylib(sourceColors[i]);
            }
            Raylib.UploadMesh(ref mesh, false);
            GpuObjects.MeshMade();
            return mesh;
        }

        public void Release(RlMesh copy)
        {
            Raylib.UnloadMesh(copy);
            GpuObjects.MeshFreed();
        }
    }
}
