using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.content;

namespace MunchMotors.Game.vehicles;

// The drive model only ever pushes forward, so a vehicle that goes over the road's edge falls for ever, and one
// wedged nose-first beside a ramp or a wall stands for ever: either way it never reaches the finish and the round
// could never be decided. Such a vehicle is put back on the road where it last stood on it (past the road's end
// there is nothing to stand on), at the nearest clear place across it, facing down the road, standing still.
public partial class Vehicle
{
    /// <summary>This far below its parking height a vehicle has gone over the edge.</summary>
    private const float FallDepth = 10f;

    /// <summary>Slower than this (metres per second, along the ground) for <see cref="WedgedSeconds"/>: wedged.</summary>
    private const float WedgedSpeed = 0.3f;

    private const float WedgedSeconds = 5f;

    /// <summary>Put back this far inside the road's edge, trying places this far apart across the road.</summary>
    private const float EdgeInset = 2f;

    private const float PlaceStep = 0.5f;

    /// <summary>The room a vehicle needs where it is put back (half sizes, above the road), more than any vehicle takes.</summary>
    private static readonly Vector3 s_room = new(1.3f, 0.6f, 2.6f);

    private readonly Collider[] _near = new Collider[32];
    private float _parkedHeight = float.NaN;
    private float _slowSeconds;
    private float _lastRoadZ = float.NaN;

    private void PutBackWhenLost()
    {
        Vector3 at = transform.position;
        if (float.IsNaN(_parkedHeight))
        {
            return;
        }
        if (m_IsGrounded && MathF.Abs(at.X) < Layout.RoadWidth * 0.5f)
        {
            _lastRoadZ = at.Z;
        }
        Vector3 v = vehicleRigidbody!.velocity;
        // A player's vehicle with the stick let go coasts to a stop on purpose.
        bool driven = !(IsPlayerDriver && !JoystickHeld);
        _slowSeconds = driven && new Vector2(v.X, v.Z).Length() < WedgedSpeed ? _slowSeconds + Time.fixedDeltaTime : 0f;
        bool fell = at.Y < _parkedHeight - FallDepth;
        if (!fell && _slowSeconds < WedgedSeconds)
        {
            return;
        }
        _slowSeconds = 0f;
        float z = float.IsNaN(_lastRoadZ) ? at.Z : Math.Min(at.Z, _lastRoadZ);
        transform.SetPositionAndRotation(new Vector3(ClearPlaceAcross(at.X, z), _parkedHeight, z), Quaternion.Identity);
        // A collision slow-down still running would go on writing the old speed (and its sideways slide) into the
        // vehicle put back; it starts afresh instead.
        ObstacleCollisionTween.Kill();
        StopCollision(clearsObstacleFlag: true);
        StopWallRoutines();
        colldidingObstacle = false;
        wallCollisionOn = false;
        vehicleRigidbody.velocity = Vector3.Zero;
        vehicleRigidbody.angularVelocity = Vector3.Zero;
        Log.Info(fell ? "vehicle put back on the road after a fall at z " : "vehicle put back on the road after standing wedged at z ", at.Z);
    }

    /// <summary>The x nearest <paramref name="x"/> (clamped inside the road) where the vehicle has room; the clamped x when none.</summary>
    private float ClearPlaceAcross(float x, float z)
    {
        float edge = (Layout.RoadWidth * 0.5f) - EdgeInset;
        float start = Math.Clamp(x, -edge, edge);
        for (float offset = 0f; offset <= 2f * edge; offset += PlaceStep)
        {
            foreach (float candidate in (ReadOnlySpan<float>)[start - offset, start + offset])
            {
                if (MathF.Abs(candidate) <= edge && HasRoom(new Vector3(candidate, _parkedHeight + s_room.Y, z)))
                {
                    return candidate;
                }
            }
        }
        return start;
    }

    private bool HasRoom(Vector3 centre)
    {
        int n = Physics.OverlapBoxNonAlloc(centre, s_room, _near, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            Collider other = _near[i];
            if (!ReferenceEquals(other.attachedRigidbody, vehicleRigidbody) && !other.transform.IsChildOf(transform))
            {
                return false;
            }
        }
        return true;
    }
}
