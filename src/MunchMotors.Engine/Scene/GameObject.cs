using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an activation flag, a transform and components.
/// Creating one puts it in the current scene; created outside a template or scene build it is live at once.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private readonly SceneGraph _graph;
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy = true;
    internal bool _persistent;
    internal bool _deferredQueued;
    internal int _creationIndex;

    public GameObject(string name = "GameObject")
    {
        _name = name ?? string.Empty;
        _graph = GameHost.Current.Graph;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        _graph.Register(this);
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="layer"/> changes, so physics can refilter this object's colliders.</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform transform { get; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent is active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>Components in the order they were added; the transform comes first.</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
        {
            return;
        }
        _activeSelf = value;
        _graph.HierarchyActivationChanged(this);
    }

    /// <summary>Adds a component. On a live active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("A game object has exactly one transform.");
        }
        var component = new T();
        component.Attach(this);
        if (component is Behaviour behaviour)
        {
            behaviour._hooks = HookDetector.For(component.GetType());
        }
        _components.Add(component);
        _graph.ComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i]._destroyed)
            {
                return found;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        T? found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Every component of a kind on this object, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i]._destroyed)
            {
                results.Add(found);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first component of a kind on this object or its descendants, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T? found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a kind on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first component of a kind on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RecomputeActiveInHierarchy()
    {
        Transform? parent = transform.parent;
        _activeInHierarchy = _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
    }

    internal void MarkPersistent()
    {
        GameObject root = transform.root.gameObject;
        root.SetPersistentRecursive();
    }

    private void SetPersistentRecursive()
    {
        _persistent = true;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetPersistentRecursive();
        }
    }
}
