/*
 * Checks how level data files are read, both for a run (--level-data) and for a check alone
 * (--check-level-data). The tests write small JSON files into the harness's temporary folder, pass
 * their paths to the command line, then look at exit code, both output streams and the recorded
 * options. For a run, problems and warnings go to standard error; a check reports on standard
 * output and launches nothing.
 */
namespace MunchMotors.Tests.Cli;

public sealed class LevelDataOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    /// <summary>
    /// The harness only makes up the folder's name; it must exist before a test can write a file
    /// into it.
    /// </summary>
    public LevelDataOptionTests() => Directory.CreateDirectory(_cli.Folder);

    public void Dispose() => _cli.Dispose();

    /// <summary>
    /// Three stages of failure: a list without bands, broken JSON, and sound JSON with a value out
    /// of range. In the second, the position counts from 1: the extra comma is the 40th character.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"m_levelDataList\": [] }", "m_levelDataList is empty" },
        { "{ \"m_levelDataList\": [ { \"MaxLevel\": 3,, } ] }", "line 1, position 40 (band 0): ',' is an invalid start of a property name." },
        {
            "{ \"m_levelDataList\": [ { \"MaxLevel\": 3, \"AIMats\": [], \"AISmartness\": 1, \"AICountType\": [], \"RoundDataList_Level\": [ "
            + "{ \"AllowedPlayers\": 1, \"TargetCarValues\": [ 9000 ], \"FoodRegenarionTime\": 1, "
            + "\"NumberOfFoods\": { \"RedCashAmount\": 1, \"BlueCashAmount\": 0, \"YellowCashAmount\": 0, \"GreenCashAmount\": 0 } } ] } ] }",
            "band 0, round 0: TargetCarValues[0] is 9000; a price must be from 0 to 5000."
        },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadLevelData_MessageOnStandardErrorAndExitCode2_BeforeAnythingRuns(string json, string message)
    {
        string file = Path.Combine(_cli.Folder, "bad.json");
        File.WriteAllText(file, json);
        // Only named, not created, so its absence at the end shows that the refusal came before
        // any settings were written.
        string settings = Path.Combine(_cli.Folder, "settings");

        int code = _cli.Run("--level-data", file, "--settings", settings);

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        Assert.StartsWith("munchmotors: " + file + ": ", _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(settings));
    }

    [Fact]
    public void NoLevelData_BuiltInLoadsAndTheRunGetsItsPreparedGame()
    {
        int code = _cli.Run("--seed", "12", "--level", "3", "--settings", Path.Combine(_cli.Folder, "settings"));

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, _cli.Error.ToString());
        Assert.NotNull(_cli.Launched?.Game);
        Assert.Equal(12, _cli.Launched.Game.Seed);
        Assert.True(_cli.Launched.Game.Levels.m_levelDataList.Count >= 3);
    }

    /// <summary>
    /// PRICE is not JSON; each user replaces it with a number before the text goes into a file.
    /// </summary>
    private const string OneRound = "\"RoundDataList_Level\": [ { \"AllowedPlayers\": 1, \"TargetCarValues\": [ PRICE ], \"FoodRegenarionTime\": 1, "
        + "\"NumberOfFoods\": { \"RedCashAmount\": 1, \"BlueCashAmount\": 0, \"YellowCashAmount\": 0, \"GreenCashAmount\": 0 } } ]";

    /// <summary>
    /// FILE stands for the path, known only once the test runs, and each \n separates two expected
    /// lines. A warning alone still ends in ok and exit code 0, while the last case has two errors
    /// and expects both in one pass, with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("1000", "Green", 0, "ok")]
    [InlineData("1000", "Red", 0, "warning: FILE: band 0: AICountType[0] is Red, the player's colour: that computer runner eats the player's food (it plays, but the player has less to eat).\nok")]
    [InlineData("9000", "Purple", 2, "FILE: band 0: AICountType[0] is \"Purple\", not a food colour; the colours are Red, Green, Blue and Yellow.\nFILE: band 0, round 0: TargetCarValues[0] is 9000; a price must be from 0 to 5000.")]
    public void CheckLevelData_SaysOkOrEachProblem_AndRunsNothing(string price, string colour, int exitCode, string says)
    {
        string file = Path.Combine(_cli.Folder, "levels.json");
        File.WriteAllText(file, "{ \"m_levelDataList\": [ { \"MaxLevel\": 3, \"AIMats\": [ \"Teal\" ], \"AISmartness\": 1, \"AICountType\": [ \"" + colour + "\" ], "
            + OneRound.Replace("PRICE", price, StringComparison.Ordinal) + " } ] }");
        string settings = Path.Combine(_cli.Folder, "settings");

        int code = _cli.Run("--check-level-data", file, "--settings", settings);

        Assert.Equal(exitCode, code);
        // Expected and printed text are split by their own line endings, so the comparison holds
        // on any platform and an extra line fails it.
        Assert.Equal(says.Replace("FILE", file, StringComparison.Ordinal).Split('\n'), _cli.Output.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.Equal(string.Empty, _cli.Error.ToString());
        Assert.Null(_cli.Launched);
        Assert.False(Directory.Exists(settings));
    }

    [Fact]
    public void LevelData_ARivalOnRed_PlaysWithAWarningOnStandardError()
    {
        string file = Path.Combine(_cli.Folder, "levels.json");
        File.WriteAllText(file, "{ \"m_levelDataList\": [ { \"MaxLevel\": 3, \"AIMats\": [ \"Teal\" ], \"AISmartness\": 1, \"AICountType\": [ \"Red\" ], "
            + OneRound.Replace("PRICE", "1000", StringComparison.Ordinal) + " } ] }");

        Assert.Equal(0, _cli.Run("--level-data", file, "--settings", Path.Combine(_cli.Folder, "settings")));
        Assert.NotNull(_cli.Launched?.Game);
        // The warning that a check prints on standard output appears here on standard error with
        // the program's name in front, and the game is prepared all the same.
        Assert.StartsWith("munchmotors: warning: " + file + ": band 0: AICountType[0] is Red", _cli.Error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void CheckLevelData_NoSuchFile_SaysSoWithExitCode2()
    {
        string file = Path.Combine(_cli.Folder, "missing.json");

        // The constructor made the folder but nothing wrote this file, so the read itself fails.
        Assert.Equal(2, _cli.Run("--check-level-data", file));
        Assert.StartsWith(file + ": the level data file cannot be read", _cli.Output.ToString(), StringComparison.Ordinal);
        Assert.Null(_cli.Launched);
    }
}
