using System.Text.Json.Serialization;

namespace MunchMotors.Game.shared;

/// <summary>One round of a level band: its bays' prices, its food and how fast eaten food grows back.</summary>
public sealed class Round
{
    /// <summary>Arrivals at the round's finish from which its result is decided.</summary>
    [JsonRequired]
    public int AllowedPlayers;

    /// <summary>The prices of the round's bays, in bay order; round 0's are also the computer runners' targets.</summary>
    [JsonRequired]
    public int[] TargetCarValues = [];

    /// <summary>Seconds after which an eaten food item of this round shows again.</summary>
    [JsonRequired]
    public float FoodRegenarionTime;

    [JsonRequired]
    public FoodCount NumberOfFoods = new();

    /// <summary>The round's weight doors, each in front of one of its bays; none when left out.</summary>
    public DoorData[] Doors = [];
}
