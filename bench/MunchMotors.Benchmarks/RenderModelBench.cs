/*
 * Measures how long the render system takes to fill its model from a fixed scene, without stepping
 * the host. Setup places a camera, a grid of food meshes and ten jointed runners with blob
 * shadows, then advances the host before anything is timed. Fill repeats over that unchanged scene
 * and returns the instance count, so the work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Benchmarks;

/// <summary>Filling the render model for a food field and a handful of jointed bodies (no window).</summary>
[MemoryDiagnoser]
public class RenderModelBench : IDisposable
{
    private GameHost _host = null!;
    private RenderSystem _render = null!;

    [Params(100, 600)]
    public int Foods { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 22f, -10f);
        camera.transform.LookAt(new Vector3(0f, 0f, 22f));
        camera.AddComponent<Camera>();
        Mesh food = new MeshBuilder().Append(Primitives.CreateSphere(0.3f, 5, 3), Vector3.Zero, Vector3.One, Color.white).Build("Food", flatShading: true);
        Material[] colours = [new("Red", Color.red), new("Blue", Color.blue)];
        for (int i = 0; i < Foods; i++)
        {
            var go = new GameObject("Food");
            // Rows hold 20 items, 1.5 apart in X and 1.4 in Z: item 25 is column 5 of row 1, at
            // (-7.5, 0, 1.4). With 600 items the 30th row lies at Z 40.6.
            go.transform.position = new Vector3((i % 20) * 1.5f - 15f, 0f, (i / 20) * 1.4f);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.mesh = food;
            r.lodMesh = Primitives.Octahedron;
            // The two material instances are shared by all the food, alternating red and blue, and
            // the mesh is shared too.
            r.sharedMaterial = colours[i % 2];
        }
        for (int i = 0; i < 10; i++)
        {
            var runner = new GameObject("Runner");
            runner.transform.position = new Vector3(i * 2f - 10f, 0f, 8f);
            SkinnedMeshRenderer body = JointedBody.Build("Body", new BodyShape(), runner.transform);
            body.materials = [colours[0], colours[1], colours[0], colours[1]];
            runner.AddComponent<BlobShadow>();
        }
        _render = _host.GetSystem<RenderSystem>();
        _host.Advance(3);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int Fill()
    {
        _host.MakeCurrent();
        _render.Fill();
        return _render.Model.InstanceCount;
    }
}
