using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.flow;

/// <summary>
/// The base of the scene-wide services. <see cref="Instance"/> finds the service in the scene, or makes one; a
/// second object of the same service removes itself.
/// </summary>
/// <remarks>
/// The recorded instance and the quitting flag are static per service type, so they outlive a scene reload; an
/// instance destroyed by the reload counts as absent (the engine's live-object test) and is looked up again.
/// They are <c>[ThreadStatic]</c> because every game host lives on its own thread (tests run several at once,
/// one per thread); a plain static would hand one host's service to another. They are also tied to the host
/// that recorded them, so a new host on the same thread (the next test) starts clean rather than inheriting a
/// quitting flag set by the previous one.
/// </remarks>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    [ThreadStatic]
    private static bool IsQuiting;

    [ThreadStatic]
    private static T? instance;

    [ThreadStatic]
    private static GameHost? s_host;

    /// <summary>When set, the service's scene object survives scene loads.</summary>
    public bool IsPersistent;

    private readonly string instanceName = typeof(T).Name;

    /// <summary>The service, found or made; none once the application is quitting.</summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "The accessor of each service type is the point of the base.")]
    public static T? Instance
    {
        get
        {
            ForgetOtherHosts();
            if (IsQuiting)
            {
                return null;
            }
            if (!IsAlive(instance))
            {
                instance = FindObjectOfType<T>();
            }
            if (instance is null)
            {
                // The new service's creation handler runs inside AddComponent and finds it by the scene search.
                instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        T? current = Instance;
        if (current is null)
        {
            Log.Info(instanceName + " Instance Missing. Creating new Instance of " + instanceName + ".");
            instance = (T)this;
            Log.Info(instanceName + " Instance created successfully!:).");
        }
        else if (current != this)
        {
            Log.Info(instanceName + " already exists!...");
            if (IsAlive(gameObject))
            {
                Destroy(gameObject);
            }
            return;
        }
        if (IsPersistent)
        {
            DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>
    /// A destroyed service is forgotten at once: the recorded instance would otherwise hold it, and with it
    /// whatever of an unloaded scene it refers to, until the next scene first asks for the service.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        ForgetOtherHosts();
        IsQuiting = true;
    }

    private static void ForgetOtherHosts()
    {
        GameHost host = GameHost.Current;
        if (s_host != host)
        {
            s_host = host;
            instance = null;
            IsQuiting = false;
        }
    }
}
