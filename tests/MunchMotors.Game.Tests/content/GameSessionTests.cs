/*
 * Runs whole game sessions against a folder of the test's own and checks what they read, write and
 * report. A test first puts settings, level data or obstacles into the folder, then calls
 * TryPrepare, which either refuses with a message or yields a session, and then Start, which
 * builds the level and returns the host. The session is disposed before files and collected
 * notices are examined. State that is live during play is reached through the static instances of
 * the managers, so those checks stay inside the using block.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance. The folder is not created here, so a test can tell which
    /// entries the session made.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the test's own result if
        // nothing had been created.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Values left null fall back to the session's own choice: the level comes from the stored
    /// counter and the seed is a fresh one. Settings and log go to separate folders below _folder,
    /// so a test can break one without the other.
    /// </summary>
    private GameSessionOptions Options(int? level = null, int? seed = null, string? levelData = null, PreviewScreen? show = null) => new()
    {
        Level = level,
        ShowScreen = show,
        Seed = seed,
        LevelDataFile = levelData,
        SettingsDirectory = Path.Combine(_folder, "config"),
        LogDirectory = Path.Combine(_folder, "data"),
        CatchHookExceptions = false,
    };

    [Fact]
    public void Prepare_BadLevelData_RefusedWithItsMessage_AndNoFileTouched()
    {
        Directory.CreateDirectory(_folder);
        string bad = Path.Combine(_folder, "bad.json");
        File.WriteAllText(bad, "{ \"m_levelDataList\": [] }");

        bool prepared = GameSession.TryPrepare(Options(levelData: bad), out GameSession? session, out string error);

        Assert.False(prepared);
        Assert.Null(session);
        Assert.Equal(bad + ": m_levelDataList is empty; the level data needs at least one level band.", error);
        // The bad file is still the sole entry, so the refusal came before a config or data folder
        // was made.
        Assert.Equal([bad], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Start_NoSeedGiven_FreshSeedIsLogged_AndTheLevelIsBuilt()
    {
        // The out error doubles as the assertion's message, so an unexpected refusal fails the
        // test with its own reason.
        Assert.True(GameSession.TryPrepare(Options(), out GameSession? session, out string error), error);
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);

            Assert.Equal(session.Seed, host.Random.Seed);
            Assert.Equal(LevelScene.Name, host.Graph.ActiveSceneName);
            Assert.NotNull(GameManager.Instance!.Current_levelObj);
        }
        // Read after the session is disposed, when it has finished with the log.
        string log = File.ReadAllText(Path.Combine(_folder, "data", UserPaths.LogFileName));
        Assert.Contains("Random seed " + session.Seed + " (fresh; --seed " + session.Seed + " plays this run again)", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two levels lie far apart so that different bands can be picked. The expected speed
    /// follows from the pace of the band in play: 1.5 for Slow, 4 for Quick and 2.5 for any other.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void Start_BandPace_SetsEveryComputerRunnersTopSpeed(int level)
    {
        Assert.True(GameSession.TryPrepare(Options(level: level, seed: 3), out GameSession? session, out string error), error);
        using (session)
        {
            session.Start(LevelContent.Default);

            AIType pace = LevelManager.Instance!.GetLevelData!.AiLevel;
            float speed = pace switch { AIType.Slow => 1.5f, AIType.Quick => 4f, _ => 2.5f };
            Assert.Equal(pace, GameManager.Instance!.AiLevel);
            Character[] computers = [.. EngineObject.FindObjectsOfType<Character>().Where(c => c.Controller is AIController)];
            // Assert.All passes on an empty list, so the level must be shown to have computer
            // runners first.
            Assert.NotEmpty(computers);
            Assert.All(computers, c => Assert.Equal(speed, c.MovementSettings.MaxHorizontalSpeed));
        }
    }

    /// <summary>
    /// The stored counter is 1 while the options pin level 20. Raising the level moves the counter
    /// seen by the run to 21, but the file must still say 1 afterwards.
    /// </summary>
    [Fact]
    public void Start_PinnedLevel_PlaysItAndLeavesTheStoredCounterAlone()
    {
        var stored = new JsonFileSettingsStore(Path.Combine(_folder, "config"));
        stored.SetInt(Constants.PREFS_CURRENT_LEVEL, 1);
        Assert.True(GameSession.TryPrepare(Options(level: 20, seed: 5), out GameSession? session, out string error), error);
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);
            LevelManager.IncreaseLevel();

            Assert.Equal(5, host.Random.Seed);
            // The level being played stays at 20 after the increase; it is the counter that moves
            // on.
            Assert.Equal(20, LevelManager.Instance!.currentAILevel);
            Assert.Same(session.Levels.m_levelDataList[^1], LevelManager.Instance.GetLevelData);
            Assert.Equal(21, LevelManager.GetCurrentLevel());
        }
        // A new store reads the file again, so the value cannot come from the memory of the one
        // used above.
        Assert.Equal(1, new JsonFileSettingsStore(Path.Combine(_folder, "config")).GetInt(Constants.PREFS_CURRENT_LEVEL));
    }

    /// <summary>
    /// With no level in the options the stored counter decides: the 4 written before the session is
    /// prepared sets both the level played and the band looked up for it.
    /// </summary>
    [Fact]
    public void Start_StoredCounter_ReadFromTheSettingsFolder()
    {
        new JsonFileSettingsStore(Path.Combine(_folder, "config")).SetInt(Constants.PREFS_CURRENT_LEVEL, 4);
        Assert.True(GameSession.TryPrepare(Options(seed: 1), out GameSession? session, out string error), error);
        using (session)
        {
            session.Start(GameFixture.RecordingContent);

            Assert.Equal(4, LevelManager.Instance!.currentAILevel);
            Assert.Same(session.Levels.m_levelDataList[LevelManager.IndexOfBand(session.Levels.m_levelDataList, 4)], LevelManager.Instance.GetLevelData);
        }
    }

    [Fact]
    public void Start_StartButtonWritesItsProgressionEvent_WithTheRunsSeed_ToTheDataFolder()
    {
        Assert.True(GameSession.TryPrepare(Options(seed: 1), out GameSession? session, out string error), error);
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);
            host.Advance(1, 0.02f);
            UIManager.Instance!.startGame();
        }
        // No counter was stored in this new folder, so the run is at level 0 and the event is
        // named "0"; the seed is the 1 from the options.
        AnalyticsLine line = Assert.Single(JsonLinesAnalytics.ReadAll(Path.Combine(_folder, "data", JsonLinesAnalytics.FileName)));
        Assert.Equal(("Start", "0", 1), (line.Status, line.Name, line.Seed));
    }

    /// <summary>
    /// The panel flags are the panels' own activeSelf, which does not depend on the parent. That is
    /// why Play expects both panels on although the end screen around them is off, while Win and
    /// Loose each leave one on.
    /// </summary>
    [Theory]
    [InlineData(PreviewScreen.Play, false, true, true)]
    [InlineData(PreviewScreen.Win, true, true, false)]
    [InlineData(PreviewScreen.Loose, true, false, true)]
    public void Start_ShowScreen_OpensOnIt_LeavingTheStoredCounterAndTheAnalyticsFileAlone(PreviewScreen screen, bool end, bool winPanel, bool losePanel)
    {
        new JsonFileSettingsStore(Path.Combine(_folder, "config")).SetInt(Constants.PREFS_CURRENT_LEVEL, 2);
        Assert.True(GameSession.TryPrepare(Options(seed: 1, show: screen), out GameSession? session, out string error), error);
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);
            host.Advance(1, 0.02f);

            UIManager ui = UIManager.Instance!;
            Assert.False(ui.homeScreen!.activeSelf);
            Assert.Equal((!end, end), (ui.gamePlayScreen!.activeSelf, ui.endScreen!.activeSelf));
            Assert.Equal((winPanel, losePanel), (ui.winScreen!.activeSelf, ui.looseScreen!.activeSelf));
            // The label counts from one: the stored counter 2 shows as level 3.
            Assert.Equal("Level 3", ui.currentLvlText!.text);
        }
        Assert.Equal(2, new JsonFileSettingsStore(Path.Combine(_folder, "config")).GetInt(Constants.PREFS_CURRENT_LEVEL));
        Assert.False(File.Exists(Path.Combine(_folder, "data", JsonLinesAnalytics.FileName)));
    }

    [Fact]
    public void Start_FoldersThatCannotBeMade_PlayOn_WithSettingsInMemoryAndNoLog_EachSaidOnce()
    {
        Directory.CreateDirectory(_folder);
        // Nothing exists at this path yet, so TryPrepare accepts a log folder below it; the file
        // written afterwards is what makes the folder impossible to create.
        string blocker = Path.Combine(_folder, "blocker");
        var notices = new StringWriter();
        GameSessionOptions options = Options() with { LogDirectory = Path.Combine(blocker, "data"), Notices = notices };
        Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
        // Made a file after the check, as when the folder is the user's default one and cannot be made.
        File.WriteAllText(blocker, "a file where the folders should go");
        File.WriteAllText(Path.Combine(_folder, "config"), "a file where the settings folder should go");
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);

            // The value must still be readable after it is set, although no settings file can be
            // written.
            host.Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, 3);
            Assert.Equal(3, host.Settings.GetInt(Constants.PREFS_CURRENT_LEVEL));
            Assert.Equal(LevelScene.Name, host.Graph.ActiveSceneName);
        }
        string[] said = notices.ToString().Trim().Split(Environment.NewLine);
        // One notice for each folder, the log's before the settings'.
        Assert.Equal(2, said.Length);
        Assert.StartsWith("munchmotors: the log file " + Path.Combine(blocker, "data", UserPaths.LogFileName) + " cannot be written", said[0], StringComparison.Ordinal);
        Assert.EndsWith("this run keeps no log.", said[0], StringComparison.Ordinal);
        Assert.StartsWith("munchmotors: the settings folder " + Path.Combine(_folder, "config") + " cannot be used", said[1], StringComparison.Ordinal);
        Assert.EndsWith("this run keeps its settings in memory.", said[1], StringComparison.Ordinal);
        // Both blocking files are still the sole entries, so nothing was replaced or written
        // beside them.
        Assert.Equal([blocker, Path.Combine(_folder, "config")], Directory.GetFileSystemEntries(_folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Prepare_ANamedSettingsFolderUnderAFile_IsRefused()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "file"), "x");
        // Here the obstacle is already in place when the options are checked, so the session is
        // refused at once and the message names the file in the way.
        GameSessionOptions options = Options() with { SettingsDirectory = Path.Combine(_folder, "file", "config") };

        Assert.False(GameSession.TryPrepare(options, out _, out string error));
        Assert.Equal("--settings " + options.SettingsDirectory + ": " + Path.Combine(_folder, "file") + " is a file, so no folder can be made inside it.", error);
    }

    [Fact]
    public void Start_ADamagedSettingsFile_IsSaidOnTheNoticesInAHeadlessRunToo()
    {
        string config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        // Broken JSON, which the session must survive: the file is moved aside under the same name
        // with .damaged added, and the notice gives that path.
        File.WriteAllText(Path.Combine(config, JsonFileSettingsStore.FileName), "{ damaged");
        var notices = new StringWriter();
        Assert.True(GameSession.TryPrepare(Options() with { Headless = true, Notices = notices }, out GameSession? session, out string error), error);
        using (session)
        {
            session.Start(GameFixture.RecordingContent);
        }

        Assert.Contains("moved aside to " + Path.Combine(config, JsonFileSettingsStore.FileName) + ".damaged,", notices.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Start_SavesThatFail_AreSaidOnceOnTheNotices_AndShownInTheWindow_AndPlayGoesOn()
    {
        string config = Path.Combine(_folder, "config");
        // A folder where the temporary file goes: every save fails, whatever the disk.
        Directory.CreateDirectory(Path.Combine(config, JsonFileSettingsStore.FileName + ".tmp"));
        var notices = new StringWriter();
        Assert.True(GameSession.TryPrepare(Options() with { Headless = true, Notices = notices }, out GameSession? session, out string error), error);
        using (session)
        {
            GameHost host = session.Start(GameFixture.RecordingContent);
            // Two increases mean two failing saves, which is what makes the single notice below a
            // real check. The counter still reaches 2 during the run.
            LevelManager.IncreaseLevel();
            LevelManager.IncreaseLevel();

            Assert.Equal(2, LevelManager.GetCurrentLevel());
            Assert.Equal(GameSession.SettingsNotSaved + "see the console", host.GetSystem<Toasts>().Text);
        }

        string said = notices.ToString();
        Assert.StartsWith("munchmotors: Settings could not be saved to " + Path.Combine(config, JsonFileSettingsStore.FileName) + " (", said, StringComparison.Ordinal);
        // Splitting into lines catches a second notice, which the StartsWith check above would let
        // through.
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
