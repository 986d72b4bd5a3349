/*
 * Puts a computer runner on a small stage, has it plan, and checks which bay, food, key or vehicle
 * it settled on. The constructor lays out food and two bays without doors; a test then adds a door
 * with Door, sometimes a key, and gets its runner from Readied. Planning happens inside the calls
 * themselves, so results are read straight away with no simulated time between. Whatever the
 * planner should see, such as doors, keys and weight, therefore has to be in place before Readied
 * or ChangeAIPath is called.
 */
using System.Numerics;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.characters;

namespace MunchMotors.Game.Tests.doors;

/// <summary>The computer runners' planner in front of weight doors: blue food worth 100 and two bays, 1000 and 2000.</summary>
public sealed class DoorPlannerTests : IDisposable
{
    private readonly RunnerStage _stage = new();
    private readonly EndPoint _cheap;
    private readonly EndPoint _dear;

    public DoorPlannerTests()
    {
        for (int i = 0; i < 6; i++)
        {
            _stage.Food(new Vector3(i, 0f, 3f), 100);
        }
        _cheap = RunnerStage.Bay(new Vector3(0f, 0f, 20f), 1000);
        _dear = RunnerStage.Bay(new Vector3(5f, 0f, 20f), 2000);
        // Bay is called without the stage, so the bays are listed on it by hand.
        _stage.Bays.AddRange([_cheap, _dear]);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void DoorTooLowForTheOnlyAffordableBay_PlannerTakesAnotherBay()
    {
        Door(_cheap, 0, 1100);

        Character runner = Readied(_cheap, weight: 1200);

        // At 1200 the runner is already over the door's 1100 and there is no key, so the cheap bay
        // is out; the dear one is 2000 - 1200 = 800 of food away.
        Assert.Same(_dear, runner.TargetEndPoint);
        Assert.False(runner.NoPathFound);
        Assert.Equal(800, runner.playerCombinationPath!.Sum());
        Assert.NotNull(runner.TargetObect!.GetComponent<Collectibles>());
    }

    [Fact]
    public void TooHeavyForTheDoor_WithItsKeyOnTheStage_GoesForTheKey_AndAnotherRunnerLeavesItToIt()
    {
        WeightDoor door = Door(_cheap, 0, 1100);
        DoorKey key = DoorTemplates.Key.Instantiate(new Vector3(-8f, 0f, 5f), Quaternion.Identity);
        key.Door = door;
        door.Key = key;

        // Order matters: the first runner's planning claims the key through AimedBy, and the
        // second, planning with the same weight and preferred bay, finds it claimed and turns to
        // the dear bay.
        Character first = Readied(_cheap, weight: 1200);
        Character second = Readied(_cheap, weight: 1200);

        Assert.Same(key.gameObject, first.TargetObect);
        Assert.Same(first, key.AimedBy);
        Assert.Same(_cheap, first.TargetEndPoint);
        Assert.Same(_dear, second.TargetEndPoint);
    }

    [Fact]
    public void DoorAskingMoreThanThePrice_WithItsKeyOnTheStage_TheRunnerFetchesTheKeyFirst()
    {
        WeightDoor door = Door(_cheap, 1500, 2500);
        DoorKey key = DoorTemplates.Key.Instantiate(new Vector3(-8f, 0f, 5f), Quaternion.Identity);
        key.Door = door;
        door.Key = key;

        // Without a key this runner would have to eat up to 1500, the door's lower end, for a bay
        // that costs 1000.
        Character runner = Readied(_cheap, weight: 0);

        Assert.Same(key.gameObject, runner.TargetObect);
        Assert.Same(_cheap, runner.TargetEndPoint);
    }

    [Fact]
    public void KeyInHand_ThePriceIsEnough_AndTheRunnerHeadsForTheVehicle()
    {
        WeightDoor door = Door(_cheap, 0, 1100);
        DoorKey key = DoorTemplates.Key.Instantiate(new Vector3(-8f, 0f, 5f), Quaternion.Identity);
        key.Door = door;
        Character runner = Readied(_dear, weight: 3000);
        key.PickUp(runner);

        // The runner was readied for the dear bay before it held the key, so it must be pointed at
        // the cheap one and made to plan again.
        runner.TargetEndPoint = _cheap;
        runner.ChangeAIPath();

        // The held key takes the door out of the sum: 3000 is far above its 1100, yet the goal is
        // the plain price of 1000.
        Assert.Equal(1000, DoorPlanning.GoalWeight(runner, _cheap));
        Assert.Same(_cheap.associatedVehicle!.gameObject, runner.TargetObect);
    }

    [Fact]
    public void DoorRangeAboveThePrice_PlansForTheDoorsLowerEnd()
    {
        Door(_cheap, 1500, 2500);

        Character runner = Readied(_cheap, weight: 0);

        Assert.Same(_cheap, runner.TargetEndPoint);
        // The goal is the larger of price and lower end, here 1500 rather than 1000, and the
        // runner starts from 0.
        Assert.Equal(1500, runner.playerCombinationPath!.Sum());
    }

    [Fact]
    public void WithinTheRangeAndAbleToPay_HeadsForTheVehicle()
    {
        Door(_cheap, 1000, 2500);

        Character runner = Readied(_cheap, weight: 1300);

        Assert.Same(_cheap.associatedVehicle!.gameObject, runner.TargetObect);
    }

    [Fact]
    public void NoDoorAnywhere_PlansForThePriceAsEver()
    {
        Character runner = Readied(_cheap, weight: 200);

        Assert.Same(_cheap, runner.TargetEndPoint);
        Assert.Equal(800, runner.playerCombinationPath!.Sum());
    }

    [Fact]
    public void OnTheWayToTheVehicle_OffTheDoorsMiddle_TheRunnerLinesUpInFrontOfTheDoorFirst()
    {
        WeightDoor door = Door(_cheap, 1000, 2500);

        // The door stands at x = 0: from x = -6 the way leads to its approach point first, from x
        // = 0.3 straight to the bay. The dear bay has no door, so its destination comes back
        // unchanged even from x = -6.
        Assert.Equal(door.ApproachPoint, DoorPlanning.WayTo(_cheap, new Vector3(-6f, 0f, 5f), _cheap.transform.position));
        Assert.Equal(_cheap.transform.position, DoorPlanning.WayTo(_cheap, new Vector3(0.3f, 0f, 5f), _cheap.transform.position));
        Assert.Equal(_dear.transform.position, DoorPlanning.WayTo(_dear, new Vector3(-6f, 0f, 5f), _dear.transform.position));
    }

    /// <summary>
    /// Sets the door in front of the bay, toward lower z, and links the two both ways, so that each
    /// can be reached from the other.
    /// </summary>
    private static WeightDoor Door(EndPoint bay, int min, int max)
    {
        WeightDoor door = DoorTemplates.Door.Instantiate(bay.transform.position - new Vector3(0f, 0f, Layout.DoorDistance), Quaternion.Identity);
        door.SetRange(min, max);
        door.Bay = bay;
        bay.Door = door;
        return door;
    }

    private static Character Readied(EndPoint bay, int weight)
    {
        Character runner = RunnerTemplates.Computer.Instantiate(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        // Set before AwakeAICharacters, because the plan made in that call depends on the weight.
        runner.CurrentWeight = weight;
        runner.AwakeAICharacters(1f, bay, CollectibleType.Blue);
        return runner;
    }
}
