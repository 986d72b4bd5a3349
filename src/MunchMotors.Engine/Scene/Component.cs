/*
 * Ties a component to one game object and answers name, tag, transform and component lookups by
 * forwarding them there, so components on the same object share these answers.
 */
namespace MunchMotors.Engine.Scene;

/// <summary>A part of a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException(GetType().Name + " is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        // Renames the game object itself, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag => gameObject.tag;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Must run before any forwarding member is used, because gameObject throws
    /// InvalidOperationException until an owner is set.
    /// </summary>
    internal void Attach(GameObject owner) => _gameObject = owner;
}
