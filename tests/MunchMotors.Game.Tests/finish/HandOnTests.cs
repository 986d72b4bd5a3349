using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.finish;

/// <summary>
/// A round's line, runner by runner, in the level scene as the game builds it: every runner that goes through stands
/// on a start spot of its own on the next stage, the computer runners that go through work toward bays of their own,
/// and every runner still on a full round stops where it is, its vehicle with it. The runners are put in their bays
/// and their vehicles over the line by the test, in an order it chooses; the rest is the game's.
/// </summary>
public sealed class HandOnTests : IDisposable
{
    private const int Price = 1000;

    /// <summary>Where a runner's feet go to be taken in by a bay: in its trigger, just in front of the vehicle.</summary>
    private static readonly Vector3 s_inBay = new(0f, 0.06f, -3f);

    private GameFixture _game = null!;
    private readonly List<RoundPassage> _through = [];
    private readonly Dictionary<Character, Vector3> _stoodAt = [];

    public void Dispose() => _game?.Dispose();

    private GameManager Director => _game.Director;

    /// <summary>The player and three computer runners on a round of four bays, <paramref name="allowed"/> of them let through to a round priced <paramref name="nextPrices"/>.</summary>
    private List<Character> Load(int allowed, int[] nextPrices, int seed)
    {
        var first = Round([Price, Price, Price, Price], allowedPlayers: allowed);
        var second = Round(nextPrices, allowedPlayers: 1);
        _game = new GameFixture(seed);
        _game.LoadLevel(Levels(Band(maxLevel: 20, [first, second], computers: [CollectibleType.Green, CollectibleType.Blue, CollectibleType.Yellow])), LevelContent.Default);
        _game.Frames(2);
        UIManager.Instance!.startGame();
        RoundHandOn.Instance!.WentThrough += (_, passage) =>
        {
            _through.Add(passage);
            _stoodAt[passage.Runner] = passage.Runner.GetComponent<Rigidbody>()?.position ?? passage.Runner.transform.position;
        };
        _game.Frames(1);
        List<Character> runners = [Director.PlayerCharacter, .. Director.AICharacters];
        List<EndPoint> bays = Director.AllAvailableEndPoints[0];
        for (int i = 0; i < runners.Count; i++)
        {
            runners[i].CurrentWeight = Price;
            Put(runners[i], bays[i].transform.position + s_inBay);
        }
        _game.Frames(30);
        Assert.All(bays, bay => Assert.True(bay.associatedVehicle!.ActivateEngine && bay.associatedVehicle.VehicleCharacter is not null));
        Assert.Empty(Director.CurrentPlayers[0]);
        return runners;
    }

    private static void Put(Character runner, Vector3 feet)
    {
        if (runner.GetComponent<Rigidbody>() is { } body)
        {
            body.position = feet;
        }
        else
        {
            runner.transform.position = feet;
        }
    }

    /// <summary>Puts the runner's vehicle just over round 0's line and lets the step that finds it there run.</summary>
    private void OverTheLine(Character runner)
    {
        Vehicle vehicle = Director.AllAvailableEndPoints[0].Single(b => b.ReservedCharacter == runner).associatedVehicle!;
        Vector3 at = vehicle.vehicleRigidbody!.position;
        vehicle.vehicleRigidbody.position = at with { Z = Layout.FloorEndZ(0) + Layout.RoundLineDistance };
        _game.Frames(1);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 3, 1, 0, 2 })]
    public void EveryRunnerThrough_StandsOnTheNextStagesSpotForItsPlace_NoTwoOnOne(int[] order)
    {
        List<Character> runners = Load(allowed: 4, nextPrices: [2000, 2500, 3000, 3500], seed: 1);

        foreach (int i in order)
        {
            OverTheLine(runners[i]);
        }

        Assert.Equal(order.Select(i => runners[i]), _through.Select(p => p.Runner));
        Assert.Equal([0, 1, 2, 3], _through.Select(p => p.Place));
        foreach (RoundPassage passage in _through)
        {
            Vector3 spot = Layout.NextStageStart(0, passage.Place);
            Assert.True(Vector3.Distance(spot, _stoodAt[passage.Runner]) < 0.01f, passage.Runner.name + " in place " + passage.Place + " stood at " + _stoodAt[passage.Runner]);
            Assert.Equal(1, passage.Runner.CurrentRound);
            Assert.False(passage.Runner.PlayerOnMachine || passage.Runner.reachtodestinaion);
        }
        // Side by side on the next stage's start line, 1.5 apart: the first in the middle, then right, left, right.
        Assert.Equal([0f, 1.5f, -1.5f, 3f], _through.Select(p => _stoodAt[p.Runner].X - Layout.PlayerStart.X));
        Assert.All(_through, p => Assert.Equal(Layout.NextStageStart(0, 0).Z, _stoodAt[p.Runner].Z, 3));
        // The player is on foot again: its gauge shows and the on-foot camera frames it.
        CameraManager cameras = CameraManager.Instance!;
        Assert.True(Director.PlayerCharacter.UiHelper!.gameObject.activeSelf);
        Assert.True(cameras.VirtualCamera!.gameObject.activeSelf);
        Assert.False(cameras.VirtualCameraCar!.gameObject.activeSelf);
        Assert.False(cameras.IsDrivingVehicle);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheComputerRunnersThrough_WorkTowardBaysOfTheirOwn(int seed)
    {
        List<Character> runners = Load(allowed: 4, nextPrices: [2000, 2500, 3000, 3500], seed);

        foreach (Character runner in runners)
        {
            OverTheLine(runner);
        }

        List<EndPoint> next = Director.AllAvailableEndPoints[1];
        List<EndPoint> aimed = [.. Director.AICharacters.Select(r => r.TargetEndPoint!)];
        Assert.All(aimed, bay => Assert.Contains(bay, next));
        Assert.Equal(aimed.Count, aimed.Distinct().Count());
    }

    [Fact]
    public void EveryRunnerLeftOnAFullRound_StopsWhereItIs_WithItsVehicle_AndCountsForNothingAtTheLine()
    {
        List<Character> runners = Load(allowed: 1, nextPrices: [2000], seed: 1);
        _game.Frames(10);
        Assert.All(Director.AICharacters, r => Assert.True(Vehicle(r).vehicleRigidbody!.velocity.Z > 0.5f, r.name + " is not driving yet"));
        Assert.Empty(Director.CurrentPlayers[0]);

        OverTheLine(runners[0]);
        Dictionary<Character, Vector3> stopped = Director.AICharacters.ToDictionary(r => r, r => Vehicle(r).transform.position);
        _game.Frames(100);

        Assert.Equal(GameState.Running, Director.CurrentGameState);
        Assert.Equal(1, Director.PlayerCharacter.CurrentRound);
        foreach (Character runner in Director.AICharacters)
        {
            Vehicle vehicle = Vehicle(runner);
            Assert.True(runner.IsOut);
            Assert.False(vehicle.ActivateEngine);
            Assert.True(Vector3.Distance(stopped[runner], vehicle.transform.position) < 0.01f, runner.name + "'s vehicle went on from " + stopped[runner] + " to " + vehicle.transform.position);
        }
        Assert.Equal([Director.PlayerCharacter], _through.Select(p => p.Runner));

        // Pushed over the line after all, a runner that is out is no arrival.
        OverTheLine(Director.AICharacters[0]);
        Assert.Equal([Director.PlayerCharacter], Director.CurrentPlayers[0]);
        Assert.Equal(GameState.Running, Director.CurrentGameState);
    }

    private Vehicle Vehicle(Character runner) =>
        Director.AllAvailableEndPoints[0].Single(b => b.ReservedCharacter == runner).associatedVehicle!;
}
