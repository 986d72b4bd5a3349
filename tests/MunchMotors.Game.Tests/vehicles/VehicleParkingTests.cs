using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>The end of a drive before the last round, on a computer runner's car driving down the road.</summary>
public sealed class VehicleParkingTests : IDisposable
{
    private readonly DriveWorld _w = new();
    private readonly Vehicle _car;
    private readonly Character _runner;

    public VehicleParkingTests()
    {
        _w.Road(400f);
        _car = _w.Car(tier: 2, Vector3.Zero);
        _runner = _w.Computer("Runner", new Vector3(4f, 0f, 0f), state: CharacterState.Rich);
        _w.Run(0.1f);
        _car.StartCoroutine(_car.StartVehicle(_runner));
        _w.Run(1.5f);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Halt_StopsTheVehicleForGood_WhereItIs_EngineAndAutopilotOff_HeldByItsBrakes()
    {
        _car.GetComponent<VehicleParking>()!.Halt();
        Vector3 stopped = _car.transform.position;
        _w.Run(1f);

        Assert.False(_car.ActivateEngine);
        Assert.False(_car.VehicleAi!.enabled);
        Assert.True(_car.vehicleRigidbody!.isKinematic);
        Assert.Equal(Vector3.Zero, _car.vehicleRigidbody.velocity);
        Assert.Equal(stopped, _car.transform.position);
        WheelCollider?[] wheels = [_car.frontDriverW, _car.frontPassengerW, _car.rearDriverW, _car.rearPassengerW];
        Assert.All(wheels, w => Assert.Equal(300f, w!.brakeTorque));
        Assert.Same(_runner, _car.VehicleCharacter);
    }

    [Fact]
    public void Park_RollsOnALittle_AndTheRunnerGetsOff_ItsOwnBodyShownAndSolidAgain_TheRiderGone()
    {
        Vector3 from = _car.transform.position;
        Vector3 forward = _car.transform.forward;

        _car.GetComponent<VehicleParking>()!.Park();
        _w.Run(0.3f);
        float rolled = Vector3.Dot(_car.transform.position - from, forward);
        _w.Run(0.7f);

        // Most of the roll in the first 0.3 s, easing out; all of it in 0.4 s.
        Assert.InRange(rolled, 0.85f * Layout.ParkRollDistance, 0.98f * Layout.ParkRollDistance);

        Assert.Null(_car.VehicleCharacter);
        Assert.False(_car.ActivateEngine);
        Assert.True(_car.vehicleRigidbody!.isKinematic);
        Assert.Equal(Layout.ParkRollDistance, Vector3.Dot(_car.transform.position - from, forward), 0.01f);
        Assert.False(_car.driverObject!.activeSelf);
        Assert.All(_car.AllCharacterParts, rider => Assert.All(rider.CharacterParts, p => Assert.False(p!.activeSelf)));
        Assert.True(_runner.GetComponentInChildren<SkinnedMeshRenderer>()!.enabled);
        Assert.True(_runner.GetComponent<CharacterController>()!.enabled);
    }
}
