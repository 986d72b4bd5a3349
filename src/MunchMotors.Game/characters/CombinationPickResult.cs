namespace MunchMotors.Game.characters;

/// <summary>What <see cref="CombinationPlanner.Pick"/> found.</summary>
public enum CombinationPickResult
{
    /// <summary>A combination was drawn; the count is at least 1.</summary>
    Picked = 0,

    /// <summary>No combination of the candidate values makes up the amount; the count is 0.</summary>
    NoCombination = 1,

    /// <summary>
    /// The amount is too large to count (beyond <see cref="CombinationCounter.MaxTableCells"/>); the count is unknown
    /// and reported as 0. Prices of at most 5000 never get here.
    /// </summary>
    TooLarge = 2,
}
