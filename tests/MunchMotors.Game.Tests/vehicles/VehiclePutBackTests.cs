using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>The put-back on its own: a plain box body on the road, asked once a step as the drive step asks it.</summary>
public sealed class VehiclePutBackTests : IDisposable
{
    private const float Edge = (Layout.RoadWidth * 0.5f) - 2f;

    private readonly DriveWorld _w = new();
    private readonly GameObject _car;
    private readonly VehiclePutBack _putBack;

    public VehiclePutBackTests()
    {
        _w.Road(400f);
        _car = _w.Box("Car", new Vector3(3f, 0.5f, 20f), new Vector3(1.8f, 1f, 4f));
        _car.AddComponent<Rigidbody>();
        _putBack = _car.AddComponent<VehiclePutBack>();
        _w.Run(0.1f);
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AVehicleGettingNowhere_IsPutBackAfterFiveSecondsDriven_NeverWhileCoasting(bool driven, int expected)
    {
        int putBack = 0;
        float firstAt = -1f;
        for (int step = 0; step < 400; step++)
        {
            _w.Run(DriveWorld.Step);
            if (_putBack.PutBackWhenLost(grounded: true, driven))
            {
                putBack++;
                firstAt = firstAt < 0f ? step * DriveWorld.Step : firstAt;
            }
        }

        Assert.Equal(expected, putBack);
        if (driven)
        {
            Assert.InRange(firstAt, 4.9f, 5.1f);
            Assert.Equal(1, _w.Log.CountStartingWith("vehicle put back on the road after standing wedged at z 20"));
            Assert.Equal(20f, _car.transform.position.Z, 0.1f);
        }
    }

    [Fact]
    public void AVehicleOverTheEdge_IsPutBackWhereItLastStoodOnTheRoad_InsideIt_Level_AndStill()
    {
        float parked = _car.transform.position.Y;
        Assert.False(_putBack.PutBackWhenLost(grounded: true, driven: true));
        Rigidbody body = _car.GetComponent<Rigidbody>()!;
        _car.transform.SetPositionAndRotation(new Vector3(30f, parked - 11f, 26f), Rotation.Euler(70f, 20f, 0f));
        body.velocity = new Vector3(4f, -30f, 8f);

        Assert.True(_putBack.PutBackWhenLost(grounded: false, driven: true));

        Vector3 at = _car.transform.position;
        Assert.Equal(Edge, at.X, 0.001f);
        Assert.Equal(parked, at.Y, 0.001f);
        Assert.Equal(20f, at.Z, 0.001f);
        Assert.Equal(Quaternion.Identity, _car.transform.rotation);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(1, _w.Log.CountStartingWith("vehicle put back on the road after a fall at z 26"));
    }

    [Fact]
    public void APlaceWithAWallAcrossTheWayAhead_IsPassedOver_ForOneFurtherBackWithTheRoadClear()
    {
        float parked = _car.transform.position.Y;
        _putBack.PutBackWhenLost(grounded: true, driven: true);
        // A wall across the whole road from 4 m past where the vehicle last stood.
        _w.Box("Wall", new Vector3(0f, 1f, 24.5f), new Vector3(Layout.RoadWidth, 2f, 1f));
        _w.Run(DriveWorld.Step);
        _car.transform.position = new Vector3(0f, parked - 11f, 20f);

        Assert.True(_putBack.PutBackWhenLost(grounded: false, driven: true));

        // Room for the vehicle (2.6 m half length) and 8 m clear ahead of it: 2 m steps back until 10.6 m short of the wall.
        Assert.Equal(12f, _car.transform.position.Z, 0.01f);
        Assert.Equal(0f, _car.transform.position.X, 0.01f);
    }
}
