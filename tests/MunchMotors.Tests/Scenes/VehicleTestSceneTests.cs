/*
 * Builds the vehicle test scene in a seeded host, runs six simulated seconds, then checks that all
 * four vehicles are being driven and where the sports car has got to.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.vehicles;
using MunchMotors.Scenes;

namespace MunchMotors.Tests.Scenes;

public sealed class VehicleTestSceneTests
{
    /// <summary>The scene the vehicle screenshots are taken of: every runner boards, and the followed car clears the first ramp.</summary>
    [Fact]
    public void EveryRunnerBoards_AndTheSportsCarDrivesOverTheFirstRamp()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.Graph.RegisterScene(VehicleTestScene.Name, VehicleTestScene.Build);
        host.Graph.LoadSceneNow(VehicleTestScene.Name);

        // This makes 300 steps of 0.02 s; the distance checked below depends on that time.
        host.RunFor(6f, 0.02f);

        Vehicle[] vehicles = EngineObject.FindObjectsOfType<Vehicle>();
        Assert.Equal(4, vehicles.Length);
        Assert.All(vehicles, v => Assert.True(v.ActivateEngine && v.VehicleAi is not null));
        Vehicle sports = vehicles.Single(v => v.name == "SportsCar");
        Assert.True(sports.transform.position.Z > 58f, "the sports car is at z = " + sports.transform.position.Z);
        // The up vector's Y is the cosine of the tilt, so 0.99 allows about 8 degrees: the car
        // must be level again, not flipped.
        Assert.True(sports.transform.up.Y > 0.99f);
    }
}
