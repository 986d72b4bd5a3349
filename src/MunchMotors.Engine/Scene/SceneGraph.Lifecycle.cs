namespace MunchMotors.Engine.Scene;

// The lifecycle: which behaviours run (their object active in the hierarchy and they enabled), the per-frame
// hook lists they join while running, and the first Start before their first per-frame hook.
public sealed partial class SceneGraph
{
    private readonly HookList _update = new(HookMask.Update);
    private readonly HookList _fixedUpdate = new(HookMask.FixedUpdate);
    private readonly HookList _lateUpdate = new(HookMask.LateUpdate);
    private readonly List<Behaviour> _pendingStart = [];

    // Subtree lists are rented per call: hooks run while one is in use may change the hierarchy again.
    private readonly Stack<List<GameObject>> _subtreeLists = new();

    /// <summary>Brings a behaviour's lifecycle in line with its object's activation and its enabled flag.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (_constructionDepth > 0 || b._destroyed)
        {
            return;
        }
        GameObject go = b.gameObject;
        if (go._activeInHierarchy && b.BeginAwake())
        {
            Call(b, Hook.Awake);
        }
        bool shouldRun = go._activeInHierarchy && b.enabled && !b._destroyed && !go._destroyed;
        if (!shouldRun)
        {
            Disable(b);
        }
        else if (b.SetRunning(true))
        {
            Join(b);
            Call(b, Hook.OnEnable);
        }
    }

    internal void HierarchyActivationChanged(GameObject go)
    {
        List<GameObject> subtree = RentSubtree(go);
        foreach (GameObject o in subtree)
        {
            o.RecomputeActiveInHierarchy();
        }
        if (_constructionDepth == 0)
        {
            for (int i = 0; i < subtree.Count; i++)
            {
                GameObject o = subtree[i];
                if (!o._destroyed)
                {
                    if (!o._activeInHierarchy)
                    {
                        _host.Routines.StopAllOnObject(o);
                    }
                    RefreshObject(o);
                }
            }
        }
        ReturnSubtree(subtree);
    }

    private List<GameObject> RentSubtree(GameObject go)
    {
        List<GameObject> list = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : [];
        CollectSubtree(go, list);
        return list;
    }

    private void ReturnSubtree(List<GameObject> list)
    {
        list.Clear();
        _subtreeLists.Push(list);
    }

    private void RefreshObject(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        // Index loop: an Awake may add components, which then get their own turn.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                RefreshBehaviour(b);
            }
        }
    }

    internal void RunPendingStarts()
    {
        // Starts may enable more behaviours; they queue behind and run in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Behaviour b = _pendingStart[i];
            if (b.TakeQueuedStart())
            {
                Call(b, Hook.Start);
            }
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, Hook.FixedUpdate);

    internal void RunUpdate() => RunList(_update, Hook.Update);

    internal void RunLateUpdate() => RunList(_lateUpdate, Hook.LateUpdate);

    private void Join(Behaviour b)
    {
        if ((b._hooks & HookMask.Update) != 0)
        {
            b._updateSlot = _update.Add(b);
        }
        if ((b._hooks & HookMask.FixedUpdate) != 0)
        {
            b._fixedSlot = _fixedUpdate.Add(b);
        }
        if ((b._hooks & HookMask.LateUpdate) != 0)
        {
            b._lateSlot = _lateUpdate.Add(b);
        }
        if (b.QueueStart())
        {
            _pendingStart.Add(b);
        }
    }

    /// <summary>Stops a running behaviour: it leaves the hook lists, then hears OnDisable.</summary>
    private void Disable(Behaviour b)
    {
        if (b.SetRunning(false))
        {
            Leave(b);
            Call(b, Hook.OnDisable);
        }
    }

    private void Leave(Behaviour b)
    {
        _update.Remove(ref b._updateSlot);
        _fixedUpdate.Remove(ref b._fixedSlot);
        _lateUpdate.Remove(ref b._lateSlot);
    }

    private void RunList(HookList list, Hook hook)
    {
        list.Iterating = true;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is not null && b.HasStarted)
            {
                Call(b, hook);
            }
        }
        list.Iterating = false;
        list.CompactIfNeeded();
    }

    internal void SendApplicationQuit()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            foreach (Component c in Snapshot(go))
            {
                if (c is Behaviour b && b.IsAwoken && !b._destroyed)
                {
                    Call(b, Hook.OnApplicationQuit);
                }
            }
        }
    }
}
