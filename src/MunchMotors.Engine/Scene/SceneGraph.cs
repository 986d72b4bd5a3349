using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Scene;

/// <summary>
/// Every object of a host, its lifecycle and its per-frame hook lists, and the loading of scenes.
/// </summary>
/// <remarks>
/// Objects made while a template or scene is being built (<see cref="BeginConstruction"/>) get their Awake and
/// OnEnable only when the outermost build ends, in creation order, so a builder can set every field and parent
/// first. Hook lists keep a stable order: a behaviour that stops taking part leaves a hole that is closed after
/// the loop over that list, and one that joins during a loop is first called on the next pass.
/// </remarks>
public sealed class SceneGraph
{
    private readonly GameHost _host;
    private readonly List<GameObject> _objects = [];
    private readonly HookList _update = new(HookMask.Update);
    private readonly HookList _fixedUpdate = new(HookMask.FixedUpdate);
    private readonly HookList _lateUpdate = new(HookMask.LateUpdate);
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<EngineObject> _pendingDestroy = [];
    private readonly List<GameObject> _deferred = [];
    private readonly Dictionary<string, Action> _sceneBuilders = new(StringComparer.Ordinal);
    // Subtree lists are rented per call: hooks run while one is in use may change the hierarchy again.
    private readonly Stack<List<GameObject>> _subtreeLists = new();
    private int _constructionDepth;
    private int _creationCounter;
    private string? _pendingScene;
    private bool _objectsRemoved;

    internal SceneGraph(GameHost host) => _host = host;

    /// <summary>Name of the scene last loaded, or null before the first load.</summary>
    public string? ActiveSceneName { get; private set; }

    /// <summary>Live objects (including persistent ones and objects waiting for their end-of-frame destroy).</summary>
    public int LiveObjectCount => _objects.Count;

    /// <summary>Number of scene loads so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>True while a template or scene is being built.</summary>
    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>
    /// Defers Awake/OnEnable of the objects made until the returned scope is disposed. Templates and scene
    /// builders run inside one; scopes nest.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Registers how a scene is built; loading it runs <paramref name="build"/> inside a construction scope.</summary>
    public void RegisterScene(string sceneName, Action build) => _sceneBuilders[sceneName] = build;

    /// <summary>Loads a scene at the end of the current frame (the usual way from game code).</summary>
    public void LoadScene(string sceneName)
    {
        if (!_sceneBuilders.ContainsKey(sceneName))
        {
            throw new ArgumentException("No scene named \"" + sceneName + "\" is registered.", nameof(sceneName));
        }
        _pendingScene = sceneName;
    }

    /// <summary>Unloads the active scene and builds <paramref name="sceneName"/> now (start-up and tests).</summary>
    public void LoadSceneNow(string sceneName)
    {
        if (!_sceneBuilders.TryGetValue(sceneName, out Action? build))
        {
            throw new ArgumentException("No scene named \"" + sceneName + "\" is registered.", nameof(sceneName));
        }
        _pendingScene = null;
        UnloadActiveScene();
        ActiveSceneName = sceneName;
        SceneLoadCount++;
        using (BeginConstruction())
        {
            build();
        }
    }

    internal void ApplyPendingSceneLoad()
    {
        if (_pendingScene is not null)
        {
            LoadSceneNow(_pendingScene);
        }
    }

    internal void EndConstruction()
    {
        _constructionDepth--;
        if (_constructionDepth > 0)
        {
            return;
        }
        // Awake/OnEnable may build more objects; those are live at once (depth is 0 again).
        for (int i = 0; i < _deferred.Count; i++)
        {
            GameObject go = _deferred[i];
            go._deferredQueued = false;
            if (!go._destroyed)
            {
                RefreshObject(go);
            }
        }
        _deferred.Clear();
    }

    internal void Register(GameObject go)
    {
        go._creationIndex = _creationCounter++;
        _objects.Add(go);
        Defer(go);
    }

    internal void ComponentAdded(GameObject go, Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        if (_constructionDepth > 0)
        {
            // Also for an object made before the build began: its new component waits for the build like the rest.
            Defer(go);
            return;
        }
        RefreshBehaviour(behaviour);
    }

    private void Defer(GameObject go)
    {
        if (_constructionDepth > 0 && !go._deferredQueued)
        {
            go._deferredQueued = true;
            _deferred.Add(go);
        }
    }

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

    /// <summary>The first component of a kind on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (go._activeInHierarchy && !go._destroyed)
            {
                T? found = go.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of a kind on active objects, in creation order, appended to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (go._activeInHierarchy && !go._destroyed)
            {
                go.GetComponents(results);
            }
        }
    }

    /// <summary>Every object, active or not, in creation order (for debug tools and checks).</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    internal void SendApplicationQuit()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            foreach (Component c in go.Components.ToArray())
            {
                if (c is Behaviour b && b.IsAwoken && !b._destroyed)
                {
                    Call(b, Hook.OnApplicationQuit);
                }
            }
        }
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

    private void UnloadActiveScene()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (!go._persistent && !go._destroyed && go.transform.parent is null)
            {
                DestroyObjectNow(go);
            }
        }
        _pendingDestroy.Clear();
        CompactObjects();
        _host.NotifySceneUnloaded();
        _host.Logger.Flush();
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
            foreach (Component c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }
        }
        foreach (GameObject o in subtree)
        {
            foreach (Component c in o.Components.ToArray())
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

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            CollectSubtree(t.GetChild(i).gameObject, into);
        }
    }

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

    private void Call(Behaviour b, Hook hook)
    {
        if (!_host.CatchHookExceptions)
        {
            Dispatch(b, hook);
            return;
        }
        try
        {
            Dispatch(b, hook);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _host.Logger.Write(LogLevel.Error, "Exception in " + b.GetType().Name + "." + hook + " on " + SafeName(b) + ": " + e);
        }
    }

    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }

    private static void Dispatch(Behaviour b, Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake:
                b.Awake();
                break;
            case Hook.OnEnable:
                b.OnEnable();
                break;
            case Hook.Start:
                b.Start();
                break;
            case Hook.FixedUpdate:
                b.FixedUpdate();
                break;
            case Hook.Update:
                b.Update();
                break;
            case Hook.LateUpdate:
                b.LateUpdate();
                break;
            case Hook.OnDisable:
                b.OnDisable();
                break;
            case Hook.OnDestroy:
                b.OnDestroy();
                break;
            case Hook.OnApplicationQuit:
                b.OnApplicationQuit();
                break;
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }
}
