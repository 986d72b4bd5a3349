using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.finish;

public sealed class DestinationTests : IDisposable
{
    private const float FinishZ = 40f;

    // Two rounds of three allowed arrivals: round 0's arrivals give None and keep their count.
    private readonly DriveWorld _w = new(rounds: 2, allowedPlayers: 3);
    private readonly Vehicle _car;
    private readonly Character _driver;

    public DestinationTests()
    {
        _w.Road();
        _w.Finish(FinishZ);
        _car = _w.Bay(tier: 1, Vector3.Zero).associatedVehicle!;
        _driver = _w.Computer("Driver", new Vector3(0f, 0f, -8f));
        _w.Run(0.1f);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Every entry of a driven vehicle counts; on the last round each also decides the level again (the display keeps the first).</summary>
    [Fact]
    public void AVehicleEnteringTwice_IsCountedTwice_WithItsDriver()
    {
        Vehicle car = LastRoundCar();

        PassThroughFinish(car.vehicleRigidbody!);
        PassThroughFinish(car.vehicleRigidbody!);

        Assert.Equal([_driver, _driver], _w.Director.CurrentPlayers[1]);
        Assert.Equal(2, _w.Log.Count("DestinationHatchback"));
        Assert.Equal(2, _w.Log.Count("playing door animationHatchback"));
        Assert.Equal(2, _w.Log.Count("check for result1"));
        Assert.Equal(GameState.Loose, _w.Director.CurrentGameState);
    }

    /// <summary>Before the last round an arrival is handed on: its vehicle is parked, no one's any more, and counts no second time.</summary>
    [Fact]
    public void ARoundBeforeTheLast_HandsTheArrivalOn_AndItsParkedVehicleCountsNoMore()
    {
        _car.VehicleCharacter = _driver;

        PassThroughFinish(_car.vehicleRigidbody!);
        PassThroughFinish(_car.vehicleRigidbody!);

        Assert.Equal(1, _w.Director.TotalPassedPlayerFromCurrentRound[0]);
        Assert.Equal([_driver], _w.Director.CurrentPlayers[0]);
        Assert.Equal(1, _driver.CurrentRound);
        Assert.Null(_car.VehicleCharacter);
        Assert.True(_car.vehicleRigidbody!.isKinematic);
        // Round 0 is still open (None): the result display lets play go on.
        Assert.Equal(GameState.Running, _w.Director.CurrentGameState);
    }

    [Fact]
    public void ABodyWithoutAVehicle_IsOnlyLogged()
    {
        GameObject crate = _w.Box("Crate", new Vector3(5f, 1f, 0f), Vector3.One);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        _w.Run(0.1f);

        PassThroughFinish(body);

        Assert.Equal(1, _w.Log.Count("DestinationCrate"));
        Assert.Equal(0, _w.Log.CountStartingWith("playing door animation"));
        Assert.Equal(0, _w.Director.TotalPassedPlayerFromCurrentRound[0]);
        Assert.Equal(GameState.Running, _w.Director.CurrentGameState);
    }

    [Fact]
    public void OnlyTheColliderOnTheVehiclesOwnObjectCounts()
    {
        Vehicle car = LastRoundCar();
        GameObject roofBox = SceneParts.Child(car.gameObject, "RoofBox", new Vector3(0f, 1.4f, 0f));
        roofBox.AddComponent<BoxCollider>().size = new Vector3(1f, 0.3f, 1f);
        _w.Run(0.1f);

        PassThroughFinish(car.vehicleRigidbody!);

        Assert.Equal(1, _w.Log.Count("DestinationRoofBox"));
        Assert.Equal([_driver], _w.Director.CurrentPlayers[1]);
    }

    /// <summary>A vehicle without a driver (pushed there) is not an arrival: it would hand the round to nobody.</summary>
    [Fact]
    public void ADriverlessVehicle_IsNotCounted()
    {
        PassThroughFinish(_car.vehicleRigidbody!);

        Assert.Equal(1, _w.Log.Count("DestinationHatchback"));
        Assert.Equal(0, _w.Director.TotalPassedPlayerFromCurrentRound[0]);
        Assert.Empty(_w.Director.CurrentPlayers[0]);
        Assert.Equal(GameState.Running, _w.Director.CurrentGameState);
    }

    /// <summary>A vehicle of the last round's bay, driven by the computer runner: its arrivals decide the level, nobody is handed on.</summary>
    private Vehicle LastRoundCar()
    {
        Vehicle car = _w.Bay(tier: 1, new Vector3(6f, 0f, 0f), round: 1).associatedVehicle!;
        _w.Run(0.1f);
        car.VehicleCharacter = _driver;
        return car;
    }

    /// <summary>Puts the body in the finish for a few steps, then back where it started.</summary>
    private void PassThroughFinish(Rigidbody body)
    {
        Vector3 start = body.position;
        body.position = new Vector3(start.X, start.Y, FinishZ);
        _w.Run(0.1f);
        body.position = start;
        _w.Run(0.1f);
    }
}
