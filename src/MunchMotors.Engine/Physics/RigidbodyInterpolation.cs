namespace MunchMotors.Engine.Physics;

/// <summary>Whether a body is drawn at its last physics pose or blended between its last two.</summary>
public enum RigidbodyInterpolation
{
    None,

    /// <summary>Drawn between the poses of the last two physics steps, by <c>Time.FixedStepAlpha</c>.</summary>
    Interpolate,
}
