namespace MunchMotors.Engine.Physics;

/// <summary>
/// The grip of a tyre in one direction. The tyre holds up to <see cref="extremumValue"/> × <see cref="stiffness"/>
/// times its load; once it slides it grips with <see cref="asymptoteValue"/> × <see cref="stiffness"/>.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip speed (m/s) at which the grip peaks; reported for tuning, the solver does not need it.</summary>
    public float extremumSlip;

    /// <summary>Peak friction coefficient, before <see cref="stiffness"/>.</summary>
    public float extremumValue;

    /// <summary>Slip speed (m/s) from which the sliding grip applies; reported for tuning.</summary>
    public float asymptoteSlip;

    /// <summary>Sliding friction coefficient, before <see cref="stiffness"/>.</summary>
    public float asymptoteValue;

    /// <summary>Scales both coefficients; 0 gives no grip at all.</summary>
    public float stiffness;
}
