using System.Text.Json.Serialization;

namespace MunchMotors.Game.shared;

/// <summary>A weight door of a round as the level data gives it: the bay it stands in front of, its range and whether it has a key.</summary>
public sealed class DoorData
{
    /// <summary>The bay the door stands in front of: an index into the round's <see cref="Round.TargetCarValues"/>.</summary>
    [JsonRequired]
    public int Slot;

    /// <summary>The lightest weight the door lets through.</summary>
    [JsonRequired]
    public int MinWeight;

    /// <summary>The heaviest weight the door lets through.</summary>
    [JsonRequired]
    public int MaxWeight;

    /// <summary>Whether a key to the door lies on the stage.</summary>
    public bool Key;
}
