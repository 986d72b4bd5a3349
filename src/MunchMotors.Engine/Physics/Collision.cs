using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>What a collision callback is told about the other side of a contact.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider collider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; init; }

    /// <summary>A contact point in world space.</summary>
    public Vector3 point { get; init; }

    /// <summary>Velocity of this body relative to the other at the moment the contact began.</summary>
    public Vector3 relativeVelocity { get; init; }
}
