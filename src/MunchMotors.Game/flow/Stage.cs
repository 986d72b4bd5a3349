using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.flow;

/// <summary>
/// One round's play area: its food field and, at its far end, the row of priced vehicle bays, laid out from a
/// centre point alternately to the right and to the left.
/// </summary>
public sealed class Stage : Behaviour
{
    /// <summary>The highest price a bay template serves.</summary>
    public const int MaxPrice = 5000;

    /// <summary>The stage's food field; authored on the stage template.</summary>
    public FoodGenerator FoodGenerator = null!;

    /// <summary>Spacing between neighbouring bays along X.</summary>
    private readonly float offset = 5f;

    private float offsetDistanceDoor;

    private float offsetDistanceDoorNeg;

    public int RoundNumber;

    /// <summary>Where the first bay stands; authored on the stage template.</summary>
    internal Transform centerDoorPosition = null!;

    /// <summary>The weight door and key templates; authored on the stage template.</summary>
    internal Template<WeightDoor>? doorTemplate;

    internal Template<DoorKey>? keyTemplate;

    /// <summary>Where the keys lie, one spot per door in door order; authored on the stage template.</summary>
    internal Transform[] keySpots = [];

    /// <summary>The colours of a round's doors and their keys, in door order.</summary>
    public static readonly string[] DoorColours = ["Purple", "Teal", "Pink", "Navy"];

    /// <summary>
    /// Puts a weight door in front of each bay the round's door data names, painted in its colour, and the door's
    /// key on its spot when it has one. <paramref name="bays"/> are the round's bays in bay order, which is the
    /// order of the slots. Each door is reached from its bay (<see cref="EndPoint.Door"/>).
    /// </summary>
    public void InitializeDoors(DoorData[] doors, List<EndPoint> bays, int roundNo)
    {
        if (doorTemplate is null || keyTemplate is null)
        {
            return;
        }
        for (int i = 0; i < doors.Length; i++)
        {
            DoorData data = doors[i];
            // The level data loader refuses such doors; data authored past it still must not stop the set-up.
            if (data.Slot < 0 || data.Slot >= bays.Count || i >= DoorColours.Length || i >= keySpots.Length)
            {
                Log.Error("Stage: the door " + i + " of round " + roundNo + " has no bay or no colour; it is left out.");
                continue;
            }
            EndPoint bay = bays[data.Slot];
            Vector3 at = bay.transform.position - new Vector3(0f, 0f, Layout.DoorDistance);
            WeightDoor door = doorTemplate.Instantiate(at, Quaternion.Identity);
            door.transform.SetParent(transform, worldPositionStays: true);
            door.SetRange(data.MinWeight, data.MaxWeight);
            door.RoundNumber = roundNo;
            door.Bay = bay;
            bay.Door = door;
            if (data.Key)
            {
                DoorKey key = keyTemplate.Instantiate(keySpots[i].position, Quaternion.Identity);
                key.transform.SetParent(transform, worldPositionStays: true);
                key.Door = door;
                door.Key = key;
            }
            door.SetColour(GameMaterials.Get(DoorColours[i]));
        }
    }

    /// <summary>
    /// Builds the round's bays, one per price in bay order, each from its price tier's template, labelled, given the
    /// round number and its vehicle's speed, and placed at x = c, c + 5, c - 5, c + 10, ... around the centre door.
    /// </summary>
    public List<EndPoint> InititalizeDestinations(int[] endPoints, int roundNo)
    {
        var bays = new List<EndPoint>(endPoints.Length);
        var c = centerDoorPosition.position;
        offsetDistanceDoorNeg = c.X - offset;
        offsetDistanceDoor = c.X + offset;
        for (int i = 0; i < endPoints.Length; i++)
        {
            int p = endPoints[i];
            Template<EndPoint>? template = GetCarAsPerPrice(p);
            if (template is null)
            {
                // The level data loader refuses such prices; data authored past it still must not stop the set-up.
                Log.Error("Stage: no bay for the price " + p + " (prices go up to " + MaxPrice + "); the bay is left out.");
                continue;
            }
            EndPoint bay = template.Instantiate();
            bay.VehiclePrice = p;
            bay.RoundNumber = roundNo;
            bay.SetVehiclePriceUI(p);
            SetVehicleSpeed(bay, p);
            bays.Add(bay);
            bay.transform.SetParent(transform, worldPositionStays: true);
            if (i == 0)
            {
                Log.Info("center door pos");
                bay.transform.position = c;
            }
            else if (i % 2 == 1)
            {
                Log.Info("right door pos", offsetDistanceDoor);
                bay.transform.position = new(offsetDistanceDoor, c.Y, c.Z);
                offsetDistanceDoor += offset;
            }
            else
            {
                Log.Info("left door pos", offsetDistanceDoorNeg);
                bay.transform.position = new(offsetDistanceDoorNeg, c.Y, c.Z);
                offsetDistanceDoorNeg -= offset;
            }
        }
        return bays;
    }

    /// <summary>The bay template of the price's tier (the match director's four), or none above <see cref="MaxPrice"/>.</summary>
    public static Template<EndPoint>? GetCarAsPerPrice(int price)
    {
        int tier = PriceTier(price);
        Template<EndPoint>[]? cars = GameManager.Instance?.AllCars;
        return tier >= 0 && cars is not null && tier < cars.Length ? cars[tier] : null;
    }

    /// <summary>Sets the bay's vehicle's speed factor from the price's tier: 0.75, 1.25, 2 or 2.5.</summary>
    public static void SetVehicleSpeed(EndPoint des, int price)
    {
        int tier = PriceTier(price);
        if (tier >= 0 && des.associatedVehicle is { } vehicle)
        {
            vehicle.Speed = TierSpeed(tier);
        }
    }

    /// <summary>0 up to 1000, 1 up to 2000, 2 up to 3500, 3 up to 5000, -1 above; zero and negative prices are tier 0.</summary>
    public static int PriceTier(int price) => price switch
    {
        <= 1000 => 0,
        <= 2000 => 1,
        <= 3500 => 2,
        <= MaxPrice => 3,
        _ => -1,
    };

    /// <summary>The vehicle speed factor of a tier.</summary>
    public static float TierSpeed(int tier) => tier switch
    {
        0 => 0.75f,
        1 => 1.25f,
        2 => 2f,
        _ => 2.5f,
    };
}
