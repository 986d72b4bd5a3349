using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

public sealed class VehicleEffectsTests : IDisposable
{
    private static readonly Vector3 s_inBay = new(0f, 0.06f, -3f);

    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Vehicle DrivenCar(bool player)
    {
        _w.Road();
        EndPoint bay = _w.Bay(2, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = Stage.TierSpeed(2);
        Character runner = player
            ? _w.Player(new Vector3(0f, 0.06f, -7f), weight: 1000)
            : _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.HoldJoystick(true);
        _w.Run(0.1f);
        runner.transform.position = s_inBay;
        return car;
    }

    private AudioLoop Hum => _w.Host.GetSystem<AudioSystem>().Loop(SoundNames.Engine);

    private static ParticleSystem Dust(Vehicle car) => car.GetComponent<VehicleEffects>()!.dust!;

    [Fact]
    public void PlayersCar_HumsAtThePitchOfItsSpeed_ThrowsDust_AndFallsSilentWhenTheMatchEnds()
    {
        Vehicle car = DrivenCar(player: true);
        Assert.False(Hum.isPlaying);

        _w.Run(3f);

        Assert.True(Hum.isPlaying);
        float speed = car.vehicleRigidbody!.velocity.Length();
        Assert.True(speed > 5f);
        // Compared to one decimal place, against the speed read after the last step.
        Assert.Equal(GameSounds.HumPitch(speed), Hum.pitch, 1);
        Assert.True(Hum.pitch > GameSounds.IdleHumPitch);
        Assert.True(Dust(car).isPlaying && Dust(car).particleCount > 0);

        // The result is set by hand while the car is at speed, so silence must come from the match
        // ending, not from the car stopping.
        _w.Director.CurrentGameState = GameState.Win;
        _w.Run(0.1f);

        Assert.False(Hum.isPlaying);
        Assert.False(Dust(car).isPlaying);
    }

    [Fact]
    public void ComputersCar_ThrowsDust_ButLeavesTheHumToThePlayer()
    {
        Vehicle car = DrivenCar(player: false);

        _w.Run(3f);

        // Dust proves that the car is driving, so the silent hum below is not just that of a
        // parked one.
        Assert.True(Dust(car).particleCount > 0);
        Assert.False(Hum.isPlaying);
    }
}
