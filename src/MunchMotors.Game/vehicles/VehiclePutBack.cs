using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// Beside the <see cref="Vehicle"/> on its object: puts a lost vehicle back on the road. The drive model only ever
/// pushes forward, so a vehicle that goes over the road's edge falls for ever, and one wedged nose-first against a
/// wall, with a ramp's side, a parked car or another wall where it would slide off, stays there for ever (sliding on
/// the spot, as the glance pushes it along the wall): either way it never reaches the finish and the round could
/// never be decided. Such a vehicle is put back on the road where it last stood on it (past the road's end there is
/// nothing to stand on), facing down the road, standing still, at the nearest place with room for it and the road
/// clear some way ahead, so that it does not drive into the same corner again.
/// </summary>
public sealed class VehiclePutBack : Behaviour
{
    /// <summary>This far below its parking height a vehicle has gone over the edge.</summary>
    private const float FallDepth = 10f;

    /// <summary>
    /// Getting on less than this far down the road (metres) for <see cref="WedgedSeconds"/> while driven: wedged. The
    /// way gone is what counts, not the speed: a vehicle held in a corner may slide on the spot at a few m/s.
    /// </summary>
    private const float WedgedProgress = 1f;

    private const float WedgedSeconds = 5f;

    /// <summary>Road a place to put back at has clear of walls and cars in front of the vehicle (ramps may be driven over), metres.</summary>
    private const float ClearAhead = 8f;

    /// <summary>Places are tried this far apart back up the road, and at most this far back, metres.</summary>
    private const float BackStep = 2f;

    private const float MaxBack = 20f;

    /// <summary>Below a place put back at, the road lies within this depth of the vehicle's parking height.</summary>
    private const float GroundDepth = 1.5f;

    /// <summary>Put back this far inside the road's edge, trying places this far apart across the road.</summary>
    private const float EdgeInset = 2f;

    private const float PlaceStep = 0.5f;

    /// <summary>The room a vehicle needs where it is put back (half sizes, above the road), more than any vehicle takes.</summary>
    private static readonly Vector3 s_room = new(1.3f, 0.6f, 2.6f);

    private readonly Collider[] _near = new Collider[32];
    private Rigidbody? _body;
    private float _parkedHeight = float.NaN;
    private float _stuckSeconds;
    private float _progressZ = float.NaN;
    private float _lastRoadZ = float.NaN;

    /// <summary>Notes where the vehicle is parked: its height there is the road's, wherever it is put back.</summary>
    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _parkedHeight = transform.position.Y;
    }

    /// <summary>
    /// Once per drive step, before the step's input: puts the vehicle back when it has fallen off the road or stood
    /// wedged, and says whether it did (the caller then lets go of whatever was setting its speed).
    /// </summary>
    /// <param name="grounded">The vehicle's ground ray hit something on the step before.</param>
    /// <param name="driven">Something drives it on: not a player's vehicle coasting to a stop on purpose, stick let go.</param>
    public bool PutBackWhenLost(bool grounded, bool driven)
    {
        Vector3 at = transform.position;
        if (float.IsNaN(_parkedHeight))
        {
            return false;
        }
        if (grounded && MathF.Abs(at.X) < Layout.RoadWidth * 0.5f)
        {
            _lastRoadZ = at.Z;
        }
        if (!driven || float.IsNaN(_progressZ) || at.Z > _progressZ + WedgedProgress)
        {
            _progressZ = at.Z;
            _stuckSeconds = 0f;
        }
        else
        {
            _stuckSeconds += Time.fixedDeltaTime;
        }
        bool fell = at.Y < _parkedHeight - FallDepth;
        if (!fell && _stuckSeconds < WedgedSeconds)
        {
            return false;
        }
        float z = float.IsNaN(_lastRoadZ) ? at.Z : Math.Min(at.Z, _lastRoadZ);
        Vector3 place = PlaceToPutBack(at.X, z);
        transform.SetPositionAndRotation(place, Quaternion.Identity);
        _progressZ = place.Z;
        _stuckSeconds = 0f;
        if (_body is not null)
        {
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
        }
        Log.Info(fell ? "vehicle put back on the road after a fall at z " : "vehicle put back on the road after standing wedged at z ", at.Z);
        return true;
    }

    /// <summary>
    /// The nearest place to (<paramref name="x"/>, <paramref name="z"/>) with room for the vehicle and the road clear
    /// ahead of it, trying across the road first and then further back; where none is, the nearest with room at
    /// <paramref name="z"/>, or the x clamped inside the road.
    /// </summary>
    private Vector3 PlaceToPutBack(float x, float z)
    {
        for (float back = 0f; back <= MaxBack; back += BackStep)
        {
            if (ClearPlaceAcross(x, z - back, wayAhead: true) is { } across)
            {
                return new Vector3(across, _parkedHeight, z - back);
            }
        }
        float edge = (Layout.RoadWidth * 0.5f) - EdgeInset;
        return new Vector3(ClearPlaceAcross(x, z, wayAhead: false) ?? Math.Clamp(x, -edge, edge), _parkedHeight, z);
    }

    /// <summary>The x nearest <paramref name="x"/> (clamped inside the road) where the vehicle has room at <paramref name="z"/>, and the way ahead; null when none.</summary>
    private float? ClearPlaceAcross(float x, float z, bool wayAhead)
    {
        float edge = (Layout.RoadWidth * 0.5f) - EdgeInset;
        float start = Math.Clamp(x, -edge, edge);
        for (float offset = 0f; offset <= 2f * edge; offset += PlaceStep)
        {
            foreach (float candidate in (ReadOnlySpan<float>)[start - offset, start + offset])
            {
                if (MathF.Abs(candidate) <= edge && Fits(candidate, z, wayAhead))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    private bool Fits(float x, float z, bool wayAhead)
    {
        var centre = new Vector3(x, _parkedHeight + s_room.Y, z);
        if (!IsClear(centre, s_room, ramps: true))
        {
            return false;
        }
        if (!wayAhead)
        {
            return true;
        }
        var ahead = new Vector3(x, centre.Y, z + s_room.Z + (ClearAhead * 0.5f));
        return IsClear(ahead, s_room with { Z = ClearAhead * 0.5f }, ramps: false)
            && Physics.Raycast(centre, -Vector3.UnitY, s_room.Y + GroundDepth, Physics.AllLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Whether nothing solid but the vehicle itself (and, unless <paramref name="ramps"/>, ramps) lies in the box.</summary>
    private bool IsClear(Vector3 centre, Vector3 halfSize, bool ramps)
    {
        int n = Physics.OverlapBoxNonAlloc(centre, halfSize, _near, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            Collider other = _near[i];
            if ((_body is not null && ReferenceEquals(other.attachedRigidbody, _body)) || other.transform.IsChildOf(transform))
            {
                continue;
            }
            if (ramps || other.GetComponent<Obstacles>() is not { obstacleType: ObstacleType.Ramp })
            {
                return false;
            }
        }
        return true;
    }
}
