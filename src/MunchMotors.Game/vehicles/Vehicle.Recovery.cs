using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.vehicles;

// The last net under a drive: a vehicle that leaves the road all the same (falls off it, or rests on its side or
// roof) is put back where it last stood on its wheels, facing down the road, so a level can never wait for a
// vehicle that will not come.
public sealed partial class Vehicle
{
    /// <summary>How far below where its drive started a vehicle may drop before it counts as off the road, m.</summary>
    public const float FallLimit = 3f;

    /// <summary>How long a vehicle may lie on its side or roof before it is put back, seconds.</summary>
    public const float TippedSeconds = 1.5f;

    /// <summary>A vehicle whose up leans further than this from world up is on its side or roof.</summary>
    private const float UprightMinUp = 0.3f;

    /// <summary>Height above the last place it stood that a vehicle is put back at, so it drops onto its wheels.</summary>
    private const float PutBackLift = 0.3f;

    private bool _driveStarted;
    private float _driveStartY;
    private Vector3 _lastStand;
    private float _tippedFor;

    /// <summary>How many times the vehicle was put back on the road.</summary>
    public int PutBackCount { get; private set; }

    /// <summary>Once per drive step, after the drive model: notes where the vehicle stands, or puts it back when it is off the road.</summary>
    private void KeepOnRoad()
    {
        Vector3 at = transform.position;
        if (!_driveStarted)
        {
            _driveStarted = true;
            _driveStartY = at.Y;
            _lastStand = at;
        }
        bool upright = transform.up.Y >= UprightMinUp;
        _tippedFor = upright ? 0f : _tippedFor + Time.deltaTime;
        if (m_IsGrounded && upright)
        {
            _lastStand = at;
        }
        if (at.Y < _driveStartY - FallLimit || _tippedFor >= TippedSeconds)
        {
            PutBack();
        }
    }

    private void PutBack()
    {
        Rigidbody body = vehicleRigidbody!;
        Log.Info("vehicle put back on the road ", gameObject.name);
        PutBackCount++;
        _tippedFor = 0f;
        StopWallRoutines();
        StopCollision(clearsObstacleFlag: true);
        wallCollisionOn = false;
        _wallTouched = null;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        // Facing down the road: yaw 0 of the vehicle's own frame, level.
        transform.position = _lastStand + new Vector3(0f, PutBackLift, 0f);
        transform.localRotation = Quaternion.Identity;
        body.position = transform.position;
        body.rotation = transform.rotation;
    }
}
