using System.Numerics;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.characters;

// The computer runners' meal planner: a combination of the round's food values that makes up the difference between
// the bay's price and the weight, drawn at random, and the first food of it to head for.
public partial class Character
{
    // One planner per thread (each game host lives on its own thread): it keeps its counting table between plans.
    [ThreadStatic]
    private static CombinationPlanner? s_planner;

    [ThreadStatic]
    private static List<int>? s_values;

    // The runner's plan is written into this one list each time it plans, rather than into a new one.
    private readonly List<int> _plan = [];

    /// <summary>Plans again: a new combination of food values and the food to head for first.</summary>
    public void ChangeAIPath() => ChangeTargetObject();

    /// <summary>
    /// The planner. Counts every combination of the round's distinct food values that changes the weight by exactly
    /// the bay's price minus the weight (positive values when short of the price, negative ones when over it; zero
    /// values can do neither), draws one uniformly and aims at a food item of the runner's colour with its first
    /// value. Without a combination the runner heads for the first free item of its colour.
    /// </summary>
    private void ChangeTargetObject()
    {
        completedFoods = 0;
        playerCombinationPath = null;
        GameManager director = GameManager.Instance!;
        if (!PlanAroundDoors(director))
        {
            return;
        }
        List<Collectibles> foods = director.AllAvailableFoods[CurrentRound];
        List<int> values = DistinctValues(foods);
        int diff = DoorPlanning.GoalWeight(this, TargetEndPoint!) - CurrentWeight;
        s_planner ??= new CombinationPlanner(GameRandom.Range);
        CombinationPickResult result = s_planner.Pick(values, diff, out BigInteger count, out List<int>? path, _plan);
        if (diff < 0)
        {
            Log.Error("Total List Received for possible combinations", count);
        }
        if (result != CombinationPickResult.Picked)
        {
            NoPathFound = true;
            Collectibles? first = diff >= 0
                ? FirstFood(foods, static (f, _) => f.CollectibleValue >= 0 && !f.Consumed, 0)
                : FirstFood(foods, static (f, _) => !f.Consumed, 0);
            if (first is not null)
            {
                first.Aimed = true;
                if (diff < 0)
                {
                    Log.Error("fristfood", first.name);
                }
                TargetObect = first.gameObject;
            }
            return;
        }
        NoPathFound = false;
        playerCombinationPath = path;
        maxCounterForFoodCons = path!.Count;
        if (path.Count == 0)
        {
            return;
        }
        Collectibles? target = FirstTargetOf(foods, path[0]);
        if (target is not null)
        {
            target.Aimed = true;
            TargetObect = target.gameObject;
        }
    }

    /// <summary>
    /// The doors' part of the plan, before any food is chosen; false when it has chosen the target itself. A runner
    /// goes for the key of its bay's door when the key lies on the stage and would help (it is too heavy for the
    /// door, or the door asks more than the price); too heavy and without a key, it takes the first free bay it can
    /// reach; already within the door's range and able to pay, it heads for the vehicle.
    /// </summary>
    private bool PlanAroundDoors(GameManager director)
    {
        if (TargetObect?.GetComponent<DoorKey>() is { } aimed && ReferenceEquals(aimed.AimedBy, this))
        {
            aimed.AimedBy = null;
        }
        EndPoint bay = TargetEndPoint!;
        if (DoorPlanning.KeyHelps(this, bay) && DoorPlanning.KeyFor(this, bay) is { } key)
        {
            key.AimedBy = this;
            TargetObect = key.gameObject;
            NoPathFound = false;
            maxCounterForFoodCons = 0;
            return false;
        }
        if (!DoorPlanning.CanReach(this, bay)
            && DoorPlanning.FirstFreeReachableBay(director.AllAvailableEndPoints[CurrentRound], this) is { } other)
        {
            TargetEndPoint = bay = other;
        }
        if (bay.Door is not null && CurrentWeight >= DoorPlanning.GoalWeight(this, bay) && DoorPlanning.MayPassNow(this, bay)
            && bay.associatedVehicle is { } vehicle)
        {
            NoPathFound = false;
            maxCounterForFoodCons = 0;
            TargetObect = vehicle.gameObject;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The first food of a plan: an item of the plan's first value (eaten or not), else any uneaten item whose value
    /// has the same sign (0 counting as positive); in both cases of the runner's colour and not aimed at.
    /// </summary>
    private Collectibles? FirstTargetOf(List<Collectibles> foods, int value) =>
        FirstFood(foods, static (f, v) => f.CollectibleValue == v, value)
        ?? FirstFood(foods, static (f, v) => (f.CollectibleValue >= 0) == (v >= 0) && !f.Consumed, value);

    /// <summary>
    /// The first item of the runner's colour, not aimed at by anyone, that passes <paramref name="test"/> with
    /// <paramref name="value"/> (the tests take the value as an argument, so they are made once rather than per plan).
    /// </summary>
    private Collectibles? FirstFood(List<Collectibles> foods, Func<Collectibles, int, bool> test, int value)
    {
        foreach (Collectibles food in foods)
        {
            if (food.OwnCollectibleType == CharacterCollectibleType && !food.Aimed && test(food, value))
            {
                return food;
            }
        }
        return null;
    }

    /// <summary>The distinct values of the round's food, all colours, in order of first appearance (a list reused between plans).</summary>
    private static List<int> DistinctValues(List<Collectibles> foods)
    {
        List<int> values = s_values ??= [];
        values.Clear();
        foreach (Collectibles food in foods)
        {
            if (!values.Contains(food.CollectibleValue))
            {
                values.Add(food.CollectibleValue);
            }
        }
        return values;
    }
}
