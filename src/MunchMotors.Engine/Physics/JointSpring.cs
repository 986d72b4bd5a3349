namespace MunchMotors.Engine.Physics;

/// <summary>A spring and damper, as a wheel's suspension uses them.</summary>
public struct JointSpring
{
    /// <summary>Stiffness in newtons per metre of travel away from the target.</summary>
    public float spring;

    /// <summary>Damping in newtons per metre per second of travel speed.</summary>
    public float damper;

    /// <summary>Where the spring rests along its travel: 0 fully extended, 1 fully compressed.</summary>
    public float targetPosition;
}
