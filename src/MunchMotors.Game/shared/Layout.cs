using System.Numerics;

namespace MunchMotors.Game.shared;

/// <summary>
/// Where things stand and how big they are, in one place. World: +Y up, the road along +Z, +X to the right.
/// </summary>
/// <remarks>
/// A round is a floor with a stage on it. Round a's floor is centred at z = 4.37 + 31.13 a and is exactly 31.13
/// long, so the floors of consecutive rounds meet end to end. On each floor, from the start: the runners' start
/// area, the food field around the floor's centre, then the row of bays at the stage's far end. A round before
/// the last ends where its floor meets the next one, at a wall only runners meet and, just past it, the round's
/// line, where its vehicles stop; the road leaves the last floor's far end and runs to the finish.
/// </remarks>
public static class Layout
{
    /// <summary>Distance along Z between the floors (and the stages) of consecutive rounds.</summary>
    public const float RoundSpacing = 31.13f;

    public static readonly Vector3 FirstFloorPosition = new(0f, -1.96f, 4.37f);

    /// <summary>Every floor's scale; the floor template's own parts are sized so that a scaled floor is <see cref="FloorSize"/>.</summary>
    public static readonly Vector3 FloorScale = new(3f, 3f, 4.50306f);

    /// <summary>A floor in world units: 24 wide, 0.6 thick below its top surface, one round spacing long.</summary>
    public static readonly Vector3 FloorSize = new(24f, 0.6f, RoundSpacing);

    /// <summary>Height of the end walls and of the side walls above the floor's top.</summary>
    public const float WallHeight = 2f;

    public const float WallThickness = 0.5f;

    public static readonly Vector3 FirstStagePosition = new(-0.8085061f, -2.150002f, 15.54152f);

    public static readonly Vector3 StageScale = Vector3.One;

    /// <summary>
    /// The centre bay, relative to its stage: x 0 and the floor's top in the world, and 2.5 before the floor's far
    /// end, so a bay 5 deep ends at the far edge and its vehicle drives straight on.
    /// </summary>
    public static readonly Vector3 CenterDoorLocalPosition = new(0.8085061f, 0.190002f, 1.8935f);

    /// <summary>
    /// How far a weight door stands in front of its bay's pivot: a metre before the bay's trigger, which reaches 3.5,
    /// so a runner the bay takes in stands clear of the leaves as they shut behind it.
    /// </summary>
    public const float DoorDistance = 4.5f;

    /// <summary>
    /// Where the keys of a stage's doors lie, relative to the floor's centre on its top, by door: out on the floor's
    /// sides beyond the food field, so fetching one costs a detour.
    /// </summary>
    public static readonly Vector3[] KeySpots =
    [
        new(-9.5f, 0f, 3f),
        new(9.5f, 0f, 3f),
        new(-9.5f, 0f, -4f),
        new(9.5f, 0f, -4f),
    ];

    /// <summary>A bay in world units; neighbouring bays stand 5 apart, so 1 is left between them.</summary>
    public static readonly Vector3 BaySize = new(4f, 0.05f, 5f);

    /// <summary>Height of a bay's side barriers.</summary>
    public const float BayBarrierHeight = 1.2f;

    /// <summary>A vehicle's body by bay tier (bicycle, small car, saloon, sports car): width, height, length.</summary>
    public static readonly Vector3[] VehicleSizes =
    [
        new(0.6f, 1.1f, 1.8f),
        new(1.7f, 1.4f, 3.4f),
        new(1.9f, 1.45f, 4.0f),
        new(2.0f, 1.15f, 4.3f),
    ];

    /// <summary>A runner's capsule: radius and height; its pivot is at its feet.</summary>
    public const float RunnerRadius = 0.35f;

    public const float RunnerHeight = 1.6f;

    /// <summary>Cell size of the food grid: x along world X, y along world Z.</summary>
    public static readonly Vector2 FoodCell = new(1.5f, 1.5f);

    /// <summary>The food area is centred on the floor for an 8 x 8 grid; smaller grids start from its near-left corner.</summary>
    public const int FoodGridSide = 8;

    /// <summary>Food item size before the stage's scale factor.</summary>
    public const float FoodSize = 0.45f;

    /// <summary>Where the player's runner starts: on the floor's top, 11 after the first floor's near end.</summary>
    public static readonly Vector3 PlayerStart = new(0f, -1.95f, -7f);

    /// <summary>Height the computer runners are placed at (they stand behind the player, one unit apart).</summary>
    public const float ComputerRunnerHeight = -1.95f;

    /// <summary>The road from the last floor's far end to past the finish.</summary>
    public const float RoadLength = 140f;

    public const float RoadWidth = 24f;

    /// <summary>The finish line's distance from the road's start.</summary>
    public const float FinishDistance = 120f;

    /// <summary>Far end of the last floor of a level with <paramref name="rounds"/> rounds: where the road starts.</summary>
    public static float RoadStartZ(int rounds) => FloorEndZ(Math.Max(rounds, 1) - 1);

    /// <summary>Far end of round <paramref name="round"/>'s floor, where its bays end and the next round's floor begins.</summary>
    public static float FloorEndZ(int round) => FirstFloorPosition.Z + (RoundSpacing * round) + (FloorSize.Z * 0.5f);

    /// <summary>
    /// How far past the end of its floor a round before the last has its line: far enough that a vehicle leaving a
    /// bay drives a little before it crosses, near enough that it stops short of where the next round starts.
    /// </summary>
    public const float RoundLineDistance = 2f;

    /// <summary>How far a vehicle rolls on past a round's line before it stands parked.</summary>
    public const float ParkRollDistance = 0.8f;

    /// <summary>Across the start of the next stage, runners that went through stand this far apart, in the order they came.</summary>
    public const float NextStageSpacing = 1.5f;

    /// <summary>Where the runner that went through round <paramref name="round"/> in place <paramref name="place"/> (0 first) stands
    /// on the next stage: on its start line, the first in the middle, the next ones alternately to the right and the left.</summary>
    public static Vector3 NextStageStart(int round, int place)
    {
        int side = (place + 1) / 2;
        float x = place % 2 == 1 ? side * NextStageSpacing : -side * NextStageSpacing;
        return new Vector3(x, PlayerStart.Y, PlayerStart.Z + (RoundSpacing * (round + 1)));
    }
}
