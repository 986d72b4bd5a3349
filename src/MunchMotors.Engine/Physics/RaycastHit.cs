using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>What a ray cast hit. A default value (no hit) has no collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point { readonly get; internal set; }

    /// <summary>The surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 normal { readonly get; internal set; }

    /// <summary>Distance from the ray's origin to the hit, metres.</summary>
    public float distance { readonly get; internal set; }

    /// <summary>The collider hit; set whenever the cast reported a hit (null only in a default value).</summary>
    public Collider collider { readonly get; internal set; }

    public readonly Transform transform => collider.transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
