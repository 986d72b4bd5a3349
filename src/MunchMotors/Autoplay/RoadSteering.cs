using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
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

    /// <summary>The lane nearest <paramref name="x"/> that no wall ahead blocks; the vehicle's own x when none is free.</summary>
    private float FreeLane(float x, float z, float halfWidth)
    {
        float edge = (Layout.RoadWidth * 0.5f) - EdgeMargin;
        if (IsFree(x, z, halfWidth))
        {
            return x;
        }
        for (float offset = LaneStep; offset <= 2f * edge; offset += LaneStep)
        {
            foreach (float candidate in (ReadOnlySpan<float>)[x - offset, x + offset])
            {
                if (MathF.Abs(candidate) <= edge && IsFree(candidate, z, halfWidth))
                {
                    return candidate;
                }
            }
        }
        return x;
    }

    private bool IsFree(float lane, float z, float halfWidth)
    {
        foreach (Obstacles wall in _walls)
        {
            if (!wall.gameObject.activeInHierarchy)
            {
                continue;
            }
            var p = wall.transform.position;
            float ahead = p.Z - z;
            if (ahead > -1f && ahead < LookAhead && MathF.Abs(p.X - lane) < WallHalfWidth + halfWidth + Margin)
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
