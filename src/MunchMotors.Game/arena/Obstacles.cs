using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>
/// A road obstacle: a ramp, a wall or a zebra crossing. Placed into a slot of the road, it takes the place, size
/// and turn of its kind; the templates are authored for that.
/// </summary>
public sealed class Obstacles : Behaviour
{
    /// <summary>Height of a ramp's pivot in its slot's frame (the slots' local -z is up the road's y).</summary>
    public const float RampSlotZ = -0.47f;

    public static readonly Vector3 RampScale = new(1.688841f, 0.3333334f, 2.026156f);

    public static readonly Vector3 RampEulerDegrees = new(-90f, 0f, 180f);

    public static readonly Vector3 WallEulerDegrees = new(90f, 0f, 0f);

    public static readonly Vector3 CrossingScale = new(10f, 0.05f, 0.3f);

    public ObstacleType obstacleType;

    /// <summary>Shapes the obstacle by its kind; <paramref name="cenerTans"/> is the road, which crossings move to.</summary>
    public void InitialiseObstacle(Transform cenerTans)
    {
        Transform t = transform;
        switch (obstacleType)
        {
            case ObstacleType.Ramp:
                t.localPosition = t.localPosition with { Z = RampSlotZ };
                t.localScale = RampScale;
                t.localRotation = Rotation.Euler(RampEulerDegrees);
                break;
            case ObstacleType.Wall:
                t.localScale = Vector3.One;
                t.localRotation = Rotation.Euler(WallEulerDegrees);
                break;
            case ObstacleType.ZebraCrossing:
                // Across the whole road, at the slot's distance along it.
                t.SetParent(cenerTans, worldPositionStays: true);
                t.localPosition = new Vector3(0f, 0f, t.localPosition.Z);
                t.localScale = CrossingScale;
                t.localRotation = Quaternion.Identity;
                break;
            default:
                break;
        }
    }
}
