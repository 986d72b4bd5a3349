namespace MunchMotors.Engine.Scene;

// Destroys: asked for at any time, done at the end of the frame (or at once when a scene unloads). A destroyed
// object's whole subtree goes dark first, then every OnDestroy runs.
public sealed partial class SceneGraph
{
    private readonly List<EngineObject> _pendingDestroy = [];
    private bool _objectsRemoved;

    internal void Destroy(EngineObject obj)
    {
        if (obj._destroyPending)
        {
            return;
        }
        obj._destroyPending = true;
        _pendingDestroy.Add(obj);
    }

    internal void FlushDestroys()
    {
        // Destroying may queue more destroys (OnDestroy of one object destroying another): loop until calm.
        while (_pendingDestroy.Count > 0)
        {
            EngineObject[] batch = [.. _pendingDestroy];
            _pendingDestroy.Clear();
            foreach (EngineObject obj in batch)
            {
                if (obj is GameObject go)
                {
                    DestroyObjectNow(go);
                }
                else if (obj is Component component)
                {
                    DestroyComponentNow(component);
                }
            }
        }
        CompactObjects();
    }

    internal void DestroyEverything()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            go._persistent = false;
            if (go.transform.parent is null)
            {
                DestroyObjectNow(go);
            }
        }
        CompactObjects();
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go._destroyed)
        {
            return;
        }
        // Its own list, not a rented one: OnDisable and OnDestroy may set objects active or destroy them.
        var subtree = new List<GameObject>();
        CollectSubtree(go, subtree);
        // Everything goes dark first, then every OnDestroy: an OnDestroy never sees a half-live sibling.
        foreach (GameObject o in subtree)
        {
            o._activeInHierarchy = false;
            _host.Routines.StopAllOnObject(o);
            foreach (Component c in Snapshot(o))
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }
        }
        foreach (GameObject o in subtree)
        {
            foreach (Component c in Snapshot(o))
            {
                if (c is Behaviour b && b.IsAwoken && !b._destroyed)
                {
                    Call(b, Hook.OnDestroy);
                }
                c._destroyed = true;
            }
            o._destroyed = true;
        }
        go.transform.DetachFromParentForDestroy();
        _objectsRemoved = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component._destroyed || component is Transform)
        {
            return;
        }
        if (component is Behaviour b)
        {
            _host.Routines.StopAll(b);
            Disable(b);
            if (b.IsAwoken)
            {
                Call(b, Hook.OnDestroy);
            }
        }
        component._destroyed = true;
        component.gameObject.RemoveComponent(component);
    }

    private void CompactObjects()
    {
        if (_objectsRemoved)
        {
            _objects.RemoveAll(static o => o._destroyed);
            _objectsRemoved = false;
        }
    }
}
