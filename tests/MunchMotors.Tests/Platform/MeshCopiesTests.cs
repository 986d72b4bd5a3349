using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Platform;
using MunchMotors.Tests.Autoplay;

namespace MunchMotors.Tests.Platform;

/// <summary>
/// The window's GPU copies of meshes over level reloads, drawn as the renderer draws (a copy for every mesh of the
/// frame's batches) with a counting uploader in place of the GPU: a level's own meshes must leave with it, while
/// the meshes every level shares are uploaded once.
/// </summary>
public sealed class MeshCopiesTests
{
    private const int FramesPerLevel = 30;

    [Fact]
    public void Reloads_LetGoOfTheLastLevelsCopies_AndUploadSharedMeshesOnce()
    {
        using var game = new HeadlessSession(seed: 2, storedCounter: 11);
        GameHost host = game.Session.Start();
        var render = host.GetSystem<RenderSystem>();
        render.Enabled = true;
        var uploader = new CountingUploader();
        using var copies = new MeshCopies<int>(uploader) { AlwaysKept = [Primitives.Plane] };

        var alivePerLevel = new List<int>();
        for (int level = 0; level < 3; level++)
        {
            if (level > 0)
            {
                host.Graph.LoadSceneNow(host.Graph.ActiveSceneName!);
            }
            for (int frame = 0; frame < FramesPerLevel; frame++)
            {
                host.Frame(1f / 60f, () => Draw(render.Model, copies, host));
            }
            alivePerLevel.Add(copies.Count);
        }

        // A copy whose mesh nothing holds any more is the last level's, left behind.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(uploader.Released > 0, "no copy was ever let go");
        Assert.All(uploader.Alive, mesh => Assert.True(mesh.TryGetTarget(out _), "a copy outlived its mesh"));
        Assert.Equal(uploader.Alive.Count, copies.Count);
        Assert.All(uploader.UploadsPerMesh.Values, n => Assert.Equal(1, n));
        Assert.Equal(alivePerLevel[1], alivePerLevel[2]);
    }

    private static void Draw(RenderModel model, MeshCopies<int> copies, GameHost host)
    {
        copies.Follow(host.Graph);
        IReadOnlyList<RenderBatch> batches = model.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Count > 0)
            {
                copies.Get(batches[i].Mesh);
            }
        }
        if (model.ShadowCount > 0)
        {
            copies.Get(Primitives.Plane);
        }
    }

    /// <summary>Hands out numbers for copies and keeps only weak references to their meshes, so a dead mesh shows.</summary>
    private sealed class CountingUploader : IMeshUploader<int>
    {
        private readonly Dictionary<int, WeakReference<Mesh>> _alive = [];

        public Dictionary<int, int> UploadsPerMesh { get; } = [];

        public Dictionary<int, WeakReference<Mesh>>.ValueCollection Alive => _alive.Values;

        public int Released { get; private set; }

        public int Upload(Mesh mesh)
        {
            UploadsPerMesh[mesh.Id] = UploadsPerMesh.GetValueOrDefault(mesh.Id) + 1;
            _alive.Add(mesh.Id, new WeakReference<Mesh>(mesh));
            return mesh.Id;
        }

        public void Release(int copy)
        {
            Assert.True(_alive.Remove(copy), "released twice or never made");
            Released++;
        }
    }
}
