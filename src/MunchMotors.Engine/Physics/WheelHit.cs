using System.Numerics;

namespace MunchMotors.Engine.Physics;

/// <summary>Where a wheel touches the ground, from <see cref="WheelCollider.GetGroundHit"/>.</summary>
public struct WheelHit
{
    /// <summary>Contact point on the ground, world space.</summary>
    public Vector3 point;

    /// <summary>Ground normal at the contact.</summary>
    public Vector3 normal;

    /// <summary>The tyre's rolling direction along the ground.</summary>
    public Vector3 forwardDir;

    /// <summary>The tyre's sideways direction along the ground.</summary>
    public Vector3 sidewaysDir;

    /// <summary>Suspension force of the last step, newtons.</summary>
    public float force;

    /// <summary>Tyre rim speed minus ground speed along <see cref="forwardDir"/>, m/s (positive when spinning).</summary>
    public float forwardSlip;

    /// <summary>Sideways sliding speed of the contact, m/s.</summary>
    public float sidewaysSlip;

    /// <summary>The ground collider.</summary>
    public Collider collider;
}
