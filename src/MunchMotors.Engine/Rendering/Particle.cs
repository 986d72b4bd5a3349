using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;

    /// <summary>Seconds lived so far.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    /// <summary>Spin about its own axis, degrees; particles tumble as they fly.</summary>
    public float angle;

    public float angularVelocity;
}
