using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Scene;

/// <summary>
/// The base of everything that lives in a scene: game objects and their components. A destroyed object stays
/// reachable through old references but tests as not alive (<see cref="IsAlive(EngineObject?)"/>); game code
/// uses that test rather than a null test.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyPending;

    /// <summary>The object's name (a component answers with its game object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame <see cref="Destroy"/> was called in).</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>The engine's test for a live object: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj._destroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj._destroyed)
        {
            return;
        }
        GameHost.Current.Graph.Destroy(obj);
    }

    /// <summary>The first component of a kind on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => GameHost.Current.Graph.FindObjectOfType<T>();

    /// <summary>Every component of a kind on active objects, in creation order.</summary>
    public static T[] FindObjectsOfType<T>()
        where T : class
    {
        var found = new List<T>();
        GameHost.Current.Graph.FindObjectsOfType(found);
        return [.. found];
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.MarkPersistent();

    public override string ToString() => name;
}
