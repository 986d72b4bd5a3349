using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class LevelDataOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-cli-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private LaunchOptions? _launched;

    public LevelDataOptionTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _launched?.Game?.Dispose();
        _output.Dispose();
        _error.Dispose();
    }

    private int Run(params string[] args) => CommandLine.Run(args, options =>
    {
        _launched = options;
        return 0;
    }, _output, _error);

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
        string file = Path.Combine(_folder, "bad.json");
        File.WriteAllText(file, json);
        string settings = Path.Combine(_folder, "settings");

        int code = Run("--level-data", file, "--settings", settings);

        Assert.Equal(2, code);
        Assert.Null(_launched);
        Assert.StartsWith("munchmotors: " + file + ": ", _error.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, _error.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(settings));
    }

    [Fact]
    public void NoLevelData_BuiltInLoadsAndTheRunGetsItsPreparedGame()
    {
        int code = Run("--seed", "12", "--level", "3", "--settings", Path.Combine(_folder, "settings"));

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, _error.ToString());
        Assert.NotNull(_launched?.Game);
        Assert.Equal(12, _launched.Game.Seed);
        Assert.True(_launched.Game.Levels.m_levelDataList.Count >= 3);
    }

    private const string OneRound = "\"RoundDataList_Level\": [ { \"AllowedPlayers\": 1, \"TargetCarValues\": [ PRICE ], \"FoodRegenarionTime\": 1, "
        + "\"NumberOfFoods\": { \"RedCashAmount\": 1, \"BlueCashAmount\": 0, \"YellowCashAmount\": 0, \"GreenCashAmount\": 0 } } ]";

    [Theory]
    [InlineData("1000", "Green", 0, "ok")]
    [InlineData("9000", "Purple", 2, "FILE: band 0: AICountType[0] is \"Purple\", not a food colour; the colours are Red, Green, Blue and Yellow.\nFILE: band 0, round 0: TargetCarValues[0] is 9000; a price must be from 0 to 5000.")]
    public void CheckLevelData_SaysOkOrEachProblem_AndRunsNothing(string price, string colour, int exitCode, string says)
    {
        string file = Path.Combine(_folder, "levels.json");
        File.WriteAllText(file, "{ \"m_levelDataList\": [ { \"MaxLevel\": 3, \"AIMats\": [ \"Teal\" ], \"AISmartness\": 1, \"AICountType\": [ \"" + colour + "\" ], "
            + OneRound.Replace("PRICE", price, StringComparison.Ordinal) + " } ] }");
        string settings = Path.Combine(_folder, "settings");

        int code = Run("--check-level-data", file, "--settings", settings);

        Assert.Equal(exitCode, code);
        Assert.Equal(says.Replace("FILE", file, StringComparison.Ordinal).Split('\n'), _output.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.Equal(string.Empty, _error.ToString());
        Assert.Null(_launched);
        Assert.False(Directory.Exists(settings));
    }

    [Fact]
    public void CheckLevelData_NoSuchFile_SaysSoWithExitCode2()
    {
        string file = Path.Combine(_folder, "missing.json");

        Assert.Equal(2, Run("--check-level-data", file));
        Assert.StartsWith(file + ": the level data file cannot be read", _output.ToString(), StringComparison.Ordinal);
        Assert.Null(_launched);
    }
}
