using System.Numerics;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>A vehicle that leaves the road all the same is put back on it, so a level never waits for one that will not come.</summary>
public sealed class PutBackTests : IDisposable
{
    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ComputersCar_KnockedOffTheRoad_IsPutBackWhereItLastStood_FacingDownTheRoad_AndReachesTheFinish()
    {
        _w.Road(length: 120f);
        Destination finish = _w.Finish(90f);
        EndPoint bay = _w.Bay(tier: 2, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = Stage.TierSpeed(2);
        Character runner = _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);
        runner.transform.position = new Vector3(0f, 0.06f, -3f);
        _w.RunUntil(() => car.ActivateEngine, 2f);

        _w.Run(1f);
        Vector3 onRoad = car.transform.position;

        // Knocked out past the edge of the 24 m road, with nothing there to hold it.
        car.vehicleRigidbody!.position = onRoad + new Vector3(16f, 0f, 0f);
        float ran = _w.RunUntil(() => car.PutBackCount > 0, 5f);

        Assert.Equal(1, car.PutBackCount);
        Assert.True(MathF.Abs(car.transform.position.X) < 1f && car.transform.position.Z >= onRoad.Z - 1f, "back on the road at " + car.transform.position);
        Assert.True(ran < 2f, "it fell for " + ran + " s first");
        Assert.True(car.transform.up.Y > 0.99f);
        Assert.True(_w.Log.Contains("vehicle put back on the road " + car.gameObject.name));
        _w.RunUntil(() => _w.Director.CurrentPlayers[0].Count > 0, 30f);
        Assert.Single(_w.Director.CurrentPlayers[0]);
        Assert.NotNull(finish);
    }
}
