using System.Numerics;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// The orbit camera's placement: a pivot, a heading (yaw), a tilt (pitch, positive looking down) and a distance.
/// The camera sits <see cref="Distance"/> behind the pivot along its forward axis and looks at it.
/// </summary>
public sealed class OrbitRig
{
    public const float MinPitchDegrees = -30f;
    public const float MaxPitchDegrees = 89f;
    public const float MinDistance = 1f;
    public const float MaxDistance = 300f;

    /// <summary>Degrees turned per pixel of an orbit drag.</summary>
    public const float DegreesPerPixel = 0.3f;

    /// <summary>Fraction of the distance one wheel notch zooms.</summary>
    public const float ZoomPerNotch = 0.12f;

    private float _pitchDegrees;
    private float _distance = 10f;

    public Vector3 Pivot { get; set; }

    public float YawDegrees { get; set; }

    public float PitchDegrees
    {
        get => _pitchDegrees;
        set => _pitchDegrees = Math.Clamp(value, MinPitchDegrees, MaxPitchDegrees);
    }

    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, MinDistance, MaxDistance);
    }

    public Quaternion Rotation => Mathematics.Rotation.Euler(_pitchDegrees, YawDegrees, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Position => Pivot - (Forward * _distance);

    /// <summary>Takes the view from <paramref name="cameraPosition"/> onto <paramref name="pivot"/>, so switching to the rig does not move the picture.</summary>
    public void LookFrom(Vector3 cameraPosition, Vector3 pivot)
    {
        Pivot = pivot;
        Vector3 toPivot = pivot - cameraPosition;
        float length = toPivot.Length();
        if (length < 1e-4f)
        {
            Distance = MinDistance;
            return;
        }
        Vector3 d = toPivot / length;
        YawDegrees = MathF.Atan2(d.X, d.Z) * GameMath.Rad2Deg;
        PitchDegrees = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * GameMath.Rad2Deg;
        Distance = length;
    }

    /// <summary>Turns around the pivot by a drag in pixels: right turns the heading right, down tilts the view further down.</summary>
    public void Orbit(Vector2 dragPixels)
    {
        YawDegrees = GameMath.WrapDegrees(YawDegrees + (dragPixels.X * DegreesPerPixel));
        PitchDegrees += dragPixels.Y * DegreesPerPixel;
    }

    /// <summary>Moves toward the pivot by wheel notches (positive, away from the user, moves in).</summary>
    public void Zoom(float notches) => Distance *= MathF.Pow(1f - ZoomPerNotch, notches);

    /// <summary>
    /// Slides the pivot across the view so that what lies at the pivot's depth follows a drag in pixels exactly.
    /// </summary>
    public void Pan(Vector2 dragPixels, float fieldOfViewDegrees, float screenHeightPixels)
    {
        float metresPerPixel = 2f * _distance * MathF.Tan(fieldOfViewDegrees * 0.5f * GameMath.Deg2Rad) / MathF.Max(screenHeightPixels, 1f);
        Quaternion r = Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, r);
        Vector3 up = Vector3.Transform(Vector3.UnitY, r);
        // Screen y grows downward: dragging down shows more of what is above, so the pivot rises.
        Pivot += ((up * dragPixels.Y) - (right * dragPixels.X)) * metresPerPixel;
    }
}
