/*
 * Plays three levels from a settings file whose volume cannot be read, and checks that play goes
 * on, the damaged text is kept and the wins are stored. The file is written before the session is
 * prepared, and the results are read back from the folder after the session is disposed.
 */
using MunchMotors.Autoplay;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Tests.Autoplay;

/// <summary>Whole levels played over a settings file that holds a value no setting can have.</summary>
public sealed class DamagedSettingsRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-damaged-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws if the folder is missing, so the test creates it as its first step.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AVolumeTooBigToStore_IsMovedAside_AndEveryWinIsStillSaved()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, JsonFileSettingsStore.FileName);
        // 1e39 is valid JSON but lies above the largest float, about 3.4e38. The level counter
        // beside it is sound.
        const string Damaged = "{\"ints\":{\"CurrentLevel\":0},\"floats\":{\"audio.volume\":1e39}}";
        File.WriteAllText(file, Damaged);
        var notices = new StringWriter();
        var options = new GameSessionOptions { Seed = 1, Headless = true, SettingsDirectory = _folder, Notices = notices, CatchHookExceptions = false };
        Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
        int wins;
        using (session)
        {
            var run = new HeadlessRun(session);
            Assert.Equal(0, run.Run(3, TextWriter.Null));
            wins = run.Reports.Count(r => r.Result == GameState.Win);
        }

        // Seed 1 wins all three today; whatever it wins, each win must reach the file.
        Assert.NotEqual(0, wins);
        // A new store reads the file afresh, and the default of -1 tells a missing counter from a
        // stored 0.
        Assert.Equal(wins, new JsonFileSettingsStore(_folder).GetInt(Constants.PREFS_CURRENT_LEVEL, -1));
        Assert.Equal(Damaged, File.ReadAllText(file + ".damaged"));
        // Exactly these two entries may remain, so a leftover temporary file would fail here.
        Assert.Equal([file, file + ".damaged"], Directory.GetFileSystemEntries(_folder).Order(StringComparer.Ordinal));
        Assert.StartsWith("munchmotors: Settings file " + file + " could not be read (the value of \"audio.volume\" is too big for a setting); moved aside", notices.ToString(), StringComparison.Ordinal);
    }
}
