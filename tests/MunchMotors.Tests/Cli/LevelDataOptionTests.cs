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
}
