using System.Numerics;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;

namespace MunchMotors.Game.doors;

/// <summary>
/// What a bay's weight door means for a runner working toward the bay: the weight to aim for, whether the bay can
/// still be reached, the key that would open the way, and where to walk to get through. The computer runners'
/// planner and brain and the built-in player all ask here.
/// </summary>
/// <remarks>
/// Food only ever adds weight in this game's content, so a runner heavier than a door's range stays so: such a bay
/// is out of its reach unless it carries the door's key.
/// </remarks>
public static class DoorPlanning
{
    /// <summary>Off the doorway's middle by more than this, a runner in front of the door first lines up with it.</summary>
    public const float LinedUpHalfWidth = 0.6f;

    /// <summary>Whether <paramref name="runner"/> carries the key to <paramref name="door"/>.</summary>
    public static bool CarriesKeyOf(Character runner, WeightDoor door) => ReferenceEquals(runner.HeldKey?.Door, door);

    /// <summary>
    /// The weight the runner needs to take the bay: its price, or the door's lower end when that is higher; a runner
    /// carrying the door's key needs only the price.
    /// </summary>
    public static int GoalWeight(Character runner, EndPoint bay) =>
        bay.Door is { } door && !CarriesKeyOf(runner, door) ? Math.Max(bay.VehiclePrice, door.MinWeight) : bay.VehiclePrice;

    /// <summary>Whether the runner can still get into the bay: no door, or not above its range, or its key in hand.</summary>
    public static bool CanReach(Character runner, EndPoint bay) => bay.Door is not { } door || door.CanEverPass(runner);

    /// <summary>Whether the bay's door, if any, lets the runner through as it is now.</summary>
    public static bool MayPassNow(Character runner, EndPoint bay) =>
        bay.Door is not { } door || door.Admits(runner) || CarriesKeyOf(runner, door);

    /// <summary>
    /// Whether the key to the bay's door is worth fetching: the runner is too heavy for the door, or the door asks
    /// for more than the bay's price and the runner has not got there yet (with the key, the price is enough).
    /// </summary>
    public static bool KeyHelps(Character runner, EndPoint bay) =>
        bay.Door is { } door && !CarriesKeyOf(runner, door)
        && (!door.CanEverPass(runner) || (door.MinWeight > bay.VehiclePrice && runner.CurrentWeight < door.MinWeight));

    /// <summary>The key to the bay's door, if it still lies on the stage and no other computer runner is after it.</summary>
    public static DoorKey? KeyFor(Character runner, EndPoint bay) =>
        bay.Door?.Key is { } key && key.IsFreeFor(runner) ? key : null;

    /// <summary>The first free bay of <paramref name="bays"/> (in line-up order) that the runner can still reach.</summary>
    public static EndPoint? FirstFreeReachableBay(List<EndPoint> bays, Character runner)
    {
        foreach (EndPoint bay in bays)
        {
            if (!bay.PlayerInZone && bay.ReservedCharacter is null && CanReach(runner, bay))
            {
                return bay;
            }
        }
        return null;
    }

    /// <summary>
    /// Where to walk toward <paramref name="goal"/> inside the bay: straight there once lined up with the bay's
    /// door or past it, otherwise to the point in front of the door first, since the fences beside the doorway stop
    /// a runner coming at it from the side.
    /// </summary>
    public static Vector3 WayTo(EndPoint bay, Vector3 from, Vector3 goal)
    {
        if (bay.Door is not { } door)
        {
            return goal;
        }
        Vector3 local = door.transform.InverseTransformPoint(from);
        return local.Z < 0f && MathF.Abs(local.X) > LinedUpHalfWidth ? door.ApproachPoint : goal;
    }
}
