using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Autoplay;

// Driving: the stick let go while the engine waits for that, then held and steered round the walls, with a swing
// the other way when the vehicle stops getting on.
public sealed partial class AutoplayPlayer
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

    private void Drive(GameHost host, GameManager match, Character player, double now)
    {
        Phase = AutoplayPhase.Driving;
        if (!_boarded)
        {
            _boarded = true;
            _steering.Reset();
            _hand?.Reset(driving: true);
            _driveCheckTime = now;
            _driveCheckZ = float.NegativeInfinity;
            _unstickUntil = 0;
            _unstickAt = new Vector2(float.NaN);
        }
        // A stick held when the engine starts does not steer until it is let go once: the engine starts a moment
        // after boarding, so let go whenever the stick waits for that.
        if (player.GlobalPlayerInput?.JoyStick is { IsPlayerMovingCharacter: true })
        {
            _mouse.Release();
            return;
        }
        Vehicle? vehicle = RunnerBay.VehicleOf(match, player);
        if (vehicle is null)
        {
            Push(host, Vector2.Zero, now);
            return;
        }
        float steer = Unstick(_steering.Steer(host, vehicle), vehicle, now);
        // The stick's command is scaled to |x| + |y| = 1, so (steer, 1 - |steer|) hands the vehicle exactly steer.
        Push(host, steer == 0f ? Vector2.Zero : new Vector2(steer, 1f - MathF.Abs(steer)), now);
    }

    /// <summary>
    /// The steering, or, for a moment after the vehicle stopped getting on, full lock toward the nearer end of the
    /// wall it is stuck on (the other way round when there is no wall to see; the other way than last time when it is
    /// stuck again where it was), until it gets on again.
    /// </summary>
    private float Unstick(float steer, Vehicle vehicle, double now)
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
                float escape = _steering.EscapeSteer(vehicle);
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
