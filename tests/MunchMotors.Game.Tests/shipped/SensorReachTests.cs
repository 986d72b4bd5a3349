using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.shipped;

/// <summary>
/// How far the autopilot a computer's vehicle boards with sees, ray by ray: a small block just inside a ray's reach
/// turns the car, the same block just past it does not. The reaches and the angle of the slanted rays are the shipped
/// ones, pinned here.
/// </summary>
public sealed class SensorReachTests : IDisposable
{
    /// <summary>The straight rays, the slanted rays and the left side ray.</summary>
    private const float Reach = 7f;

    /// <summary>The right side ray, short so a car beside the road's right edge is not forever turning away from it.</summary>
    private const float RightSideReach = 2f;

    private const float SlantDegrees = 30f;

    /// <summary>How far inside or outside the reach the block's near face stands.</summary>
    private const float Edge = 0.1f;

    private const float HalfBlock = 0.05f;

    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    public enum Ray
    {
        RightStraight,
        RightSide,
        RightSlanted,
        LeftStraight,
        LeftSide,
        LeftSlanted,
    }

    [Theory]
    [InlineData(Ray.RightStraight, -Edge, -1f)]
    [InlineData(Ray.RightStraight, Edge, 0f)]
    [InlineData(Ray.RightSide, -Edge, -1f)]
    [InlineData(Ray.RightSide, Edge, 0f)]
    [InlineData(Ray.RightSlanted, -Edge, -0.5f)]
    [InlineData(Ray.RightSlanted, Edge, 0f)]
    [InlineData(Ray.LeftStraight, -Edge, 1f)]
    [InlineData(Ray.LeftStraight, Edge, 0f)]
    [InlineData(Ray.LeftSide, -Edge, 1f)]
    [InlineData(Ray.LeftSide, Edge, 0f)]
    [InlineData(Ray.LeftSlanted, -Edge, 0.5f)]
    [InlineData(Ray.LeftSlanted, Edge, 0f)]
    public void ABlockJustInsideARaysReach_TurnsTheCar_AndJustOutsideIsNotSeen(Ray ray, float pastReach, float expected)
    {
        _w.Road();
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        AICarController pilot = car.gameObject.AddComponent<AICarController>();
        Transform t = car.transform;
        Vector3 sensorBase = t.position + (t.forward * pilot.frontSensorPosition.Z) + (t.up * pilot.frontSensorPosition.Y);
        bool right = ray is Ray.RightStraight or Ray.RightSide or Ray.RightSlanted;
        Vector3 origin = sensorBase + (t.right * (right ? pilot.frontSideSensorPosition : -pilot.frontSideSensorPosition));
        (Vector3 direction, float reach, float entry) = ray switch
        {
            Ray.RightStraight or Ray.LeftStraight => (t.forward, Reach, (float)HalfBlock),
            Ray.RightSide => (t.right, RightSideReach, (float)HalfBlock),
            Ray.LeftSide => (-t.right, Reach, (float)HalfBlock),
            // A slanted ray enters the block through its near face in Z, farther along than half its size.
            _ => (Vector3.Transform(t.forward, Rotation.AngleAxis(right ? SlantDegrees : -SlantDegrees, t.up)), Reach, HalfBlock / MathF.Cos(SlantDegrees * MathF.PI / 180f)),
        };
        _w.Box("Block", origin + (direction * (reach + pastReach + entry)), new Vector3(2f * HalfBlock));
        _w.Run(0.04f);

        pilot.Sensors();

        Assert.Equal(expected, pilot.avoidMultiplier);
        Assert.Equal(expected != 0f, pilot.avoiding);
    }
}
