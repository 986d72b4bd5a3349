/*
 * Validates a level file already read from JSON, adding messages to a list that the caller owns.
 * Check walks the bands and then each band's rounds in file order, because how many runners reach
 * a round depends on the rounds before it. CheckRound looks at what a round holds by itself,
 * including its doors and food, while CheckBaysForTheRunners and CheckAllowedPlayers compare it
 * with the running count of runners. A failed check usually does not stop the others; a list that
 * is empty or too long ends the checks that depend on it. LevelDataLoader.TryParse converts the
 * data only when the list is still empty afterwards.
 */
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// Everything the match set-up relies on in level data, checked once at start-up: each problem gets one message
/// naming the file, the band and round and the field, so a hand-edited file says all that is wrong with it at once.
/// </summary>
internal static class LevelDataRules
{
    /// <summary>Upper bounds that keep a hand-edited file from building a level that never finishes loading.</summary>
    public const int MaxRounds = 100;

    /// <summary>
    /// Counted on TargetCarValues, where one price stands for one bay; exactly 100 still passes.
    /// </summary>
    public const int MaxBaysPerRound = 100;

    /// <summary>
    /// Applies to the four colours added together, not to each colour.
    /// </summary>
    public const int MaxFoodPerRound = 10_000;


    /// <summary>Adds one message to <paramref name="problems"/> for each rule the file breaks.</summary>
    public static void Check(LevelDataJson file, string fileName, List<string> problems)
    {
        string?[] comment = file.Comment ?? [];
        for (int i = 0; i < comment.Length; i++)
        {
            // The serializer's nullable checks do not cover array elements, so a null inside the
            // list has to be caught here.
            if (comment[i] is null)
            {
                problems.Add(fileName + ": $comment[" + i + "] is null; a comment line is text in quotes.");
            }
        }
        List<LevelBandJson> bands = file.m_levelDataList;
        if (bands.Count == 0)
        {
            problems.Add(fileName + ": m_levelDataList is empty; the level data needs at least one level band.");
            return;
        }
        for (int b = 0; b < bands.Count; b++)
        {
            LevelBandJson band = bands[b];
            // Band, round and array indexes in messages count from 0, so "band 0" is the first one
            // in the file.
            string at = fileName + ": band " + b;
            // One entry in AICountType is one computer runner; this count sets how many materials
            // the band needs and how many runners start round 0.
            int runners = band.AICountType.Length;
            for (int i = 0; i < band.AICountType.Length; i++)
            {
                // LevelDataConverter.Convert unwraps this same parse without a null check, so a
                // name let through here would throw there. The pace class below depends on its
                // check in the same way.
                if (LevelDataConverter.ParseColour(band.AICountType[i]) is null)
                {
                    problems.Add(at + ": AICountType[" + i + "] is " + Quote(band.AICountType[i]) + ", not a food colour; the colours are Red, Green, Blue and Yellow.");
                }
            }
            for (int i = 0; i < band.AIMats.Length; i++)
            {
                string? name = band.AIMats[i];
                if (name is null || !GameMaterials.TryGet(name, out _))
                {
                    problems.Add(at + ": AIMats[" + i + "] is " + Quote(name) + ", which the material library does not have; it has " + string.Join(", ", GameMaterials.Names) + ".");
                }
            }
            if (LevelDataConverter.ParsePace(band.AiLevel) is null)
            {
                problems.Add(at + ": AiLevel is " + Quote(band.AiLevel) + ", not a pace class; the classes are Slow, Normal and Quick.");
            }
            // Only a shortage is reported; a band may list more materials than it has computer
            // runners.
            if (band.AIMats.Length < runners)
            {
                problems.Add(at + ": AIMats has " + Count(band.AIMats.Length, "material") + " for " + Count(runners, "computer runner") + " (AICountType); every computer runner needs a material of its own.");
            }
            List<Round> rounds = band.RoundDataList_Level;
            if (rounds.Count == 0)
            {
                problems.Add(at + ": RoundDataList_Level is empty; a band needs at least one round.");
                continue;
            }
            if (rounds.Count > MaxRounds)
            {
                problems.Add(at + ": RoundDataList_Level has " + rounds.Count + " rounds; a band has at most " + MaxRounds + ".");
                // Skips the round checks for this band, so an overlong list gives one message
                // instead of some for each round; the next band is still checked.
                continue;
            }
            // Round 0 is played by the player and the computer runners, every later round by those the round
            // before lets through.
            int playing = runners + 1;
            for (int r = 0; r < rounds.Count; r++)
            {
                string where = at + ", round " + r;
                // Later rounds pass 0 computer runners, which turns off the price check meant for
                // round 0; CheckBaysForTheRunners covers them instead.
                CheckRound(rounds[r], where, r, r == 0 ? runners : 0, problems);
                if (r > 0)
                {
                    CheckBaysForTheRunners(rounds[r], where, r, playing, problems);
                }
                CheckAllowedPlayers(rounds[r].AllowedPlayers, where, r, playing, runners, problems);
                // Must come after the checks, which need the count that enters this round.
                // Clamping keeps one bad number from upsetting the later rounds: with 3 computer
                // runners playing is 4, so an AllowedPlayers of 9 is reported once and round 1 is
                // checked against 4, while 0 counts as 1. As playing never drops below 1, the
                // clamp's bounds stay in order.
                playing = Math.Clamp(rounds[r].AllowedPlayers, 1, playing);
            }
        }
    }

    private static void CheckRound(Round round, string at, int index, int runners, List<string> problems)
    {
        int[] prices = round.TargetCarValues;
        // Limited to bands without computer runners, since with any of them the next check already
        // reports an empty list.
        if (index == 0 && prices.Length == 0 && runners == 0)
        {
            problems.Add(at + ": TargetCarValues is empty; the player's runner needs a bay, or nobody could ever finish the round.");
        }
        if (prices.Length < runners)
        {
            problems.Add(at + ": TargetCarValues has " + Count(prices.Length, "price") + " for " + Count(runners, "computer runner") + " (AICountType); round 0 needs a price for every computer runner.");
        }
        if (prices.Length > MaxBaysPerRound)
        {
            problems.Add(at + ": TargetCarValues has " + prices.Length + " prices; a round has at most " + MaxBaysPerRound + " bays.");
        }
        for (int i = 0; i < prices.Length; i++)
        {
            if (prices[i] < 0 || prices[i] > Stage.MaxPrice)
            {
                problems.Add(at + ": TargetCarValues[" + i + "] is " + prices[i] + "; a price must be from 0 to " + Stage.MaxPrice + ".");
            }
        }
        if (round.FoodRegenarionTime < 0f)
        {
            problems.Add(at + ": FoodRegenarionTime is " + round.FoodRegenarionTime + "; the regrowth time must be 0 seconds or more.");
        }
        else if (!float.IsFinite(round.FoodRegenarionTime))
        {
            // A number beyond float's range can be read as infinity, which is not below 0 and so
            // gets past the first test.
            problems.Add(at + ": FoodRegenarionTime is too large for a number of seconds.");
        }
        CheckDoors(round, at, problems);
        FoodCount food = round.NumberOfFoods;
        CheckFood(food.RedCashAmount, nameof(FoodCount.RedCashAmount), at, problems);
        CheckFood(food.BlueCashAmount, nameof(FoodCount.BlueCashAmount), at, problems);
        CheckFood(food.YellowCashAmount, nameof(FoodCount.YellowCashAmount), at, problems);
        CheckFood(food.GreenCashAmount, nameof(FoodCount.GreenCashAmount), at, problems);
        // The cast makes the whole sum long. Four counts near int.MaxValue would wrap around in
        // int arithmetic and could slip under the limit.
        long total = (long)food.RedCashAmount + food.BlueCashAmount + food.YellowCashAmount + food.GreenCashAmount;
        if (total > MaxFoodPerRound)
        {
            problems.Add(at + ": NumberOfFoods adds up to " + total + " items; a round has at most " + MaxFoodPerRound + ".");
        }
        // Every runner starts the first round with nothing, so with no food there it can only take a free bay.
        if (index == 0 && total == 0 && prices.Length > 0 && prices.Min() > 0)
        {
            // The length test comes before Min, which throws on an empty array. Prices 5 and 8
            // without food are reported with 5; prices 0 and 8 pass, because the bay at 0 needs no
            // food.
            problems.Add(at + ": NumberOfFoods are all 0 and the cheapest bay costs " + prices.Min() + "; with nothing to eat no runner could ever afford a vehicle.");
        }
    }

    /// <summary>Each door stands in front of a bay of its own and lets through a range some runner could take the bay with.</summary>
    private static void CheckDoors(Round round, string at, List<string> problems)
    {
        DoorData[] doors = round.Doors;
        int[] prices = round.TargetCarValues;
        if (doors.Length > Stage.DoorColours.Length)
        {
            problems.Add(at + ": Doors has " + doors.Length + " doors; a round has at most " + Stage.DoorColours.Length + ".");
            return;
        }
        for (int i = 0; i < doors.Length; i++)
        {
            DoorData door = doors[i];
            string field = at + ": Doors[" + i + "]";
            if (door is null)
            {
                problems.Add(field + " is null, not a door.");
                continue;
            }
            if (door.Slot < 0 || door.Slot >= prices.Length)
            {
                string slots = prices.Length == 0 ? "none" : "0 to " + (prices.Length - 1);
                problems.Add(field + ".Slot is " + door.Slot + "; the round has " + Count(prices.Length, "bay") + " (slots " + slots + ").");
            }
            else
            {
                // Looks only at earlier doors, so a shared bay is reported on the later door. If
                // doors 0, 1 and 2 all have slot 2, doors 1 and 2 each get one message naming door
                // 0.
                for (int j = 0; j < i; j++)
                {
                    if (doors[j] is { } other && other.Slot == door.Slot)
                    {
                        problems.Add(field + ".Slot is " + door.Slot + ", the bay Doors[" + j + "] stands in front of; a bay has at most one door.");
                        break;
                    }
                }
            }
            if (door.MinWeight < 0)
            {
                problems.Add(field + ".MinWeight is " + door.MinWeight + "; a door's range starts at 0 or more.");
            }
            if (door.MaxWeight < door.MinWeight)
            {
                problems.Add(field + " has the range " + door.MinWeight + " to " + door.MaxWeight + "; MaxWeight must not be below MinWeight.");
            }
            else if (door.Slot >= 0 && door.Slot < prices.Length && door.MaxWeight < prices[door.Slot])
            {
                // Reached only with an ordered range and a valid slot, as the price lookup needs
                // one. For a price of 40, a MaxWeight of 30 is reported and 40 passes.
                problems.Add(field + ".MaxWeight is " + door.MaxWeight + ", below the price " + prices[door.Slot] + " of the bay in slot " + door.Slot + "; no runner the door lets through could take that bay.");
            }
        }
    }

    /// <summary>A round lets through at least one runner (someone must finish it) and no more than play it.</summary>
    private static void CheckAllowedPlayers(int allowed, string at, int round, int playing, int computers, List<string> problems)
    {
        if (allowed >= 1 && allowed <= playing)
        {
            return;
        }
        string who = round == 0
            ? "round 0 has " + Count(playing, "runner") + " (the player and " + Count(computers, "computer runner") + ")"
            : "round " + round + " is played by the " + Count(playing, "runner") + " that round " + (round - 1) + " lets through";
        // With 2 computer runners round 0 has 3 playing, so an AllowedPlayers of 4 gives "from 1
        // to 3".
        string range = playing == 1 ? "exactly 1" : "from 1 to " + playing;
        problems.Add(at + ": AllowedPlayers is " + allowed + "; " + who + ", so it lets " + range + " of them through.");
    }

    /// <summary>Every runner that reaches a round after the first needs a bay of its own there, or it could never finish it.</summary>
    private static void CheckBaysForTheRunners(Round round, string at, int r, int playing, List<string> problems)
    {
        int bays = round.TargetCarValues.Length;
        // Spare bays are fine. The count is the clamped one from the round before, so it can
        // differ from the AllowedPlayers written there.
        if (bays < playing)
        {
            problems.Add(at + ": TargetCarValues has " + Count(bays, "price") + " for the " + Count(playing, "runner") + " that round " + (r - 1)
                + " lets through (its AllowedPlayers); every runner that reaches a round needs a bay there.");
        }
    }

    private static void CheckFood(int count, string field, string at, List<string> problems)
    {
        if (count < 0)
        {
            problems.Add(at + ": NumberOfFoods." + field + " is " + count + "; a food count must be 0 or more.");
        }
    }

    /// <summary>
    /// A missing name appears as bare null, which keeps it apart from the text "null" in quotes.
    /// </summary>
    private static string Quote(string? text) => text is null ? "null" : "\"" + EchoedText.Cut(text) + "\"";

    /// <summary>
    /// Gives "1 bay", "0 bays" and "2 bays"; it only suits nouns whose plural adds an s.
    /// </summary>
    private static string Count(int n, string noun) => n + " " + noun + (n == 1 ? string.Empty : "s");
}
