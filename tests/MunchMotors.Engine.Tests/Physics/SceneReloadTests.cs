/*
 * Checks that unloading a scene takes its physics with it: bodies, callbacks and managed objects.
 * The constructor registers a "Level" builder that runs once per load, so a test loads it by name,
 * steps the simulation and inspects what is left. The garbage test relies on PlayAndWatch
 * returning weak references only, taken before the next scene replaces the watched one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class SceneReloadTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private readonly List<Recorder> _triggers = [];

    public SceneReloadTests() =>
        _s.Host.Graph.RegisterScene("Level", () =>
        {
            _s.Ground();
            _s.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One);
            // Grows by one per load: index 0 is the first scene's zone, index 1 the reloaded
            // one's.
            _triggers.Add(_s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), "Zone")!);
        });

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ReloadingTheScene_LeavesNoOldBodiesOrCallbacks_AndTheNewSceneSimulates()
    {
        _s.Host.Graph.LoadSceneNow("Level");
        _s.Steps(100);

        _s.Host.Graph.LoadSceneNow("Level");
        _s.Steps(100);

        // The old zone heard its crate arrive and nothing after the reload; the new one hears its own crate.
        Assert.Equal(["trigger enter Crate"], _triggers[0].Calls);
        Assert.Equal(["trigger enter Crate"], _triggers[1].Calls);
        Rigidbody crate = Assert.Single(EngineObject.FindObjectsOfType<Rigidbody>());
        Assert.InRange(crate.position.Y, 0.48f, 0.51f);
        // The downward ray meets crate, zone and ground, one hit apiece; bodies left from the
        // first load would raise the count.
        Assert.Equal(3, RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f).Length);
    }

    [Fact]
    public void AfterCollisionCallbacks_AnUnloadedSceneIsLeftToTheCollector()
    {
        _s.Host.Graph.RegisterScene("Crash", () =>
        {
            _s.Ground();
            _s.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One).gameObject.AddComponent<Recorder>();
        });
        _s.Host.Graph.RegisterScene("Empty", () => { });
        WeakReference[] crash = PlayAndWatch("Crash");

        _s.Host.Graph.LoadSceneNow("Empty");
        _s.Steps(2);
        // The second collection frees objects whose finalizers had to run first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(crash, o => o.IsAlive);
    }

    /// <summary>Loads the scene, lets the crate land on the ground and watches every object of it (in a frame of its own, so no local keeps one).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] PlayAndWatch(string scene)
    {
        _s.Host.Graph.LoadSceneNow(scene);
        _s.Steps(100);
        Recorder crate = Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Contains("collision enter Ground", crate.Calls);
        // The spread runs the query here, so no lazy sequence holding the graph's objects escapes.
        return [.. _s.Host.Graph.AllObjects.Select(o => new WeakReference(o))];
    }
}
