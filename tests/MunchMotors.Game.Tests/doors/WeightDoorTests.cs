using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.models;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;

namespace MunchMotors.Game.Tests.doors;

/// <summary>
/// A bay at the origin with a door "1500–2500" in front of it, on a flat road, and computer runners walking at it
/// from 8 units out toward a mark just in front of the bay's vehicle.
/// </summary>
public sealed class WeightDoorTests : IDisposable
{
    private static readonly Vector3 s_start = new(0f, 0.06f, -8f);

    private readonly DriveWorld _w = new();
    private readonly EndPoint _bay;
    private readonly WeightDoor _door;
    private readonly GameObject _mark;

    public WeightDoorTests()
    {
        _w.Road();
        _bay = _w.Bay(tier: 1, Vector3.Zero, price: 1000);
        _door = DoorTemplates.Door.Instantiate(new Vector3(0f, 0f, -Layout.DoorDistance), Quaternion.Identity);
        _door.SetRange(1500, 2500);
        _door.Bay = _bay;
        _bay.Door = _door;
        _mark = new GameObject("Mark");
        // Lies beyond the door as seen from Start, so a runner that aims at it has to pass the
        // door.
        _mark.transform.position = new Vector3(0f, 0f, -1f);
        _w.Director.aiController = new AIController();
        // The walkers plan once when they are woken, so the director needs its lists: one group
        // without food and one with this single bay.
        _w.Director.AllAvailableFoods = [[]];
        _w.Director.AllAvailableEndPoints = [[_bay]];
        _w.Run(0.1f);
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1499, DoorVerdict.TooLight)]
    [InlineData(1500, DoorVerdict.Pass)]
    [InlineData(2500, DoorVerdict.Pass)]
    [InlineData(2501, DoorVerdict.TooHeavy)]
    public void RunnerAtTheRangeEdges_WalksThroughOrIsStoppedWithTheReason(int weight, DoorVerdict verdict)
    {
        Assert.Equal(verdict, WeightDoor.Judge(1500, 2500, weight));
        Character runner = Walker(weight);

        RunnerBadge badge = runner.GetComponentInChildren<RunnerBadge>()!;
        string told = string.Empty;
        _w.RunUntil(() =>
        {
            told = badge.ShowsVerdict ? badge.WeightText.text : told;
            return false;
        }, 6f);

        if (verdict == DoorVerdict.Pass)
        {
            Assert.Same(runner, _bay.ReservedCharacter);
            Assert.False(_door.ShowsReason);
            // Closed behind it: the runner is the bay's now and wants neither in nor out.
            Assert.False(_door.IsOpen);
            // And the board says the bay is gone, to anyone who would walk up for it.
            Assert.Equal(WeightDoor.TakenText, _door.RangeLabel.text);
        }
        else
        {
            float z = runner.transform.position.Z;
            Assert.True(z < -Layout.DoorDistance - 0.3f, "stopped in front of the door: z = " + z);
            Assert.Null(_bay.ReservedCharacter);
            Assert.False(_door.IsOpen);
            Assert.Equal(verdict, _door.LastRefusal);
            // A computer runner's verdict is its own: on its badge, not on the door's board.
            Assert.False(_door.ShowsReason);
            Assert.Equal(verdict == DoorVerdict.TooLight ? "too light" : "too heavy", told);
            Assert.Equal("1500\u20132500", _door.RangeLabel.text);
        }
    }

    [Fact]
    public void RunnerOutOfRangeWalkingPastInFrontOfTheDoor_IsToldNothing()
    {
        Character runner = Walker(3000);
        // Runner and mark share one Z, 1.5 units before the door, so the path runs across the
        // front and does not lead in.
        runner.transform.position = new Vector3(-6f, 0.06f, -Layout.DoorDistance - 1.5f);
        _mark.transform.position = new Vector3(6f, 0f, -Layout.DoorDistance - 1.5f);

        _w.Run(6f);

        Assert.True(runner.transform.position.X > 4f, "walked past: x = " + runner.transform.position.X);
        Assert.False(_door.ShowsReason);
        // Pass stands here for a door that has refused nobody yet.
        Assert.Equal(DoorVerdict.Pass, _door.LastRefusal);
    }

    [Fact]
    public void RefusalReason_ShowsForAMoment_ThenGoes()
    {
        RunnerBadge badge = Walker(3000).GetComponentInChildren<RunnerBadge>()!;
        Assert.True(_w.RunUntil(() => badge.ShowsVerdict, 6f) < 6f);
        // The verdict stands alone where the weight was: no money sign after "too heavy".
        Assert.False(badge.MoneySign.enabled);

        _w.Run(WeightDoor.ReasonSeconds + 0.1f);

        Assert.False(badge.ShowsVerdict);
        Assert.Equal("3000", badge.WeightText.text);
        Assert.True(badge.MoneySign.enabled);
    }

    [Fact]
    public void DoorOpeningForThePlayer_NeverSaysTooHeavy_WhileARivalTooHeavyKnocksBesideIt()
    {
        // A dear bay, so that nobody is taken in and the door's verdicts are all there is to see.
        _bay.VehiclePrice = 5000;
        Character rival = Walker(3000);
        rival.transform.position = new Vector3(0.6f, 0.06f, -Layout.DoorDistance - 1.5f);
        Character player = _w.Player(new Vector3(-0.6f, 0.06f, -Layout.DoorDistance - 1.5f), weight: 2500);

        bool sawTooHeavyOpen = false;
        _w.RunUntil(() =>
        {
            sawTooHeavyOpen |= _door.IsOpen && _door.ShowsReason;
            return Walk(player) > -Layout.DoorDistance + 0.5f;
        }, 4f);

        Assert.True(player.transform.position.Z > -Layout.DoorDistance + 0.5f, "the player went through: z = " + player.transform.position.Z);
        Assert.False(sawTooHeavyOpen, "the board said why not while the door stood open for the player");
        Assert.Equal(DoorVerdict.TooHeavy, _door.LastRefusal);
        Assert.Equal(WeightDoor.TooHeavyText, rival.GetComponentInChildren<RunnerBadge>()!.WeightText.text);
    }

    [Fact]
    public void PlayerTooHeavy_IsToldOnTheBoard_AndTheOldReasonGoesOnceLetIn()
    {
        _bay.VehiclePrice = 5000;
        Character player = _w.Player(new Vector3(0f, 0.06f, -Layout.DoorDistance - 1.5f), weight: 2600);
        Assert.True(_w.RunUntil(() => Walk(player) > 0f || _door.ShowsReason, 3f) < 3f);
        Assert.Equal(WeightDoor.TooHeavyText, _door.ReasonLabel.text);

        player.CurrentWeight = 2500;
        Assert.True(_w.RunUntil(() => Walk(player) > 0f || _door.IsOpen, 1f) < 1f);

        Assert.False(_door.ShowsReason);
    }

    [Fact]
    public void Key_LetsAHeavyRunnerThroughOnce_AndIsGone()
    {
        // A dear bay, so that the runner is not taken in and can come back out.
        _bay.VehiclePrice = 5000;
        DoorKey key = DoorTemplates.Key.Instantiate(new Vector3(0f, 0f, -6.5f), Quaternion.Identity);
        key.Door = _door;
        _door.Key = key;
        Character runner = Walker(3000);

        Assert.True(_w.RunUntil(() => runner.HeldKey is not null, 3f) < 3f);
        Assert.Same(key, runner.HeldKey);
        Assert.Same(runner, key.Holder);
        Assert.Same(runner.transform, key.transform.parent);

        _w.Run(4f);
        Assert.True(runner.transform.position.Z > -3.5f, "through the door with the key: z = " + runner.transform.position.Z);
        Assert.True(key.Used);
        Assert.Null(runner.HeldKey);
        Assert.False(key.gameObject.activeSelf);

        // Out again: the door opens for a runner behind it whatever it weighs.
        _mark.transform.position = s_start;
        _w.Run(6f);
        Assert.True(runner.transform.position.Z < -7f, "back out: z = " + runner.transform.position.Z);

        // And in once more: the key is used up, so the door holds.
        _mark.transform.position = new Vector3(0f, 0f, -1f);
        _w.Run(6f);
        Assert.True(runner.transform.position.Z < -Layout.DoorDistance - 0.3f, "stopped the second time: z = " + runner.transform.position.Z);
        Assert.Equal(DoorVerdict.TooHeavy, _door.LastRefusal);
    }

    [Fact]
    public void KeyOfAnotherDoor_DoesNotOpenThisOne()
    {
        WeightDoor other = DoorTemplates.Door.Instantiate(new Vector3(10f, 0f, -Layout.DoorDistance), Quaternion.Identity);
        DoorKey key = DoorTemplates.Key.Instantiate(new Vector3(0f, 0f, -6.5f), Quaternion.Identity);
        // The runner still picks this key up, as the key lies in its path, but it belongs to the
        // door ten units to the side and stays unused.
        key.Door = other;
        Character runner = Walker(3000);

        _w.Run(6f);

        Assert.Same(key, runner.HeldKey);
        Assert.False(key.Used);
        Assert.True(runner.transform.position.Z < -Layout.DoorDistance - 0.3f);
    }

    [Fact]
    public void Scale_NeedleEasesToTheWeightOnThePlate_AndBackWhenLeft()
    {
        WeighingScale scale = _door.GetComponentInChildren<WeighingScale>()!;
        Character runner = Walker(3000);
        Assert.True(_w.RunUntil(() => scale.Load > 0, 6f) < 6f);
        Assert.Equal(3000, scale.Load);

        // It eases, a little under a third of the way in a tenth of a second (1 - e^(-4 t)), rather than jump.
        _w.Run(0.1f);
        Assert.InRange(scale.ShownWeight, 3000f * 0.22f, 3000f * 0.42f);

        _w.Run(3f);
        Assert.Equal(3000f, scale.ShownWeight);
        Assert.Equal(WeighingScale.AngleOf(3000, scale.FullWeight), -2f * MathF.Asin(scale.Needle.localRotation.Z) * 180f / MathF.PI, 1);

        _mark.transform.position = s_start;
        _w.Run(4f);
        Assert.Equal(0, scale.Load);
        Assert.Equal(0f, scale.ShownWeight);
    }

    [Fact]
    public void RunnerHeldAtTheDoor_OnTheScale_AllocatesNothingPerFrame()
    {
        Character runner = Walker(3000);
        WeighingScale scale = _door.GetComponentInChildren<WeighingScale>()!;
        // Log entries would allocate while they are collected, so the sink is taken out before
        // measuring.
        _w.Host.Logger.RemoveSink(_w.Log);
        // Gives the runner time to reach the door and lets one-time allocations happen before the
        // first reading.
        _w.Run(2.5f);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _w.Run(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the measured stretch really ended with the runner held on the scale; an
        // idle world would prove nothing.
        Assert.Equal(3000, scale.Load);
        Assert.True(runner.transform.position.Z < -Layout.DoorDistance - 0.3f);
    }

    [Theory]
    [InlineData(0f, -135f)]
    [InlineData(2500f, 0f)]
    [InlineData(5000f, 135f)]
    [InlineData(9000f, 135f)]
    [InlineData(-10f, -135f)]
    public void Scale_AngleRunsFromLowerLeftOverTheTopToLowerRight(float weight, float degrees)
    {
        // Half of the full weight points straight up. Weights outside 0 to 5000 are held at the
        // ends, so 9000 reads like 5000 and -10 like 0.
        Assert.Equal(degrees, WeighingScale.AngleOf(weight, 5000), 3);
    }

    [Fact]
    public void PlayerTakenInBehindTheDoor_TheDoorSinksAway_SoTheShutLeavesDoNotHideIt()
    {
        Character rival = Walker(2000);
        Assert.True(_w.RunUntil(() => _bay.ReservedCharacter is not null, 6f) < 6f);
        Assert.Same(rival, _bay.ReservedCharacter);
        _w.Run(1f);
        // A computer runner's bay: the door stands for everyone else to see.
        Assert.False(_door.IsSunk);

        EndPoint mine = _w.Bay(tier: 1, new Vector3(8f, 0f, 0f), price: 1000);
        WeightDoor door = DoorTemplates.Door.Instantiate(new Vector3(8f, 0f, -Layout.DoorDistance), Quaternion.Identity);
        door.SetRange(1500, 2500);
        door.Bay = mine;
        mine.Door = door;
        Character player = _w.Player(new Vector3(8f, 0.06f, -Layout.DoorDistance - 1.5f), weight: 2000);
        Assert.True(_w.RunUntil(() => Walk(player) > 0f || mine.ReservedCharacter is not null, 6f) < 6f);
        Assert.Same(player, mine.ReservedCharacter);
        _w.Run(WeightDoor.SinkSeconds + 0.1f);

        Assert.True(door.IsSunk);
        Assert.True(door.Model.position.Y < -DoorModels.FrameHeight, "the door's top is under the floor: y = " + door.Model.position.Y);
    }

    /// <summary>Moves the player's runner a step toward the bay, as its stick would; its z after the step.</summary>
    private static float Walk(Character player)
    {
        player.GetComponent<CharacterController>()!.Move(new Vector3(0f, 0f, 2f * DriveWorld.Step));
        return player.transform.position.Z;
    }

    /// <summary>A computer runner of <paramref name="weight"/> walking from <see cref="s_start"/> toward the mark.</summary>
    private Character Walker(int weight)
    {
        Character runner = RunnerTemplates.Computer.Instantiate(s_start, Quaternion.Identity);
        runner.AwakeAICharacters(1f, _bay, CollectibleType.Blue);
        runner.CurrentWeight = weight;
        runner.TargetObect = _mark;
        return runner;
    }
}
