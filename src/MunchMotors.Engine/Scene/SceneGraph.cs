using MunchMotors.Engine.Core;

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
public sealed partial class SceneGraph
{
    private readonly GameHost _host;
    private readonly List<GameObject> _objects = [];
    private int _creationCounter;

    internal SceneGraph(GameHost host) => _host = host;

    /// <summary>Live objects (including persistent ones and objects waiting for their end-of-frame destroy).</summary>
    public int LiveObjectCount => _objects.Count;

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

    /// <summary>A copy of an object's components, for hooks that may add or remove components while it is walked.</summary>
    private static Component[] Snapshot(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        var copy = new Component[components.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = components[i];
        }
        return copy;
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
}
