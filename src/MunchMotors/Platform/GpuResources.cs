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
    /// Lets go of the copies a newly loaded scene no longer holds (see <see cref="MeshCopies{T}.Follow"/>); true when
    /// a new scene was followed, so the memory the level before took can be handed back once the frame is drawn.
    /// </summary>
    public bool Follow(SceneGraph graph) => _meshes.Follow(graph);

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
