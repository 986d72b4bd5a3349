using System.Globalization;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.content;

/// <summary>How rounds and places are put into words, on the play screen and in the headless lines alike.</summary>
public static class RoundTexts
{
    /// <summary>"1st", "2nd", "3rd", "4th", … "11th", "12th", "13th", "21st" for a 1-based place.</summary>
    public static string Ordinal(int place)
    {
        string suffix = (place % 100) is 11 or 12 or 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// The play screen's round line for the 0-based <paramref name="round"/> of <paramref name="rounds"/>:
    /// "Round 2 of 3 — first 2 go through", "Round 3 of 3 — first to the finish wins"; nothing for a level of one round.
    /// </summary>
    public static string Header(int round, int rounds, int allowed)
    {
        if (rounds <= 1)
        {
            return string.Empty;
        }
        string which = "Round " + N(round + 1) + " of " + N(rounds) + " \u2014 ";
        if (round >= rounds - 1)
        {
            return which + "first to the finish wins";
        }
        return which + (allowed == 1 ? "first 1 goes through" : "first " + N(allowed) + " go through");
    }

    /// <summary>"round 1: player 2nd of 3 through", or "round 1: player out", for a headless line.</summary>
    public static string PlayerRound(int round, int place, int allowed) =>
        "round " + N(round + 1) + ": player " + (place < 0 ? "out" : Ordinal(place + 1) + " of " + N(allowed) + " through");

    /// <summary>A runner as the round's news names it: by the colour it eats ("GREEN").</summary>
    public static string ColourName(Character runner) => runner.CharacterCollectibleType.ToString().ToUpperInvariant();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
