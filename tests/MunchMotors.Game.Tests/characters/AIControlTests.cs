/*
 * Exercises how a computer runner picks what to walk to: the planner behind ChangeAIPath, the
 * search for the closest item, and the reactions to arriving at a target or losing a bay. The
 * planner tests call their method directly, while the arrival and bay tests set up a situation and
 * step frames so that the brain acts by itself. Targets, weight and Aimed flags are set by hand
 * after the runner is built, so that nothing done while building it decides the result. Many tests
 * also count log messages to prove which branch ran.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.characters;

public sealed class AIControlTests : IDisposable
{
    private readonly RunnerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Each row holds the weight, the price, the item values on the stage and every answer in the
    /// planner's order. An answer is a set of values that adds up to price minus weight, and one
    /// value may be used repeatedly. For 600 against 500 the sum must be -100, which gives [-50,
    /// -50] or [-100]. The order matters because the test picks an answer by its index.
    /// </summary>
    public static TheoryData<int, int, int[], int[][]> Plans => new()
    {
        // Short of the price: the positive values (all colours count); -50 cannot help.
        { 0, 500, [100, 250, 500, -50], [[100, 100, 100, 100, 100], [250, 250], [500]] },
        // Over the price: the negative values by their sizes, negated back.
        { 600, 500, [100, -50, -100], [[-50, -50], [-100]] },
        // A zero value neither helps nor hurts, and must not stall the search.
        { 0, 200, [0, 100, 0], [[100, 100]] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Planner_DrawsTheAnswerOfTheFullListingAtTheDrawnIndex_AndAimsAtItsFirstValue(int weight, int price, int[] values, int[][] answers)
    {
        // Several seeds are tried so that a row with more than one answer can be checked at
        // different draws.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var stage = new RunnerStage(seed);
            foreach (int value in values)
            {
                // Every value exists twice, with the red item nearer. The Blue check below then
                // fails if the planner aims by value or distance alone and forgets the runner's
                // colour.
                stage.Food(new Vector3(value, 0f, 5f), value, CollectibleType.Red);
                stage.Food(new Vector3(value, 0f, 8f), value);
            }
            Character runner = RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 30f), price));
            runner.CurrentWeight = weight;
            // Clears any claim left from the setup, since an item that is already aimed at is
            // passed over.
            stage.Foods.ForEach(f => f.Aimed = false);
            stage.Host.Random.Reseed(seed);
            // A second generator with the same seed foretells the index. This works only while the
            // planner's first draw after the reseed is a Range over the number of answers, so an
            // extra draw before it would break the test.
            int k = new RandomGenerator(seed).Range(0, answers.Length);

            runner.ChangeAIPath();

            Assert.Equal(answers[k], runner.playerCombinationPath);
            Assert.Equal(answers[k].Length, runner.maxCounterForFoodCons);
            Assert.False(runner.NoPathFound);
            Collectibles target = runner.TargetObect!.GetComponent<Collectibles>()!;
            Assert.Equal(answers[k][0], target.thisCollectibleValue);
            Assert.Equal(CollectibleType.Blue, target.thisCollectibleType);
            Assert.True(target.Aimed);
            // The message ends in the number of answers and is expected only when the runner is
            // over the price, so it tells the two branches apart.
            Assert.Equal(weight > price ? 1 : 0, stage.Count("Total List Received for possible combinations" + answers.Length));
        }
    }

    [Fact]
    public void Planner_OverThePriceWithNothingToLose_HeadsForTheFirstFreeItemOfItsColour()
    {
        // The runner has 100 to lose but all values are positive, so there is no answer. The list
        // order then decides: the first item is already aimed at, the second has the wrong colour,
        // and the third is taken.
        Collectibles aimed = _stage.Food(new Vector3(1f, 0f, 3f), 100);
        Collectibles red = _stage.Food(new Vector3(2f, 0f, 3f), 100, CollectibleType.Red);
        Collectibles free = _stage.Food(new Vector3(3f, 0f, 3f), 250, name: "Cake");
        Character runner = RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500));
        aimed.Aimed = true;
        free.Aimed = false;
        red.Aimed = false;
        runner.CurrentWeight = 600;

        runner.ChangeAIPath();

        Assert.True(runner.NoPathFound);
        Assert.Same(free.gameObject, runner.TargetObect);
        Assert.True(free.Aimed);
        Assert.Equal(1, _stage.Count("Total List Received for possible combinations0"));
        Assert.Equal(1, _stage.Count("fristfoodCake"));
    }

    [Fact]
    public void Planner_AtThePrice_PlansNothingAndKeepsItsTarget()
    {
        _stage.Food(new Vector3(1f, 0f, 3f), 100);
        EndPoint bay = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        Character runner = RunnerStage.Computer(Vector3.Zero, bay);
        runner.TargetObect = bay.associatedVehicle!.gameObject;
        runner.CurrentWeight = 500;

        runner.ChangeAIPath();

        Assert.False(runner.NoPathFound);
        // With no gap to close the path is empty rather than null, and this does not count as a
        // failed search: NoPathFound stays false.
        Assert.Empty(runner.playerCombinationPath!);
        Assert.Equal(0, runner.maxCounterForFoodCons);
        Assert.Same(bay.associatedVehicle.gameObject, runner.TargetObect);
    }

    /// <summary>
    /// The rows sit on either side of each limit: Normal takes 2.9 but not 3, Slow takes 3.9 but
    /// not 4. Quick still takes an item 1000 away, and a level outside the known ones takes
    /// nothing, even at 0.1.
    /// </summary>
    [Theory]
    [InlineData(AIType.Normal, 2.9f, true)]
    [InlineData(AIType.Normal, 3f, false)]
    [InlineData(AIType.Quick, 1000f, true)]
    [InlineData(AIType.Slow, 3.9f, true)]
    [InlineData(AIType.Slow, 4f, false)]
    [InlineData((AIType)7, 0.1f, false)]
    public void ClosestCollectible_TakesOnlyWhatIsStrictlyWithinTheDifficultysReach(AIType level, float distance, bool found)
    {
        using var stage = new RunnerStage(level: level);
        Character runner = stage.BareComputer(Vector3.Zero);
        // The farther item is listed first, so taking the first match would fail. The last two are
        // equally far, and the earlier one in the list has to win.
        Collectibles far = stage.Food(new Vector3(0f, 0f, distance + 1f), 100);
        Collectibles near = stage.Food(new Vector3(0f, 0f, distance), 100);
        Collectibles alsoNear = stage.Food(new Vector3(distance, 0f, 0f), 100);

        Collectibles? closest = ((AIController)runner.Controller!).GetClosestCollectible([far, near, alsoNear]);

        Assert.Equal(found ? near : null, closest);
    }

    [Fact]
    public void Arrival_ATargetHalfAUnitAwayButHigher_IsEaten_AndTheRunnerMovesOnToTheNearestOfItsColour()
    {
        // Along the ground the item is 0.4 away. Of the two left, the one at (2, 1) is about 2.24
        // away and the other 2.5, so the first is the nearest.
        Collectibles first = _stage.Food(new Vector3(0f, 2f, 0.4f), 100);
        Collectibles next = _stage.Food(new Vector3(2f, 0f, 1f), 100);
        _stage.Food(new Vector3(-2.5f, 0f, 0f), 100);
        Character runner = RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500));
        runner.TargetObect = first.gameObject;
        // Stands for a plan of five items in progress, so after one meal the runner still has
        // items to fetch.
        runner.maxCounterForFoodCons = 5;
        runner.NoPathFound = false;

        _stage.Frames(1);

        Assert.Equal(100, runner.CurrentWeight);
        Assert.True(first.Consumed);
        Assert.DoesNotContain(first, _stage.Foods);
        Assert.Same(next.gameObject, runner.TargetObect);
        Assert.Equal(1, runner.completedFoods);

        // At 0.02 seconds a frame this is 5.2 seconds, by which time the eaten item is back, at
        // the end of the list instead of in its old place.
        _stage.Frames(260);

        Assert.False(first.Consumed);
        Assert.Same(first, _stage.Foods[^1]);
    }

    /// <summary>The food stands two higher, out of reach of the runner's body: only the brain's arrival can eat it.</summary>
    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.6f, false)]
    public void Arrival_IsWithinHalfAUnitOfTheTarget_AlongTheGround(float distance, bool eaten)
    {
        Collectibles food = _stage.Food(new Vector3(0f, 2f, distance), 100);
        Character runner = RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500));
        runner.TargetObect = food.gameObject;
        runner.maxCounterForFoodCons = 5;
        runner.NoPathFound = false;

        _stage.Frames(1);

        // With the height counted, both items would be more than two units away, so the first row
        // can pass only if height is ignored. The rows lie on either side of the 0.5 limit.
        Assert.Equal(eaten, food.Consumed);
        Assert.Equal(eaten ? 100 : 0, runner.CurrentWeight);
    }

    [Fact]
    public void EnoughWeight_SendsTheRunnerToItsBaysVehicle()
    {
        Collectibles last = _stage.Food(new Vector3(0f, 0f, 0.3f), 100);
        EndPoint bay = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        Character runner = RunnerStage.Computer(Vector3.Zero, bay);
        // One item of 100 brings the weight to exactly the price of 500, which is already enough.
        // The exact total also shows that the item was counted once.
        runner.CurrentWeight = 400;
        runner.TargetObect = last.gameObject;

        _stage.Frames(1);

        Assert.Equal(500, runner.CurrentWeight);
        Assert.Same(bay.associatedVehicle!.gameObject, runner.TargetObect);
        Assert.Equal(1, _stage.Count("no obstacle end point"));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(600)]
    public void ArrivingAtAnItemItsTriggerAteOnTheWayIn_WithThePricePaid_HeadsForTheBay(int weight)
    {
        Collectibles eaten = _stage.Food(new Vector3(0f, 0f, 0.3f), 100);
        _stage.Food(new Vector3(3f, 0f, 3f), 100);
        EndPoint bay = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        Character runner = RunnerStage.Computer(Vector3.Zero, bay);
        runner.TargetObect = eaten.gameObject;
        // Marks the item as eaten without touching the weight. The arrival must not add its 100
        // again, and must go by the weight the runner already has. At 600 it still heads for the
        // bay instead of planning to lose 100.
        eaten.Consumed = true;
        runner.CurrentWeight = weight;

        _stage.Frames(1);

        Assert.Same(bay.associatedVehicle!.gameObject, runner.TargetObect);
        Assert.Equal(1, _stage.Count("no obstacle end point"));
    }

    [Fact]
    public void ArrivingAtAnItemSomeoneAte_ShortOfThePrice_PlansAgain()
    {
        Collectibles eaten = _stage.Food(new Vector3(0f, 0f, 0.3f), 100);
        Collectibles other = _stage.Food(new Vector3(3f, 0f, 3f), 100);
        Character runner = RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500));
        runner.TargetObect = eaten.gameObject;
        eaten.Consumed = true;
        other.Aimed = false;
        runner.CurrentWeight = 300;

        _stage.Frames(1);

        // The gap is 500 - 300 = 200, so the plan is two items of 100. The eaten item must not be
        // the target again, which leaves the other one.
        Assert.Equal([100, 100], runner.playerCombinationPath);
        Assert.Same(other.gameObject, runner.TargetObect);
    }

    [Fact]
    public void TakenBay_SendsTheRunnerToTheFirstFreeBay_AndItPlansForThatPrice()
    {
        EndPoint taken = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        EndPoint reserved = RunnerStage.Bay(new Vector3(5f, 0f, 30f), 700);
        EndPoint free = RunnerStage.Bay(new Vector3(-5f, 0f, 30f), 800);
        _stage.Bays.AddRange([taken, reserved, free]);
        Collectibles food = _stage.Food(new Vector3(3f, 0f, 3f), 100);
        Character runner = RunnerStage.Computer(Vector3.Zero, taken);
        runner.CurrentWeight = 500;
        runner.TargetObect = taken.associatedVehicle!.gameObject;
        // A player in the zone makes a bay taken, and a reservation rules out the next one, even
        // though it is in this runner's own name. That leaves the bay priced 800, and 800 - 500 =
        // 300 gives a plan of three items of 100.
        taken.PlayerInZone = true;
        reserved.ReservedCharacter = runner;
        food.Aimed = false;

        _stage.Frames(1);

        Assert.Equal(1, _stage.Count("doorCount2"));
        Assert.Same(free, runner.TargetEndPoint);
        Assert.Equal([100, 100, 100], runner.playerCombinationPath);
        Assert.Same(food.gameObject, runner.TargetObect);
    }

    [Fact]
    public void TakenBay_WithAFreeBayAtExactlyItsWeight_HeadsStraightForThatBaysVehicle()
    {
        EndPoint taken = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        EndPoint free = RunnerStage.Bay(new Vector3(5f, 0f, 30f), 500);
        _stage.Bays.AddRange([taken, free]);
        Character runner = RunnerStage.Computer(Vector3.Zero, taken);
        // The weight already equals the free bay's price, so there is nothing to eat first and the
        // vehicle becomes the target at once.
        runner.CurrentWeight = 500;
        runner.TargetObect = taken.associatedVehicle!.gameObject;
        taken.PlayerInZone = true;

        _stage.Frames(1);

        Assert.Same(free, runner.TargetEndPoint);
        Assert.Same(free.associatedVehicle!.gameObject, runner.TargetObect);
        // Further frames must not repeat the search: once the runner has its new bay, the message
        // stays at one.
        _stage.Frames(5);
        Assert.Equal(1, _stage.Count("doorCount1"));
    }

    [Fact]
    public void TakenBay_WithNoFreeBay_KeepsTheTarget()
    {
        EndPoint taken = RunnerStage.Bay(new Vector3(0f, 0f, 30f), 500);
        _stage.Bays.Add(taken);
        Character runner = RunnerStage.Computer(Vector3.Zero, taken);
        GameObject vehicle = taken.associatedVehicle!.gameObject;
        runner.TargetObect = vehicle;
        taken.PlayerInZone = true;

        _stage.Frames(1);

        // The search did run and came up empty, so the kept bay and vehicle are a result of it and
        // not of a check that never happened.
        Assert.Equal(1, _stage.Count("doorCount0"));
        Assert.Same(taken, runner.TargetEndPoint);
        Assert.Same(vehicle, runner.TargetObect);
    }
}
