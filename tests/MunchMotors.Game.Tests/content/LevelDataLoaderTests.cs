/*
 * Checks how the level data loader answers good, broken and built-in level data. The broken cases
 * take the valid text in Good, swap one piece of it with string.Replace, hand the UTF-8 bytes to
 * TryParse and compare the error text with the expected message. Cases that need JSON of their
 * own, several errors at once or a warning stand as separate tests. The built-in data is then
 * loaded and held to design rules about rising difficulty, with the helpers at the end reducing a
 * band to one number for comparison. The tests share only constant text and a table built on
 * request, so their order does not matter.
 */
using System.Text;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class LevelDataLoaderTests
{
    /// <summary>
    /// Handed to TryParse as the name its messages open with. The JSON itself comes from memory, so
    /// no file of this name has to exist on disk.
    /// </summary>
    private const string File = "bad.json";

    /// <summary>A valid file with one band of two rounds; each case below breaks one thing in it.</summary>
    private const string Good = """
        {
          "m_levelDataList": [
            {
              "MaxLevel": 3,
              "AIMats": [ "Teal", "Orange" ],
              "AISmartness": 2,
              "AICountType": [ "Green", "Blue" ],
              "RoundDataList_Level": [
                {
                  "AllowedPlayers": 1,
                  "TargetCarValues": [ 1000, 500 ],
                  "FoodRegenarionTime": 4.5,
                  "NumberOfFoods": { "RedCashAmount": 4, "BlueCashAmount": 4, "YellowCashAmount": 4, "GreenCashAmount": 4 }
                },
                {
                  "AllowedPlayers": 1,
                  "TargetCarValues": [ 5000 ],
                  "FoodRegenarionTime": 0,
                  "NumberOfFoods": { "RedCashAmount": 0, "BlueCashAmount": 0, "YellowCashAmount": 0, "GreenCashAmount": 9 }
                }
              ],
              "AiLevel": "Quick"
            }
          ]
        }
        """;

    public static TheoryData<string, string, string> Breaks => new()
    {
        { "\"TargetCarValues\": [ 1000, 500 ]", "\"TargetCarValues\": [ 1000 ]", "bad.json: band 0, round 0: TargetCarValues has 1 price for 2 computer runners (AICountType); round 0 needs a price for every computer runner." },
        { "\"AIMats\": [ \"Teal\", \"Orange\" ]", "\"AIMats\": [ \"Teal\" ]", "bad.json: band 0: AIMats has 1 material for 2 computer runners (AICountType); every computer runner needs a material of its own." },
        { "\"TargetCarValues\": [ 5000 ]", "\"TargetCarValues\": [ 5001 ]", "bad.json: band 0, round 1: TargetCarValues[0] is 5001; a price must be from 0 to 5000." },
        { "\"TargetCarValues\": [ 1000, 500 ]", "\"TargetCarValues\": [ 1000, -1 ]", "bad.json: band 0, round 0: TargetCarValues[1] is -1; a price must be from 0 to 5000." },
        { "\"YellowCashAmount\": 4", "\"YellowCashAmount\": -2", "bad.json: band 0, round 0: NumberOfFoods.YellowCashAmount is -2; a food count must be 0 or more." },
        { "\"FoodRegenarionTime\": 0", "\"FoodRegenarionTime\": -0.5", "bad.json: band 0, round 1: FoodRegenarionTime is -0.5; the regrowth time must be 0 seconds or more." },
        { "\"Orange\"", "\"Orang\"", "bad.json: band 0: AIMats[1] is \"Orang\", which the material library does not have; it has Red, Green" },
        { "\"Blue\" ]", "\"Purple\" ]", "bad.json: band 0: AICountType[1] is \"Purple\", not a food colour; the colours are Red, Green, Blue and Yellow." },
        { "\"Blue\" ]", "\"None\" ]", "bad.json: band 0: AICountType[1] is \"None\", not a food colour;" },
        { "\"Quick\"", "\"Fast\"", "bad.json: band 0: AiLevel is \"Fast\", not a pace class; the classes are Slow, Normal and Quick." },
        { "\"Blue\" ]", "\"blue\" ]", "bad.json: band 0: AICountType[1] is \"blue\", not a food colour;" },
        { "\"MaxLevel\": 3,", "\"MaxLevel\": 3.5,", "bad.json: line 4, position 22 (band 0, MaxLevel): the value is not a whole number." },
        { "\"TargetCarValues\": [ 5000 ]", "\"TargetCarValues\": [ \"5000\" ]", "bad.json: line 17, position 38 (band 0, round 1, TargetCarValues[0]): the value is not a whole number." },
        { "\"FoodRegenarionTime\": 0,", "\"FoodRegenarionTime\": 0,\n          \"Doors\": [ { \"Slot\": 0, \"MinWeight\": 5000, \"MaxWeight\": 6000, \"Key\": 1 } ],", "(band 0, round 1, Doors[0].Key): the value is not true or false." },
        { "\"AISmartness\": 2,", "\"AISmartnes\": 2,", "bad.json: line 6, position 20 (band 0, AISmartnes): unknown field \"AISmartnes\" (field names are case-sensitive)." },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 5000 ]", "\"TargetCarValues\": [ 5000 ]", "(band 0, round 1): missing field AllowedPlayers." },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 1000, 500 ]", "\"AllowedPlayers\": 0,\n          \"TargetCarValues\": [ 1000, 500 ]", "bad.json: band 0, round 0: AllowedPlayers is 0; round 0 has 3 runners (the player and 2 computer runners), so it lets from 1 to 3 of them through." },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 1000, 500 ]", "\"AllowedPlayers\": -2,\n          \"TargetCarValues\": [ 1000, 500 ]", "bad.json: band 0, round 0: AllowedPlayers is -2; round 0 has 3 runners" },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 1000, 500 ]", "\"AllowedPlayers\": 4,\n          \"TargetCarValues\": [ 1000, 500 ]", "bad.json: band 0, round 0: AllowedPlayers is 4; round 0 has 3 runners" },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 5000 ]", "\"AllowedPlayers\": 2,\n          \"TargetCarValues\": [ 5000 ]", "bad.json: band 0, round 1: AllowedPlayers is 2; round 1 is played by the 1 runner that round 0 lets through, so it lets exactly 1 of them through." },
        { "\"AllowedPlayers\": 1,\n          \"TargetCarValues\": [ 1000, 500 ]", "\"AllowedPlayers\": 2,\n          \"TargetCarValues\": [ 1000, 500 ]", "bad.json: band 0, round 1: TargetCarValues has 1 price for the 2 runners that round 0 lets through (its AllowedPlayers); every runner that reaches a round needs a bay there." },
        { "\"AIMats\": [ \"Teal\", \"Orange\" ]", "\"AIMats\": null", "(band 0, AIMats): AIMats must not be null." },
        { "\"MaxLevel\": 3,", "\"MaxLevel\": 3e10,", "bad.json: line 4, position 23 (band 0, MaxLevel): the value is out of range; a whole number here is from -2147483648 to 2147483647." },
        { "\"FoodRegenarionTime\": 0", "\"FoodRegenarionTime\": 1e39", "bad.json: band 0, round 1: FoodRegenarionTime is too large for a number of seconds." },
        { "\"AiLevel\": \"Quick\"", "\"AiLevel\": null", "(band 0, AiLevel): AiLevel must not be null." },
        { "{\n  \"m_levelDataList\"", "{ \"$comment\": [ \"fine\", null ],\n  \"m_levelDataList\"", "bad.json: $comment[1] is null; a comment line is text in quotes." },
        { "\"AISmartness\": 2,", "\"AISmartness\": 2,,", "bad.json: line 6, position 24 (band 0): ',' is an invalid start of a property name." },
        { "\"GreenCashAmount\": 9 }", "\"GreenCashAmount\": 9 ", "bad.json: line 21, position 7 (band 0, round 1): ']' is invalid without a matching open." },
        // Data that reads well but could never be finished.
        { "\"RedCashAmount\": 4, \"BlueCashAmount\": 4, \"YellowCashAmount\": 4, \"GreenCashAmount\": 4", "\"RedCashAmount\": 0, \"BlueCashAmount\": 0, \"YellowCashAmount\": 0, \"GreenCashAmount\": 0", "bad.json: band 0, round 0: NumberOfFoods are all 0 and the cheapest bay costs 500; with nothing to eat no runner could ever afford a vehicle." },
        // Values quoted back are cut short.
        { "\"Orange\"", "\"" + new string('x', 5000) + "\"", "bad.json: band 0: AIMats[1] is \"" + new string('x', 40) + "... (5000 characters)\", which the material library does not have;" },
        { "\"AISmartness\": 2,", "\"" + new string('y', 5000) + "\": 2,", "unknown field \"" + new string('y', 40) + "... (5000 characters)\" (field names are case-sensitive)." },
    };

    /// <summary>
    /// With no computer runners, an empty price list still satisfies the rule of one price per
    /// computer runner. This case therefore needs the separate rule that the player's own runner
    /// must have a bay.
    /// </summary>
    [Fact]
    public void Parse_NoComputerRunnersAndNoBays_IsRefused_SinceNobodyCouldFinish()
    {
        // AllowedPlayers is 1 because the player is the only runner here, and some food is
        // present, so neither of those rules adds a message of its own.
        string json = """{ "m_levelDataList": [ { "MaxLevel": 1, "AIMats": [], "AISmartness": 1, "AICountType": [], "AiLevel": "Normal", "RoundDataList_Level": [ { "AllowedPlayers": 1, "TargetCarValues": [], "FoodRegenarionTime": 1, "NumberOfFoods": { "RedCashAmount": 4, "BlueCashAmount": 0, "YellowCashAmount": 0, "GreenCashAmount": 0 } } ] } ] }""";

        // The whole message is compared below, not a part of it, so a second complaint about the
        // same file would fail the test.
        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        Assert.Equal("bad.json: band 0, round 0: TargetCarValues is empty; the player's runner needs a bay, or nobody could ever finish the round.", error);
    }

    /// <summary>
    /// Counterpart of the row in Breaks where the food is all 0 and the cheapest bay costs 500.
    /// Here the cheapest bay costs 0, so a runner that has eaten nothing can still take it and the
    /// round can be finished.
    /// </summary>
    [Fact]
    public void Parse_NoFoodButAFreeBay_IsAccepted_SinceARunnerCanTakeIt()
    {
        // The food text matches round 0 only, since round 1 has other counts. The second Replace
        // then makes one of round 0's two prices free while keeping two prices for the two
        // computer runners.
        string json = Good.Replace("\"RedCashAmount\": 4, \"BlueCashAmount\": 4, \"YellowCashAmount\": 4, \"GreenCashAmount\": 4", "\"RedCashAmount\": 0, \"BlueCashAmount\": 0, \"YellowCashAmount\": 0, \"GreenCashAmount\": 0", StringComparison.Ordinal)
            .Replace("[ 1000, 500 ]", "[ 1000, 0 ]", StringComparison.Ordinal);

        // The loader's error is passed as the assertion message, so a failing run shows why the
        // file was refused. The other success checks here do the same.
        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error), error);
    }

    [Fact]
    public void Parse_AByteOrderMarkFirst_IsTaken()
    {
        // Encoding.UTF8.GetBytes does not write a byte order mark, so its three bytes are put in
        // front by hand, as some editors do when saving UTF-8.
        byte[] json = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)];

        Assert.True(LevelDataLoader.TryParse(json, File, out LevelData? data, out string error), error);
        Assert.Single(data.m_levelDataList);
    }

    // Positions are where the reader stood when it gave up: just after the offending token.
    [Theory]
    [MemberData(nameof(Breaks))]
    public void Parse_BrokenFile_OneMessageNamingFileBandRoundAndField(string find, string replace, string message)
    {
        // Replace returns the text unchanged when it finds nothing, and the test would then fail
        // later with a puzzling "loaded" result. Checking first shows that the row no longer fits
        // Good.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        string json = Good.Replace(find, replace, StringComparison.Ordinal);

        bool loaded = LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out LevelData? data, out string error);

        Assert.False(loaded);
        // A refused file must hand back no data at all, so a caller cannot go on with a half-read
        // level list.
        Assert.Null(data);
        // Contains is used because rows may give only a part of the message: some leave out the
        // file name and position, others stop before a long list of valid names.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These inputs fail before any band can be checked: an empty list, no bytes, the literal null,
    /// an object without the field and an array at the top. Positions again tell where the reader
    /// stood, so for "{ }" the missing field is noticed after the closing brace, at position 4.
    /// </summary>
    [Theory]
    [InlineData("{ \"m_levelDataList\": [] }", "bad.json: m_levelDataList is empty; the level data needs at least one level band.")]
    [InlineData("", "bad.json: line 1, position 1: the file is empty;")]
    [InlineData("null", "bad.json: the file holds null, not level data.")]
    [InlineData("{ }", "bad.json: line 1, position 4: missing field m_levelDataList.")]
    [InlineData("[ 1 ]", "bad.json: line 1, position 2: the value is not an object in { }.")]
    public void Parse_NoBands_Refused(string json, string message)
    {
        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        // Only the beginning is compared, because a message may go on with further advice, as the
        // one for the empty file does after its semicolon.
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_BandWithoutRounds_Refused()
    {
        // AiLevel is left out as well. Since the exact message below speaks only of the missing
        // rounds, this also shows that AiLevel is an optional field.
        string json = """{ "m_levelDataList": [ { "MaxLevel": 1, "AIMats": [], "AISmartness": 1, "AICountType": [], "RoundDataList_Level": [] } ] }""";

        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        Assert.Equal("bad.json: band 0: RoundDataList_Level is empty; a band needs at least one round.", error);
    }

    [Fact]
    public void Parse_SeveralProblems_EachOnItsOwnLine()
    {
        // Two edits give three problems: round 0 now has 1 price for 2 computer runners, that
        // price of 7000 is above 5000, and Pink is not a food colour.
        string json = Good.Replace("[ 1000, 500 ]", "[ 7000 ]", StringComparison.Ordinal).Replace("\"Blue\" ]", "\"Pink\" ]", StringComparison.Ordinal);

        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        // The loader puts one problem on a line, separated by the platform's line break, so the
        // split must use Environment.NewLine and not a fixed \n.
        string[] lines = error.Split(Environment.NewLine);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.StartsWith("bad.json: band 0", line, StringComparison.Ordinal));
    }

    [Fact]
    public void Parse_Oversized_Refused()
    {
        // The other three counts of round 1 are 0, so the sum is exactly 10001, one above the
        // limit. GreenCashAmount 9 occurs only in that round, which leaves round 0 untouched.
        string json = Good.Replace("\"GreenCashAmount\": 9", "\"GreenCashAmount\": 10001", StringComparison.Ordinal);

        Assert.False(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out _, out string error));
        Assert.Equal("bad.json: band 0, round 1: NumberOfFoods adds up to 10001 items; a round has at most 10000.", error);
    }

    [Fact]
    public void Parse_GoodFile_FieldsReadAsDeclaredAndNamesLookedUp()
    {
        // Reads Good unedited and compares the values field by field. This also backs the broken
        // cases, whose single edit explains a refusal only if the text loads without it.
        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(Good), File, out LevelData? data, out string error), error);

        AllLevelData band = Assert.Single(data.m_levelDataList);
        Assert.Equal(3, band.MaxLevel);
        Assert.Equal(2, band.AISmartness);
        Assert.Equal(["Teal", "Orange"], band.AIMats.Select(m => m.name));
        // Same asks for the very object the material library hands out, so a new material that
        // merely carried the name Teal would fail.
        Assert.Same(GameMaterials.Get("Teal"), band.AIMats[0]);
        Assert.Equal([CollectibleType.Green, CollectibleType.Blue], band.AICountType);
        Assert.Equal(AIType.Quick, band.AiLevel);
        Round first = band.RoundDataList_Level[0];
        Assert.Equal(1, first.AllowedPlayers);
        Assert.Equal([1000, 500], first.TargetCarValues);
        // 4.5 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(4.5f, first.FoodRegenarionTime);
        Assert.Equal(9, band.RoundDataList_Level[1].NumberOfFoods.GreenCashAmount);
    }

    /// <summary>
    /// The three spellings have the value 3, since 0.3e1 is 0.3 times 10. The loader judges a whole
    /// number by its value and not by its spelling, while 3.5 is refused in Breaks.
    /// </summary>
    [Theory]
    [InlineData("3.0")]
    [InlineData("3e0")]
    [InlineData("0.3e1")]
    public void Parse_WholeNumberSpeltAsDecimal_ReadsAsThatNumber(string spelling)
    {
        string json = Good.Replace("\"MaxLevel\": 3,", "\"MaxLevel\": " + spelling + ",", StringComparison.Ordinal);

        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out LevelData? data, out string error), error);
        Assert.Equal(3, data.m_levelDataList[0].MaxLevel);
    }

    /// <summary>
    /// A rival in the player's colour is legal data, so TryParse accepts it without an error. The
    /// notice comes from a separate call, LevelDataWarnings.For, made on the loaded data.
    /// </summary>
    [Fact]
    public void Parse_ARivalOnThePlayersRed_IsPlayedButWarnedOf_BandAndFieldNamed()
    {
        string json = Good.Replace("\"AICountType\": [ \"Green\", \"Blue\" ]", "\"AICountType\": [ \"Green\", \"Red\" ]", StringComparison.Ordinal);

        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), File, out LevelData? data, out string error), error);
        string warning = Assert.Single(LevelDataWarnings.For(data, File));
        Assert.StartsWith("bad.json: band 0: AICountType[1] is Red, the player's colour", warning, StringComparison.Ordinal);
        // Good has only Green and Blue rivals and must give no warning, which shows that the
        // warning above comes from the Red entry and not from something else in the file.
        Assert.True(LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(Good), File, out LevelData? good, out _));
        Assert.Empty(LevelDataWarnings.For(good, File));
    }

    [Fact]
    public void LoadFile_Missing_ReadErrorNamesTheFile()
    {
        // A fresh Guid in the name keeps the path from matching a file that happens to lie in the
        // temporary folder.
        string path = Path.Combine(Path.GetTempPath(), "munchmotors-no-such-" + Guid.NewGuid() + ".json");

        Assert.False(LevelDataLoader.TryLoadFile(path, out _, out string error));
        Assert.StartsWith(path + ": the level data file cannot be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void BuiltIn_TwelveOrMoreBands_GettingHarder_WithRoundsFromTheSixth()
    {
        // This goes through the same kind of check as a player's file, so the built-in data must
        // load without error before its design is judged. The rules that follow are about balance;
        // a modder's file may break them and still load.
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? data, out string error), error);

        List<AllLevelData> bands = data.m_levelDataList;
        Assert.True(bands.Count >= 12);
        // Bands 0 to 4 have a single round, and from index 5 on a band has two or three. The range
        // check alone would pass if no band had three, hence the extra Contains.
        Assert.All(bands.Take(5), band => Assert.Single(band.RoundDataList_Level));
        Assert.All(bands.Skip(5), band => Assert.InRange(band.RoundDataList_Level.Count, 2, 3));
        Assert.Contains(bands, band => band.RoundDataList_Level.Count == 3);
        foreach (AllLevelData band in bands)
        {
            // Fewer go through round by round, down to the last, whose first arrival decides.
            int[] allowed = [.. band.RoundDataList_Level.Select(r => r.AllowedPlayers)];
            Assert.Equal(1, allowed[^1]);
            // Zip pairs each count with the next one, so 3, 2, 1 gives (3, 2) and (2, 1) and
            // passes, while 2, 2, 1 fails. A band with one round has no pairs and passes. On
            // failure the counts are printed.
            Assert.True(allowed.Zip(allowed.Skip(1)).All(p => p.First > p.Second), string.Join(" ", allowed));
            // Weight carries over, so each stage's bays are dearer than the last one's.
            List<Round> rounds = band.RoundDataList_Level;
            for (int r = 1; r < rounds.Count; r++)
            {
                // The cheapest bay of a round must cost more than the dearest bay of the round
                // before. Otherwise a runner could arrive already heavy enough for a bay without
                // eating anything.
                Assert.True(rounds[r].TargetCarValues.Min() > rounds[r - 1].TargetCarValues.Max());
            }
        }
        // Neighbouring bands are compared. MaxLevel must strictly rise, while the other measures
        // may stay level from one band to the next. Food runs the other way: fewer items count as
        // harder, so its comparison is reversed.
        for (int b = 1; b < bands.Count; b++)
        {
            AllLevelData easier = bands[b - 1];
            AllLevelData harder = bands[b];
            Assert.True(harder.MaxLevel > easier.MaxLevel);
            Assert.True(harder.AICountType.Count >= easier.AICountType.Count);
            Assert.True(DearestBay(harder) >= DearestBay(easier));
            Assert.True(SparsestFood(harder) <= SparsestFood(easier));
            Assert.True(SlowestRegrowth(harder) >= SlowestRegrowth(easier));
            Assert.True(Pace(harder.AiLevel) >= Pace(easier.AiLevel));
        }
        // The steps above would also allow bands that never change, so the two ends are fixed
        // here: one rival at the start, and four rivals, the highest price and the Quick pace at
        // the end.
        Assert.Single(bands[0].AICountType);
        Assert.Equal(4, bands[^1].AICountType.Count);
        Assert.Equal(Stage.MaxPrice, DearestBay(bands[^1]));
        Assert.Equal(AIType.Quick, bands[^1].AiLevel);
        // The player is always Red: no rival takes its food, or shows its colour in a banner.
        Assert.Empty(LevelDataWarnings.For(data, LevelDataLoader.BuiltInName));
        // The loader refuses None and the empty warnings rule out Red, so three distinct colours
        // means that Green, Blue and Yellow are all used.
        Assert.Equal(3, bands.SelectMany(b => b.AICountType).Distinct().Count());
        foreach (Round round in bands.SelectMany(b => b.RoundDataList_Level))
        {
            // A round's food must add up to a square number. For 64 the root is 8 and 8 * 8 gives
            // 64 again; for 60 the root is cut to 7 and 49 differs, so the test fails.
            int total = TotalFood(round);
            int side = (int)MathF.Sqrt(total);
            Assert.Equal(total, side * side);
        }
    }

    /// <summary>
    /// Takes the highest price over the band's rounds. Max throws on an empty list, which cannot
    /// occur here because the loader refuses a band without rounds and a round without bays.
    /// </summary>
    private static int DearestBay(AllLevelData band) => band.RoundDataList_Level.Max(r => r.TargetCarValues.Max());

    /// <summary>
    /// Judges a band by its poorest round, so one round with plenty of food cannot hide a sparse
    /// one.
    /// </summary>
    private static int SparsestFood(AllLevelData band) => band.RoundDataList_Level.Min(TotalFood);

    private static float SlowestRegrowth(AllLevelData band) => band.RoundDataList_Level.Max(r => r.FoodRegenarionTime);

    /// <summary>Pace classes from the easiest to the hardest.</summary>
    private static int Pace(AIType type) => type switch { AIType.Slow => 0, AIType.Normal => 1, _ => 2 };

    /// <summary>
    /// Adds the four colours. A new food colour has to be added here too, or the sparsest-food and
    /// square-number checks would work with too small a total.
    /// </summary>
    private static int TotalFood(Round round) =>
        round.NumberOfFoods.RedCashAmount + round.NumberOfFoods.GreenCashAmount + round.NumberOfFoods.BlueCashAmount + round.NumberOfFoods.YellowCashAmount;
}
