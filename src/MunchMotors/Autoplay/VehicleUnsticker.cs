using System.Numerics;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Autoplay;

/// <summary>The built-in player's way out when its vehicle stops getting on: a swing of the stick the other way for a moment.</summary>
internal sealed class VehicleUnsticker
{
    /// <summary>
    /// A vehicle that has gone less than this far along the road in <see cref="DriveStuckSeconds"/> is held (its nose
    /// against a wall it turns into): the stick swings it the other way for <see cref="UnstickSeconds"/>.
    /// </summary>
    private const float DriveStuckDistance = 0.5f;

    private const double DriveStuckSeconds = 1.5;

    private const double UnstickSeconds = 2.0;

    /// <summary>Stuck again within this of where the last swing began (metres): that way is blocked, so the other.</summary>
    private const float UnstickAgainDistance = 2f;

    private float _driveCheckZ;
    private double _driveCheckTime;
    private double _unstickUntil;
    private float _unstickSteer;
    private Vector2 _unstickAt;

    /// <summary>Just boarded at <paramref name="now"/>: the first window to get on in starts.</summary>
    public void Begin(double now)
    {
        _driveCheckTime = now;
        _driveCheckZ = float.NegativeInfinity;
        _unstickUntil = 0;
        _unstickAt = new Vector2(float.NaN);
    }

    /// <summary>
    /// The steering, or, for a moment after the vehicle stopped getting on, full lock toward the nearer end of the
    /// wall it is stuck on (the other way round when there is no wall to see; the other way than last time when it is
    /// stuck again where it was), until it gets on again.
    /// </summary>
    public float Steer(float steer, Vehicle vehicle, RoadSteering steering, double now)
    {
        float z = vehicle.transform.position.Z;
        if (now < _unstickUntil && z - _driveCheckZ < DriveStuckDistance)
        {
            return _unstickSteer;
        }
        if (now - _driveCheckTime >= DriveStuckSeconds)
        {
            bool stuck = z - _driveCheckZ < DriveStuckDistance;
            _driveCheckZ = z;
            _driveCheckTime = now;
            if (stuck)
            {
                _unstickUntil = now + UnstickSeconds;
                float escape = steering.EscapeSteer(vehicle);
                var at = new Vector2(vehicle.transform.position.X, z);
                // Stuck again where the last swing began: that end is closed (a ramp's side, a car beside the wall).
                _unstickSteer = Vector2.Distance(at, _unstickAt) < UnstickAgainDistance ? -_unstickSteer
                    : escape != 0f ? escape : steer > 0f ? -1f : 1f;
                _unstickAt = at;
                // The steering gets a whole window of its own again once the swing is over.
                _driveCheckTime = _unstickUntil;
            }
        }
        return steer;
    }
}
