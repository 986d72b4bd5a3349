using System.Globalization;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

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

    /// <summary>What the banners, the news and the player's gauge call the player's runner.</summary>
    public const string You = "you";

    /// <summary>
    /// A runner as the banners, the news and the badges name it: the player's is <see cref="You"/>; a computer
    /// runner goes by the colour it eats ("GREEN"), with its number among the computer runners of that colour when
    /// another runner eats it too ("GREEN 2"; a rival on the player's own colour is always numbered, "RED 1").
    /// </summary>
    public static string Name(Character runner)
    {
        if (runner.Controller is PlayerController)
        {
            return You;
        }
        CollectibleType colour = runner.CharacterCollectibleType;
        List<Character>? rivals = GameManager.Instance?.AICharacters;
        int number = 0;
        int sharing = 0;
        for (int i = 0; rivals is not null && i < rivals.Count; i++)
        {
            if (rivals[i].CharacterCollectibleType == colour)
            {
                sharing++;
                if (ReferenceEquals(rivals[i], runner))
                {
                    number = sharing;
                }
            }
        }
        bool numbered = sharing > 1 || colour == GameManager.PlayerColour;
        return RivalName(colour, numbered ? Math.Max(number, 1) : 0);
    }

    /// <summary>"GREEN", or with a number above 0 "GREEN 2".</summary>
    public static string RivalName(CollectibleType colour, int number) =>
        colour.ToString().ToUpperInvariant() + (number > 0 ? " " + N(number) : string.Empty);

    /// <summary>
    /// The line for a runner that went through a round before the last, in <paramref name="place"/> (0 first) of
    /// <paramref name="allowed"/>: "You are through! 2nd of 3" for the player's, "The GREEN 2 runner is through —
    /// 1st of 3" for another; a round that lets one through says no place.
    /// </summary>
    public static string Through(string name, int place, int allowed)
    {
        string of = allowed == 1 ? string.Empty : Ordinal(place + 1) + " of " + N(allowed);
        return name == You
            ? "You are through!" + (of.Length == 0 ? string.Empty : " " + of)
            : "The " + name + " runner is through" + (of.Length == 0 ? string.Empty : " \u2014 " + of);
    }

    /// <summary>"Round 1 is full: the BLUE runner is out", "… the BLUE, YELLOW and GREEN 2 runners are out".</summary>
    public static string Out(int round, List<string> names)
    {
        string who = names.Count == 1
            ? "the " + names[0] + " runner is"
            : "the " + string.Join(", ", names[..^1]) + " and " + names[^1] + " runners are";
        return "Round " + N(round + 1) + " is full: " + who + " out";
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
