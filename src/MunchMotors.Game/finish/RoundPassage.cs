using MunchMotors.Game.characters;

namespace MunchMotors.Game.finish;

/// <summary>A runner's way out of a round before the last: through to the next stage, or knocked out.</summary>
/// <param name="Runner">The runner.</param>
/// <param name="Round">The 0-based round it left.</param>
/// <param name="Place">Its place among the round's arrivals, 0 for the first; -1 when it is out.</param>
/// <param name="Allowed">How many runners the round lets through.</param>
public readonly record struct RoundPassage(Character Runner, int Round, int Place, int Allowed);
