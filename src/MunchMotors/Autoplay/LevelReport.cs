using System.Globalization;
using MunchMotors.Game.shared;

namespace MunchMotors.Autoplay;

/// <summary>How one level of a headless run went.</summary>
/// <param name="Level">The 1-based level number (the stored counter + 1 when it started).</param>
/// <param name="Band">Index of the level band played.</param>
/// <param name="Result">Win or Loose.</param>
/// <param name="GameSeconds">Game time from the level's load to its result.</param>
/// <param name="Weight">The player's weight at the end.</param>
/// <param name="State">The player's wealth state at the end.</param>
/// <param name="Tier">The price tier of the player's bay (0 bicycle up to 3), or -1 when it never boarded a vehicle.</param>
/// <param name="Vehicle">The player's vehicle, or null when it never boarded one.</param>
/// <param name="Arrivals">Vehicles that reached the finish (of every round).</param>
/// <param name="Rounds">How the player left each round before the last ("round 1: player 2nd of 3 through, …"), or null for a level of one round.</param>
/// <param name="Digest">The <see cref="StateDigest"/> of the level at its result.</param>
public sealed record LevelReport(int Level, int Band, GameState Result, double GameSeconds, int Weight, CharacterState State, int Tier, string? Vehicle, int Arrivals, string? Rounds, uint Digest)
{
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "level {0} band {1} {2} in {3:0.00} s: weight {4} {5}, vehicle {6}, arrivals {7}, {8}digest {9:x8}",
        Level,
        Band,
        Result,
        GameSeconds,
        Weight,
        State,
        Vehicle is null ? "none" : "tier " + Tier.ToString(CultureInfo.InvariantCulture) + " " + Vehicle,
        Arrivals,
        Rounds is null ? string.Empty : Rounds + ", ",
        Digest);
}
