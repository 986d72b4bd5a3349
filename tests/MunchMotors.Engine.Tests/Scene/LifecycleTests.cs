/*
 * Checks when the scene graph runs a component's hooks (waking, enabling, starting, updating,
 * destroying) and how lookups treat inactive objects. Recorders built by Make write label-and-hook
 * entries into one shared journal, so a test can compare the order of calls across several
 * objects. The engine's static calls act on the host that TestHost makes current, so that field
 * has to exist before a GameObject is created. Time moves only when a test calls Frame. xUnit
 * builds a new instance of the class for each test, so host and journal start fresh.
 */
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    // Built the way templates are: fields first, then Awake.
    private LifecycleRecorder Make(string label)
    {
        // The hooks wait until this scope closes, so Awake already finds Journal and Label set.
        // Without the scope, AddComponent would run Awake at once and its entry would miss the
        // shared journal.
        using (_t.Host.Graph.BeginConstruction())
        {
            var go = new GameObject(label);
            var r = go.AddComponent<LifecycleRecorder>();
            r.Journal = _journal;
            r.Label = label;
            return r;
        }
    }

    [Fact]
    public void Hooks_RunInComponentEngineOrder()
    {
        // Added to a live object: Awake and OnEnable run inside AddComponent, before the recorder's fields are set.
        var go = new GameObject("a");
        var r = go.AddComponent<LifecycleRecorder>();
        r.Journal = _journal;
        r.Label = "a";

        _t.Frame();
        _t.Frame();
        // Destroy only marks the object: it is still alive on the next line, gets one more full
        // round of updates in the third frame, and is torn down at the end of that frame.
        EngineObject.Destroy(go);
        Assert.True(EngineObject.IsAlive(go));
        _t.Frame();

        Assert.Equal(
            ["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate",
             "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            _journal);
        Assert.False(EngineObject.IsAlive(go));
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ObjectSpawnedDuringUpdate_AwakesAtOnce_StartsBeforeItsFirstUpdate()
    {
        var spawner = Make("s");
        LifecycleRecorder? child = null;
        spawner.OnUpdate = self =>
        {
            // The null check limits spawning to the first frame; otherwise the second Update would
            // add another child and more entries.
            if (child is null)
            {
                child = Make("c");
                _journal.Add("spawned");
            }
        };
        _t.Frame();
        _t.Frame();

        // The child wakes inside the spawner's Update, before "spawned" is written, but gets no
        // LateUpdate in that frame. Its Start opens the second frame, ahead of the FixedUpdate
        // calls of both objects.
        Assert.Equal(
            ["s.Awake", "s.OnEnable", "s.Start", "s.FixedUpdate", "s.Update", "c.Awake", "c.OnEnable", "spawned", "s.LateUpdate",
             "c.Start", "s.FixedUpdate", "c.FixedUpdate", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate"],
            _journal);
    }

    [Fact]
    public void Construction_DefersAwakeUntilTheBuildEnds_AndSkipsInactiveObjects()
    {
        LifecycleRecorder inner;
        GameObject hidden;
        // Make opens a second scope inside this one. Closing the inner scope must not wake
        // anything, which is why "built" comes first in the journal.
        using (_t.Host.Graph.BeginConstruction())
        {
            inner = Make("inner");
            _journal.Add("built");
            hidden = new GameObject("hidden");
            var h = hidden.AddComponent<LifecycleRecorder>();
            h.Journal = _journal;
            h.Label = "hidden";
            // Deactivated before the scope closes, so the object is passed over when the build
            // ends. Its Awake is postponed until the first activation, not lost.
            hidden.SetActive(false);
        }
        Assert.Equal(["built", "inner.Awake", "inner.OnEnable"], _journal);

        hidden.SetActive(true);
        Assert.Equal(["built", "inner.Awake", "inner.OnEnable", "hidden.Awake", "hidden.OnEnable"], _journal);
    }

    [Fact]
    public void ComponentAddedToAnOlderObjectDuringABuild_AwakesWhenTheBuildEnds()
    {
        // Created outside the scope, so the object is already live; the delay has to follow the
        // open build, not the age of the object.
        var older = new GameObject("older");
        LifecycleRecorder late;
        using (_t.Host.Graph.BeginConstruction())
        {
            late = older.AddComponent<LifecycleRecorder>();
            late.Journal = _journal;
            late.Label = "late";
        }
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
    }

    [Fact]
    public void Deactivation_DisablesChildren_AndReactivationDoesNotAwakeTwice()
    {
        var parent = Make("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        // Drops the Awake and OnEnable entries from Make, so a second Awake on reactivation would
        // stand out.
        _journal.Clear();

        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        parent.gameObject.SetActive(true);

        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], _journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_AndStartWaitsUntilEnabled()
    {
        var r = Make("r");
        // Make has already run Awake and OnEnable, so this adds OnDisable at once. Start stays
        // pending through the frame and runs only after enabling.
        r.enabled = false;
        _t.Frame();
        Assert.DoesNotContain("r.Start", _journal);
        r.enabled = true;
        _t.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], _journal);
    }

    [Fact]
    public void FindObjectsOfType_ReturnsActiveObjectsOnly_InCreationOrder()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        b.gameObject.SetActive(false);

        Assert.Equal([a, c], EngineObject.FindObjectsOfType<LifecycleRecorder>());
        Assert.Same(a, EngineObject.FindObjectOfType<LifecycleRecorder>());
    }

    [Fact]
    public void GetComponentInChildren_IsDepthFirst_AndSkipsInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        var deep = new GameObject("deep");
        var second = new GameObject("second");
        first.transform.SetParent(root.transform);
        deep.transform.SetParent(first.transform);
        second.transform.SetParent(root.transform);
        // The recorder two levels down is expected before the shallower one on "second", because
        // the search finishes the branch under "first" before moving on. A breadth-first search
        // would return the other one.
        var inDeep = deep.AddComponent<LifecycleRecorder>();
        second.AddComponent<LifecycleRecorder>();

        Assert.Same(inDeep, root.GetComponentInChildren<LifecycleRecorder>());
        first.SetActive(false);
        Assert.Same(second.GetComponent<LifecycleRecorder>(), root.GetComponentInChildren<LifecycleRecorder>());
        Assert.Same(inDeep, root.GetComponentInChildren<LifecycleRecorder>(includeInactive: true));
    }

    [Fact]
    public void DestroyedComponent_LeavesTheObjectAlive()
    {
        var r = Make("r");
        EngineObject.Destroy(r);
        _t.Frame();
        Assert.False(EngineObject.IsAlive(r));
        Assert.True(EngineObject.IsAlive(r.gameObject));
        // The destroyed component still gives access to its gameObject, but the object no longer
        // lists it.
        Assert.Null(r.gameObject.GetComponent<LifecycleRecorder>());
        Assert.Contains("r.OnDestroy", _journal);
    }
}
