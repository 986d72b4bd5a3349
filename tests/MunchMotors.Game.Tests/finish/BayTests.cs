/*
 * Checks how a bay of price 1000 takes a runner in, hands it over to the parked vehicle and from
 * then on ignores others. Tests set a runner's position to jump between a spot outside the bay and
 * one in its trigger, then run the world so that the change is noticed. Entry reserves the bay at
 * once and starts a coroutine; a little later the engine starts and the barriers go down. The
 * length of each run therefore decides which stage of the hand-over a test sees.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.finish;

/// <summary>
/// A runner is created outside and given a short run before it is moved in, so that the bay sees it
/// enter; the log serves to count hand-overs and check their order.
/// </summary>
public sealed class BayTests : IDisposable
{
    /// <summary>Feet of a runner standing in the bay's trigger, just in front of the vehicle.</summary>
    private static readonly Vector3 s_inBay = new(0f, 0.06f, -3f);

    /// <summary>
    /// Differs from s_inBay in z alone, 4 units farther out, so moving between the two is a plain
    /// entry or exit.
    /// </summary>
    private static readonly Vector3 s_outOfBay = new(0f, 0.06f, -7f);

    private readonly DriveWorld _w = new();
    private readonly EndPoint _bay;

    public BayTests()
    {
        _w.Road();
        _bay = _w.Bay(tier: 1, Vector3.Zero, price: 1000);
        _w.Run(0.1f);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void RunnerOneShortOfThePrice_IsIgnored_AndTakesTheBayWhenItComesBackHeavier()
    {
        // One below the price of 1000, to pin the comparison at its edge: 999 is refused and 1000
        // accepted.
        Character runner = _w.Computer("Runner", s_outOfBay, weight: 999);
        _w.Run(0.1f);
        runner.transform.position = s_inBay;
        _w.Run(0.1f);

        Assert.False(_bay.PlayerInZone);
        Assert.Null(_bay.ReservedCharacter);
        Assert.False(_w.Log.Contains("playing door animationRunner"));

        runner.transform.position = s_outOfBay;
        _w.Run(0.1f);
        // The weight changes while the runner is outside, so the bay judges it afresh on the next
        // entry.
        runner.CurrentWeight = 1000;
        runner.transform.position = s_inBay;
        // Kept very short to look at the moment of entry: the bay is reserved and its barriers are
        // still up because the coroutine has not finished.
        _w.Run(0.02f);

        Assert.True(_bay.PlayerInZone);
        Assert.True(_bay.PlayerPassed);
        Assert.Same(runner, _bay.ReservedCharacter);
        Assert.True(runner.isPlayerCheckingWeight && runner.PlayerOnMachine && runner.reachtodestinaion);
        Assert.Equal(Layers.TakenBay, runner.gameObject.layer);
        Assert.Equal(Layers.TakenBay, _bay.ColliderObject!.layer);
        Assert.All(_bay.ObstacleColliders, c => Assert.True(c.enabled));
        Assert.True(_bay.OnEnterCoroutine.IsRunning);
    }

    [Fact]
    public void HandOver_BoardsTheVehicle_ThenTakesTheBarriersDown_AndTheCarLeavesThroughTheGate()
    {
        Character runner = _w.Computer("Runner", s_outOfBay, weight: 1500);
        Vehicle car = _bay.associatedVehicle!;
        _w.Run(0.1f);
        runner.transform.position = s_inBay;
        _w.Run(0.1f);

        // A tenth of a second after entry the vehicle already has its driving AI, but its engine
        // is still off.
        Assert.False(car.ActivateEngine);
        Assert.NotNull(car.VehicleAi);

        // About 0.4 s after entry in all, by which time the coroutine has ended.
        _w.Run(0.3f);

        Assert.True(car.ActivateEngine);
        Assert.Same(runner, car.VehicleCharacter);
        Assert.False(_bay.OnEnterCoroutine.IsRunning);
        Assert.All(_bay.ObstacleColliders, c => Assert.False(c.enabled));
        // Other objects log too, so messages are narrowed to those ending in this runner's name;
        // the first three must come in this order.
        Assert.Equal(
            ["playing door animationRunner", "On Trigger EnterRunner", "vehicle startedRunner"],
            _w.Log.Entries.Select(e => e.Message).Where(m => m.EndsWith("Runner", StringComparison.Ordinal)).Take(3));

        // The runner stays standing behind the car; neither it nor the gate holds the car back.
        _w.Run(3f);
        Assert.True(car.transform.position.Z > 20f, "the car drove out through the gate: z = " + car.transform.position.Z);
        Assert.True(MathF.Abs(car.transform.position.X) < 0.2f);
        Assert.Equal(s_inBay.Z, runner.transform.position.Z, 2);
        Assert.True(_bay.ColliderObject!.GetComponent<BayGate>()!.IsOpen);
    }

    [Fact]
    public void TwoRunnersEnteringInOneStep_OnlyTheFirstTakesTheBay()
    {
        Character first = _w.Computer("First", s_outOfBay, weight: 1000);
        Character second = _w.Computer("Second", s_outOfBay + new Vector3(1f, 0f, 0f), weight: 4000);
        _w.Run(0.1f);
        // Both are moved before the world runs, so they enter together. The one created first wins
        // although the other weighs four times as much, and the single log entry shows that one
        // hand-over was started.
        first.transform.position = s_inBay;
        second.transform.position = s_inBay + new Vector3(1f, 0f, 0f);
        _w.Run(0.02f);

        Assert.Same(first, _bay.ReservedCharacter);
        Assert.False(second.reachtodestinaion);
        Assert.Equal(1, _w.Log.CountStartingWith("playing door animation"));
    }

    [Fact]
    public void TakenBay_StaysTaken_AHeavierRunnerIsIgnored_AndLeavingOnlyLogs()
    {
        Character taker = _w.Computer("Taker", s_outOfBay, weight: 1000);
        _w.Run(0.1f);
        taker.transform.position = s_inBay;
        _w.Run(1f);
        Character late = _w.Computer("Late", s_outOfBay + new Vector3(1f, 0f, 0f), weight: 5000);
        _w.Run(0.1f);

        late.transform.position = s_inBay + new Vector3(1f, 0f, 0f);
        _w.Run(0.1f);
        // Leaving does not clear the zone: PlayerInZone still holds afterwards, and the exit shows
        // up in the log.
        late.transform.position = s_outOfBay;
        _w.Run(0.1f);

        Assert.Same(taker, _bay.ReservedCharacter);
        Assert.True(_bay.PlayerInZone);
        Assert.False(late.reachtodestinaion);
        Assert.Equal(1, _w.Log.CountStartingWith("playing door animation"));
        Assert.True(_w.Log.Contains("OnExitInfo:True"));
    }

    [Fact]
    public void TakenBay_IsFreeAgainOnlyAfterTheSceneReloads()
    {
        // The scene is registered with a builder so that a reload can construct the road and bay
        // anew.
        _w.Host.Graph.RegisterScene("Bay", () =>
        {
            _w.Road();
            _w.Bay(tier: 1, Vector3.Zero, price: 1000);
        });
        _w.Host.Graph.LoadSceneNow("Bay");
        // Loading the scene makes a bay of its own, so it is looked up here; _bay belongs to the
        // world the constructor built.
        EndPoint bay = EngineObject.FindObjectOfType<EndPoint>()!;
        Character runner = _w.Computer("Runner", s_outOfBay, weight: 1000);
        _w.Run(0.1f);
        runner.transform.position = s_inBay;
        _w.Run(2f);
        Assert.True(bay.PlayerInZone);

        SceneManager.ReloadActiveScene();
        // The fresh bay is looked up after a step has run, and must be a different object with
        // none of the earlier reservation on it.
        _w.Run(0.02f);

        EndPoint fresh = EngineObject.FindObjectOfType<EndPoint>()!;
        Assert.NotSame(bay, fresh);
        Assert.False(fresh.PlayerInZone);
        Assert.Null(fresh.ReservedCharacter);
        Assert.False(fresh.PlayerPassed);
    }

    [Fact]
    public void PlayersHandOver_HidesTheirGauge_AndTheComputersKeepsIt()
    {
        Character player = _w.Player(s_outOfBay, weight: 1000);
        // A second bay 6 units to the side lets both hand-overs run at the same time, each runner
        // with its own.
        EndPoint other = _w.Bay(tier: 1, new Vector3(6f, 0f, 0f), price: 1000);
        Character computer = _w.Computer("Runner", s_outOfBay + new Vector3(6f, 0f, 0f), weight: 1000);
        _w.Run(0.1f);
        player.transform.position = s_inBay;
        computer.transform.position = s_inBay + new Vector3(6f, 0f, 0f);
        // Long enough for boarding to finish, since the gauge and the player's body are checked
        // after the hand-over.
        _w.Run(0.5f);

        Assert.Same(computer, other.ReservedCharacter);
        Assert.False(player.UiHelper!.gameObject.activeSelf);
        Assert.True(computer.UiHelper!.gameObject.activeSelf);
        Assert.False(player.GetComponentInChildren<SkinnedMeshRenderer>()!.enabled);
    }

    /// <summary>A runner whose round filled without it is out: no bay takes it, and one it already boarded drives no further.</summary>
    [Fact]
    public void AKnockedOutRunner_IsNotTakenIn_AndAVehicleItBoardedStaysWhereItIs()
    {
        Character late = _w.Computer("Late", s_outOfBay, weight: 5000);
        // Created right where the second bay's trigger will be, so it is taken in during the first
        // run.
        Character aboard = _w.Computer("Aboard", s_inBay + new Vector3(6f, 0f, 0f), weight: 5000);
        EndPoint other = _w.Bay(tier: 1, new Vector3(6f, 0f, 0f), price: 1000);
        _w.Run(0.1f);
        Vehicle car = other.associatedVehicle!;
        Assert.Same(aboard, other.ReservedCharacter);
        // Read 0.1 s after the start, before the car has driven off, as the place it has to keep.
        float parkedZ = car.transform.position.Z;

        late.KnockOut();
        aboard.KnockOut();
        // Moved in after the knock-out and with five times the price, so weight cannot be the
        // reason it is refused.
        late.transform.position = s_inBay;
        _w.Run(2f);

        Assert.Null(_bay.ReservedCharacter);
        Assert.False(late.PlayerOnMachine);
        // A car with an active driver would be well on its way after 2 s; a tenth of a unit leaves
        // room for settling.
        Assert.InRange(car.transform.position.Z, parkedZ - 0.1f, parkedZ + 0.1f);
    }

    [Fact]
    public void ABodyThatIsNoRunner_OrARunnerWithoutABrain_IsIgnored()
    {
        Character brainless = _w.Computer("Brainless", s_outOfBay, weight: 5000);
        // The weight would pay for the bay five times over, so the missing controller is what
        // makes the bay ignore this runner.
        brainless.Controller = null;
        GameObject crate = _w.Box("Crate", new Vector3(0f, 3f, -3f), Vector3.One);
        // The rigidbody lets the crate drop from 3 units up into the bay, as a moving body with no
        // Character on it.
        crate.AddComponent<Engine.Physics.Rigidbody>();
        _w.Run(0.1f);
        brainless.transform.position = s_inBay;
        _w.Run(1f);

        Assert.False(_bay.PlayerInZone);
        Assert.Null(_bay.ReservedCharacter);
    }
}
