using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Autoplay;

/// <summary>
/// The built-in player's steering on the road: it picks the free lane nearest the vehicle past the walls ahead and
/// steers toward it, easing the nose back to the road's direction as the lane is reached.
/// </summary>
internal sealed class RoadSteering
{
    /// <summary>Walls this far ahead (metres along the road) are steered round.</summary>
    private const float LookAhead = 22f;

    /// <summary>Half the width of a wall across the road, and room to spare beside it.</summary>
    private const float WallHalfWidth = 1.5f;

    private const float Margin = 0.6f;

    private const float LaneStep = 0.5f;

    /// <summary>Lanes stay this far inside the road's edges.</summary>
    private const float EdgeMargin = 2f;

    /// <summary>Nose angle asked for per metre off the lane, and its limit, degrees.</summary>
    private const float YawPerMetre = 6f;

    private const float MaxYaw = 30f;

    /// <summary>A vehicle stuck on a wall has the wall's middle at most this far ahead of its own, metres.</summary>
    private const float StuckWallAhead = 4f;

    /// <summary>Road the vehicle needs besides its sideways run to cross over to a lane, metres.</summary>
    private const float CrossingRunUp = 5f;

    /// <summary>Nose error, degrees, that asks for a full push of the stick.</summary>
    private const float FullSteerYaw = 12f;

    /// <summary>Pushes smaller than this would fall in the stick command's dead zone.</summary>
    private const float MinSteer = 0.25f;

    private readonly List<Obstacles> _obstacles = [];
    private readonly List<Obstacles> _walls = [];
    private bool _wallsFound;

    public void Reset()
    {
        _wallsFound = false;
        _walls.Clear();
    }

    /// <summary>The stick's sideways push for this frame, in [−1, 1]; 0 drives straight on.</summary>
    public float Steer(GameHost host, Vehicle vehicle)
    {
        if (!_wallsFound)
        {
            FindWalls(host);
        }
        Transform t = vehicle.transform;
        float x = t.position.X;
        float z = t.position.Z;
        float halfWidth = VehicleHalfWidth(vehicle);
        float lane = FreeLane(x, z, halfWidth);
        float yaw = GameMath.DeltaAngle(0f, Rotation.ToEuler(t.rotation).Y);
        float wanted = Math.Clamp((lane - x) * YawPerMetre, -MaxYaw, MaxYaw);
        float steer = Math.Clamp(GameMath.DeltaAngle(yaw, wanted) / FullSteerYaw, -1f, 1f);
        return MathF.Abs(steer) < MinSteer ? 0f : steer;
    }

    /// <summary>
    /// Full lock toward the nearer end of the wall just ahead of the vehicle (the way off a wall it is stuck on):
    /// −1 left, 1 right, 0 when no wall is there.
    /// </summary>
    public float EscapeSteer(Vehicle vehicle)
    {
        Transform t = vehicle.transform;
        float x = t.position.X;
        float z = t.position.Z;
        float reach = WallHalfWidth + VehicleHalfWidth(vehicle);
        foreach (Obstacles wall in _walls)
        {
            var p = wall.transform.position;
            float ahead = p.Z - z;
            if (wall.gameObject.activeInHierarchy && ahead > -1f && ahead < StuckWallAhead && MathF.Abs(p.X - x) < reach)
            {
                return x < p.X ? -1f : 1f;
            }
        }
        return 0f;
    }

    private void FindWalls(GameHost host)
    {
        // The search appends: a list kept from an old scene would hold that whole scene alive.
        _obstacles.Clear();
        host.Graph.FindObjectsOfType(_obstacles);
        foreach (Obstacles obstacle in _obstacles)
        {
            if (obstacle.obstacleType == ObstacleType.Wall)
            {
                _walls.Add(obstacle);
            }
        }
        _obstacles.Clear();
        _wallsFound = true;
    }

    /// <summary>
    /// The lane nearest <paramref name="x"/> that no wall ahead blocks and that the vehicle can reach without running
    /// into a nearer wall on its way across; failing that, the nearest unblocked lane; the vehicle's own x when none.
    /// </summary>
    private float FreeLane(float x, float z, float halfWidth)
    {
        if (IsFree(x, x, z, halfWidth, reachable: true))
        {
            return x;
        }
        foreach (bool reachable in (ReadOnlySpan<bool>)[true, false])
        {
            if (NearestFreeLane(x, z, halfWidth, reachable) is { } lane)
            {
                return lane;
            }
        }
        return x;
    }

    private float? NearestFreeLane(float x, float z, float halfWidth, bool reachable)
    {
        float edge = (Layout.RoadWidth * 0.5f) - EdgeMargin;
        for (float offset = LaneStep; offset <= 2f * edge; offset += LaneStep)
        {
            foreach (float candidate in (ReadOnlySpan<float>)[x - offset, x + offset])
            {
                if (MathF.Abs(candidate) <= edge && IsFree(candidate, x, z, halfWidth, reachable))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Whether <paramref name="lane"/> clears every wall ahead; with <paramref name="reachable"/>, also whether the
    /// way over from <paramref name="x"/> passes in front of no wall too near to get across before it.
    /// </summary>
    private bool IsFree(float lane, float x, float z, float halfWidth, bool reachable)
    {
        float clearance = WallHalfWidth + halfWidth + Margin;
        float across = MathF.Abs(lane - x);
        // At the steepest nose angle asked for, plus a car length to turn in and straighten up.
        float needed = (across / MathF.Tan(MaxYaw * (MathF.PI / 180f))) + CrossingRunUp;
        foreach (Obstacles wall in _walls)
        {
            if (!wall.gameObject.activeInHierarchy)
            {
                continue;
            }
            var p = wall.transform.position;
            float ahead = p.Z - z;
            if (ahead <= -1f || ahead >= LookAhead)
            {
                continue;
            }
            if (MathF.Abs(p.X - lane) < clearance)
            {
                return false;
            }
            bool crosses = MathF.Min(x, lane) < p.X + clearance && MathF.Max(x, lane) > p.X - clearance;
            if (reachable && crosses && ahead < needed)
            {
                return false;
            }
        }
        return true;
    }

    private static float VehicleHalfWidth(Vehicle vehicle)
    {
        int tier = vehicle.VehicleEndPoint is { } bay ? Math.Max(0, Stage.PriceTier(bay.VehiclePrice)) : 0;
        return Layout.VehicleSizes[tier].X * 0.5f;
    }
}
