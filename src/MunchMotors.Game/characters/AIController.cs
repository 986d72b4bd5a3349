using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.characters;

/// <summary>
/// A computer runner's brain: steers toward its target every frame, eats the food it reaches, then heads for the
/// nearest food of its colour in reach until its plan is used up, and for its bay's vehicle once it can pay for
/// it; it moves to another bay when its bay is taken. Every computer runner has its own copy.
/// </summary>
public sealed class AIController : Controller
{
    /// <summary>Arrival distance at a target, horizontally.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>Degrees by which the control rotation drifts per frame.</summary>
    public float ControlRotationSensitivity = 3f;

    /// <summary>Set from the level band when the runner is readied.</summary>
    public float AISmartness;

    private List<List<int>> combinationS = [];

    private bool pathResetted;

    private int counterFoodCollected;

    // The runner's food of its colour, gathered for the nearest-food search (kept to spare a list per meal).
    private readonly List<Collectibles> _ownColour = [];

    /// <summary>A new brain with this one's values (the authored brain is a template).</summary>
    public AIController Copy() => new()
    {
        ControlRotationSensitivity = ControlRotationSensitivity,
        AISmartness = AISmartness,
        combinationS = [.. combinationS.Select(static c => new List<int>(c))],
        pathResetted = pathResetted,
        counterFoodCollected = counterFoodCollected,
    };

    public override void Init()
    {
        if (Character is { } runner)
        {
            runner.reachtodestinaion = false;
        }
    }

    public override void OnCharacterUpdate()
    {
        if (Character is not { PlayerOnMachine: false, reachtodestinaion: false } runner)
        {
            return;
        }
        UpdateControlRotation();
        runner.SetMovementInput(GetMovementInput());
    }

    public override void OnCharacterFixedUpdate()
    {
        // A computer brain has no per-step work: the runner's own motion step moves it.
    }

    /// <summary>Drifts the control rotation: pitch down and yaw round by <see cref="ControlRotationSensitivity"/>.</summary>
    public void UpdateControlRotation()
    {
        Character runner = Character!;
        Vector2 c = runner.GetControlRotation();
        runner.SetControlRotation(new Vector2(c.X - ControlRotationSensitivity, c.Y + ControlRotationSensitivity));
    }

    /// <summary>
    /// The steering rule: the horizontal direction to the target (full input from 1 unit away, less inside it), after
    /// the arrival, eating and bay checks. A runner with no target stands still.
    /// </summary>
    public Vector3 GetMovementInput()
    {
        Character runner = Character!;
        GameObject? target = runner.TargetObect;
        if (!EngineObject.IsAlive(target))
        {
            return Vector3.Zero;
        }
        Vector3 r = runner.transform.position;
        Vector3 t = target.transform.position;
        if (runner.TargetEndPoint is { Door: not null } bay && ReferenceEquals(target, bay.associatedVehicle?.gameObject))
        {
            t = DoorPlanning.WayTo(bay, r, t);
        }
        Vector3 d = new Vector3(t.X, r.Y, t.Z) - r;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared > 1f)
        {
            d /= MathF.Sqrt(distanceSquared);
        }
        if (distanceSquared < ArrivalDistance * ArrivalDistance && !runner.reachtodestinaion
            && target.GetComponent<Collectibles>() is { } food)
        {
            if (!food.Consumed)
            {
                if (Eat(runner, food))
                {
                    return d;
                }
            }
            else if (runner.CurrentWeight >= DoorPlanning.GoalWeight(runner, runner.TargetEndPoint!))
            {
                // The item's own trigger ate it as the runner walked in, and that meal paid for the bay. Planning
                // again would find nothing left to eat at the price (the runner would wait here for the item to grow
                // back) or, over the price, send it from food to food for good; it heads for the bay as after a meal
                // of its own.
                HeadForTheBay(GameManager.Instance!, runner);
                return d;
            }
            else
            {
                runner.ChangeAIPath();
            }
        }
        CheckBay(runner, target);
        return d;
    }

    /// <summary>
    /// The nearest item of <paramref name="list"/> strictly closer to the runner than the difficulty's reach (Normal 3,
    /// Quick unlimited, Slow 4, otherwise nothing); the first of equally near items.
    /// </summary>
    public Collectibles? GetClosestCollectible(List<Collectibles> list)
    {
        float nearest = ReachOf(GameManager.Instance!.AiLevel);
        Vector3 from = Character!.transform.position;
        Collectibles? found = null;
        foreach (Collectibles item in list)
        {
            float distance = Vector3.Distance(from, item.transform.position);
            if (distance < nearest)
            {
                nearest = distance;
                found = item;
            }
        }
        return found;
    }

    /// <summary>How far the nearest-food search reaches at a difficulty.</summary>
    public static float ReachOf(AIType level) => level switch
    {
        AIType.Normal => 3f,
        AIType.Quick => float.PositiveInfinity,
        AIType.Slow => 4f,
        _ => 0f,
    };

    /// <summary>The eat step at an uneaten item; true when the steering is done for this frame (no bay check).</summary>
    private bool Eat(Character runner, Collectibles food)
    {
        runner.completedFoods++;
        counterFoodCollected++;
        // The brain eats by the runner's round; the item's own trigger goes by the item's.
        if (!food.EatenBy(runner, runner.CurrentRound, playersMeal: false))
        {
            return false;
        }
        GameManager director = GameManager.Instance!;

        if (runner.CurrentWeight < DoorPlanning.GoalWeight(runner, runner.TargetEndPoint!))
        {
            if (runner.NoPathFound)
            {
                runner.ChangeAIPath();
                return true;
            }
            if (pathResetted)
            {
                pathResetted = false;
                runner.ChangeAIPath();
                return true;
            }
            if (runner.completedFoods == runner.maxCounterForFoodCons)
            {
                // The eaten item stays the target, so the next arrival check plans again.
                return true;
            }
            _ownColour.Clear();
            foreach (Collectibles item in director.AllAvailableFoods[runner.CurrentRound])
            {
                if (item.OwnCollectibleType == runner.CharacterCollectibleType)
                {
                    _ownColour.Add(item);
                }
            }
            if (GetClosestCollectible(_ownColour) is { } next)
            {
                runner.TargetObect = next.gameObject;
            }
            _ownColour.Clear();
            return false;
        }

        HeadForTheBay(director, runner);
        return true;
    }

    /// <summary>Once the weight has reached the price: the vehicle of the runner's bay, or of the first free bay when a driver has it.</summary>
    private static void HeadForTheBay(GameManager director, Character runner)
    {
        Log.Error("no obstacle end point");
        EndPoint? bay = runner.TargetEndPoint!.associatedVehicle is { VehicleCharacter: null }
            ? runner.TargetEndPoint
            : DoorPlanning.FirstFreeReachableBay(director.AllAvailableEndPoints[runner.CurrentRound], runner);
        if (bay?.associatedVehicle is not { } vehicle)
        {
            return;
        }
        runner.TargetObect = vehicle.gameObject;
        runner.TargetEndPoint = bay;
        if (runner.CurrentWeight < DoorPlanning.GoalWeight(runner, bay) || !DoorPlanning.MayPassNow(runner, bay))
        {
            runner.ChangeAIPath();
        }
    }

    /// <summary>Moves the runner to the first free bay of its round when the bay it is heading for is taken.</summary>
    private static void CheckBay(Character runner, GameObject target)
    {
        if (runner.isPlayerCheckingWeight)
        {
            return;
        }
        Vehicle? vehicle = target.GetComponent<Vehicle>();
        bool taken = target.GetComponent<EndPoint>() is { PlayerInZone: true } || vehicle is { VehicleEndPoint.PlayerInZone: true };
        if (!taken)
        {
            CheckDoor(runner, target, vehicle);
            return;
        }
        List<EndPoint> bays = GameManager.Instance!.AllAvailableEndPoints[runner.CurrentRound];
        int notTaken = 0;
        foreach (EndPoint b in bays)
        {
            if (!b.PlayerInZone)
            {
                notTaken++;
            }
        }
        Log.Error("doorCount", notTaken);
        if (DoorPlanning.FirstFreeReachableBay(bays, runner) is not { } free)
        {
            return;
        }
        runner.TargetEndPoint = free;
        runner.ChangeAIPath();
        // A weight that is exactly the new price plans an empty meal and keeps the taken vehicle as its target,
        // which would hold the runner at the taken bay for good; it can take the free one as it is.
        if (runner.CurrentWeight == DoorPlanning.GoalWeight(runner, free) && free.associatedVehicle is { } freeVehicle)
        {
            runner.TargetObect = freeVehicle.gameObject;
        }
    }

    /// <summary>
    /// Plans again when the way to the target has closed: a door the runner grew too heavy for on its way to the
    /// bay (it walked through food of its colour), or a key it went for that is in hand, or in another's.
    /// </summary>
    private static void CheckDoor(Character runner, GameObject target, Vehicle? vehicle)
    {
        if (vehicle?.VehicleEndPoint is { Door: not null } bay && !DoorPlanning.MayPassNow(runner, bay))
        {
            runner.ChangeAIPath();
        }
        else if (target.GetComponent<DoorKey>() is { } key && (key.Used || key.Holder is not null))
        {
            runner.ChangeAIPath();
        }
    }
}
