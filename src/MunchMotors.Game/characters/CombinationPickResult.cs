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
    /// and reported as 0. A difference of 5000 gets here only with more than 209 distinct food values.
    /// </summary>
    TooLarge = 2,
}
