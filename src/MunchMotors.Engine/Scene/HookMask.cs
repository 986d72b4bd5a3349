/*
 * Reflects over a behaviour type and caches per type which per-frame hooks it overrides, so that
 * GameObject.AddComponent can store the mask and SceneGraph.Join can pick hook lists from its
 * bits.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MunchMotors.Engine.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    /// <summary>
    /// One bit per hook, so values combine: a type overriding Update and LateUpdate gets 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>Learns once per type which per-frame hooks it overrides, so the loop never calls empty ones.</summary>
internal static class HookDetector
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask For(Type type) => s_cache.GetOrAdd(type, Detect);

    private static HookMask Detect(Type type)
    {
        HookMask mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            mask |= HookMask.FixedUpdate;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            mask |= HookMask.LateUpdate;
        }
        return mask;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Looks only for overrides of Behaviour's own virtual hooks, which trimming keeps.")]
    private static bool Overrides(Type type, string method)
    {
        // Matches the parameterless form only. DeclaringType is the most derived class that
        // declares it, so an override inherited from an intermediate base class counts too.
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
