using System.Globalization;
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.characters;
using MunchMotors.Game.doors;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.finish;

/// <summary>
/// A vehicle bay: a priced vehicle that the first runner heavy enough to pay for it takes, and the round result
/// asked for when its vehicle reaches the finish.
/// </summary>
/// <remarks>
/// The bay's trigger volume is on the bay's own object, so its enter and exit reach this behaviour. A taken bay
/// stays taken until the scene is reloaded.
/// </remarks>
public sealed class EndPoint : Behaviour
{
#pragma warning disable CS0169, IDE0044 // Declared with the bay's fields; no rule uses them.
    private RoutineHandle WeightShower;

    private RoutineHandle OnExitCoroutine;
#pragma warning restore CS0169, IDE0044

    /// <summary>The bay's hand-over routine while it runs.</summary>
    public RoutineHandle OnEnterCoroutine;

    public GameObject? DriverSeatPostion;

    public GameObject? SidePostion;

    /// <summary>The bay's barriers: off while the bay waits and after its vehicle has left, on during the hand-over.</summary>
    public BoxCollider[] ObstacleColliders = [];

    /// <summary>The part of the bay moved to the taken-bay layer during the hand-over (the gate the vehicle leaves by).</summary>
    public GameObject? ColliderObject;

    /// <summary>The runner that took the bay; none while the bay is free.</summary>
    public Character? ReservedCharacter;

    /// <summary>The round the bay belongs to.</summary>
    public int RoundNumber;

    private bool playerInZone;

    /// <summary>The vehicle's price: the least weight that takes the bay.</summary>
    public int VehiclePrice;

    /// <summary>The vehicle a runner boards here.</summary>
    public Vehicle? associatedVehicle;

    /// <summary>The weight door in front of the bay, if the round has one there; set by the stage.</summary>
    public WeightDoor? Door;

    /// <summary>The bay's price label, standing above it; authored on the bay template.</summary>
    internal TextMesh? VehiclePriceText;

    private bool playerPassed;

    public bool PlayerInZone
    {
        get => playerInZone;
        set => playerInZone = value;
    }

    public RoutineHandle VehicleEntranceCoroutine
    {
        get => OnEnterCoroutine;
        set => OnEnterCoroutine = value;
    }

    /// <summary>Whether the hand-over has begun (it never clears).</summary>
    public bool PlayerPassed => playerPassed;

    /// <summary>Shows the price, in decimal digits, on the bay's label.</summary>
    public void SetVehiclePriceUI(int price)
    {
        if (VehiclePriceText is not null)
        {
            VehiclePriceText.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void EnableDisableColliders(bool enable)
    {
        for (int i = 0; i < ObstacleColliders.Length; i++)
        {
            ObstacleColliders[i].enabled = enable;
        }
    }

    /// <summary>
    /// The hand-over: takes the bay and stops the runner at once, then lets the vehicle board it and waits until
    /// it drives; the player's gauge goes last.
    /// </summary>
    public IEnumerator<Wait> ShowWeightSequence(Character character, bool playerReachedTovehicle)
    {
        if (!playerReachedTovehicle)
        {
            yield break;
        }
        playerPassed = true;
        Log.Error("On Trigger Enter", character.gameObject.name);
        playerInZone = true;
        ReservedCharacter = character;
        character.isPlayerCheckingWeight = true;
        character.PlayerOnMachine = true;
        character.reachtodestinaion = true;
        if (character.GetComponent<ThirdPersonCharacter>() is { } motor)
        {
            motor.enabled = false;
            if (character.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.Zero;
            }
        }
        EnableDisableColliders(true);
        character.SetControlRotation(Vector2.Zero);
        character.gameObject.layer = Layers.TakenBay;
        if (ColliderObject is not null)
        {
            ColliderObject.layer = Layers.TakenBay;
        }
        yield return Wait.EndOfFrame;

        if (associatedVehicle is { } vehicle)
        {
            RoutineHandle boarding = vehicle.StartCoroutine(vehicle.StartVehicle(character));
            yield return Wait.ForRoutine(boarding);
        }
        EnableDisableColliders(false);
        if (character.Controller is PlayerController && character.UiHelper is { } gauge)
        {
            gauge.DeactivateCharacterUI();
        }
    }

    /// <summary>
    /// The round result after an arrival at the finish. On a round before the last the round is open until its
    /// allowed number of vehicles has arrived; on the last round every arrival decides: a win if the player's runner
    /// is among the arrivals, a loss if only computer runners are. A decided loss or a last-round result zeroes the
    /// round's arrival counter.
    /// </summary>
    public GameState CheckForResult(int roundNumber)
    {
        Log.Info("check for result", roundNumber);
        GameManager director = GameManager.Instance!;
        List<Round> rounds = director.Current_levelObj!.RoundDataList_Level;
        int arrivals = director.TotalPassedPlayerFromCurrentRound[roundNumber];
        int allowed = rounds[RoundNumber].AllowedPlayers;
        bool last = roundNumber >= rounds.Count - 1;
        bool onlyComputers = OnlyComputers(director.CurrentPlayers[roundNumber]);

        GameState result;
        bool reset;
        if (arrivals < allowed)
        {
            result = !last ? GameState.None : onlyComputers ? GameState.Loose : GameState.Win;
            reset = last;
        }
        else
        {
            result = onlyComputers ? GameState.Loose : last ? GameState.Win : GameState.Running;
            reset = onlyComputers || last;
        }
        if (reset)
        {
            director.TotalPassedPlayerFromCurrentRound[roundNumber] = 0;
        }
        return result;
    }

    protected override void Start() => EnableDisableColliders(false);

    protected override void OnTriggerEnter(Collider other)
    {
        Character? runner = other.gameObject.GetComponent<Character>();
        if (runner?.Controller is null || runner.IsOut || playerInZone || ReservedCharacter is not null || runner.CurrentWeight < VehiclePrice)
        {
            return;
        }
        int rounds = GameManager.Instance?.Current_levelObj?.RoundDataList_Level.Count ?? 0;
        if (runner.CurrentRound > rounds)
        {
            return;
        }
        Log.Error("playing door animation", other.gameObject.name);
        StopCoroutine(ref OnEnterCoroutine);
        OnEnterCoroutine = StartCoroutine(ShowWeightSequence(runner, true));
    }

    protected override void OnTriggerExit(Collider other) => Log.Error("OnExitInfo:", playerInZone);

    private static bool OnlyComputers(List<Character> arrived)
    {
        for (int i = 0; i < arrived.Count; i++)
        {
            if (arrived[i].Controller is not AIController)
            {
                return false;
            }
        }
        return true;
    }
}
