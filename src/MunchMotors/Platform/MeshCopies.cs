using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Platform;

/// <summary>
/// GPU copies of engine meshes by mesh id: made the first time a mesh is drawn, kept while the scene holds the mesh.
/// When a new scene has loaded, every copy whose mesh the scene no longer holds is let go, so each level's own meshes
/// leave with it while those every level shares (kept by the content, such as the runners' limbs or the vehicles)
/// stay uploaded once.
/// </summary>
/// <remarks>
/// "Holds" means a renderer or particle system of any object of the scene, active or not, refers to the mesh
/// (its level-of-detail mesh included): a hidden body that shows later must not need its upload again mid-level.
/// </remarks>
public sealed class MeshCopies<T> : IDisposable
{
    private readonly IMeshUploader<T> _uploader;
    private readonly Dictionary<int, T> _copies = [];
    private readonly HashSet<int> _held = [];
    private readonly List<int> _gone = [];
    private int _sceneLoads = -1;

    public MeshCopies(IMeshUploader<T> uploader) => _uploader = uploader;

    /// <summary>Copies alive now.</summary>
    public int Count => _copies.Count;

    /// <summary>Meshes that stay through every scene load, drawn by the window itself (the shadows' plane).</summary>
    public Mesh[] AlwaysKept { get; init; } = [];

    /// <summary>The copy of <paramref name="mesh"/>, uploaded now if it has none.</summary>
    public T Get(Mesh mesh)
    {
        if (!_copies.TryGetValue(mesh.Id, out T? copy))
        {
            copy = _uploader.Upload(mesh);
            _copies.Add(mesh.Id, copy);
        }
        return copy;
    }

    /// <summary>Whether a copy of the mesh with this id is alive.</summary>
    public bool Has(int meshId) => _copies.ContainsKey(meshId);

    /// <summary>
    /// Call before drawing a frame: once after each scene load, lets go of the copies of meshes the scene no longer
    /// holds and returns true; otherwise does nothing and returns false.
    /// </summary>
    public bool Follow(SceneGraph graph)
    {
        if (graph.SceneLoadCount == _sceneLoads)
        {
            return false;
        }
        _sceneLoads = graph.SceneLoadCount;
        CollectHeld(graph);
        foreach ((int id, T copy) in _copies)
        {
            if (!_held.Contains(id))
            {
                _gone.Add(id);
                _uploader.Release(copy);
            }
        }
        foreach (int id in _gone)
        {
            _copies.Remove(id);
        }
        _gone.Clear();
        _held.Clear();
        return true;
    }

    public void Dispose()
    {
        foreach (T copy in _copies.Values)
        {
            _uploader.Release(copy);
        }
        _copies.Clear();
    }

    private void CollectHeld(SceneGraph graph)
    {
        foreach (Mesh mesh in AlwaysKept)
        {
            _held.Add(mesh.Id);
        }
        IReadOnlyList<GameObject> objects = graph.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            IReadOnlyList<Component> components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                Hold(components[c]);
            }
        }
    }

    private void Hold(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer:
                Hold(renderer.mesh);
                Hold(renderer.lodMesh);
                break;
            case SkinnedMeshRenderer body:
                foreach (SkinnedPart part in body.parts)
                {
                    Hold(part.mesh);
                    Hold(part.lodMesh);
                }
                break;
            case ParticleSystem particles:
                Hold(particles.mesh);
                break;
        }
    }

    private void Hold(Mesh? mesh)
    {
        if (mesh is not null)
        {
            _held.Add(mesh.Id);
        }
    }
}
