using System.Globalization;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.finish;

/// <summary>
/// A vehicle bay: a priced vehicle that the first runner heavy enough to pay for it takes, and the round result
/// asked for when its vehicle reaches the finish.
/// </summary>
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

    /// <summary>The part of the bay moved to the boarding layer during the hand-over.</summary>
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

    /// <summary>The text of the bay's price label.</summary>
    internal string VehiclePriceText = string.Empty;

#pragma warning disable CS0169, CS0649, IDE0044 // Set when a hand-over begins; the hand-over is still to be written.
    private bool playerPassed;
#pragma warning restore CS0169, CS0649, IDE0044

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

    /// <summary>Shows the price, in decimal digits, on the bay's label.</summary>
    public void SetVehiclePriceUI(int price) => VehiclePriceText = price.ToString(CultureInfo.InvariantCulture);
}
