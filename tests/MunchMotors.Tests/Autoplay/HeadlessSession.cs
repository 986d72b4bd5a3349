using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;
using MunchMotors.Game.scene;

namespace MunchMotors.Tests.Autoplay;

/// <summary>A headless game session for the end-to-end tests: settings in a folder of its own, deleted afterwards.</summary>
internal sealed class HeadlessSession : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-e2e-" + Guid.NewGuid().ToString("N"));

    /// <param name="seed">The run's seed.</param>
    /// <param name="storedCounter">The level counter the settings file holds at the start.</param>
    /// <param name="levelData">The text of a level data file to play instead of the built-in data.</param>
    /// <param name="debugTools">Start with the developer tools on.</param>
    public HeadlessSession(int seed, int storedCounter = 0, string? levelData = null, bool debugTools = false)
    {
        SettingsFolder = Path.Combine(_folder, "config");
        new JsonFileSettingsStore(SettingsFolder).SetInt(Constants.PREFS_CURRENT_LEVEL, storedCounter);
        string? levelFile = null;
        if (levelData is not null)
        {
            levelFile = Path.Combine(_folder, "levels.json");
            File.WriteAllText(levelFile, levelData);
        }
        var options = new GameSessionOptions { Seed = seed, Headless = true, SettingsDirectory = SettingsFolder, LevelDataFile = levelFile, CatchHookExceptions = false, DebugTools = debugTools };
        Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
        Session = session;
    }

    public string SettingsFolder { get; }

    public GameSession Session { get; }

    /// <summary>The counter as the settings file holds it now.</summary>
    public int StoredCounter => new JsonFileSettingsStore(SettingsFolder).GetInt(Constants.PREFS_CURRENT_LEVEL, -1);

    /// <summary>Starts the session, presses start through the built-in player, then lets go of the mouse for good: the player's runner stands where it started.</summary>
    public GameHost StartAndLetGo()
    {
        GameHost host = Session.Start();
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        var player = new AutoplayPlayer();
        while (player.Phase == AutoplayPhase.Home)
        {
            player.Tick(host);
            host.Frame(HeadlessRun.FrameSeconds);
        }
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.MakeCurrent();
        return host;
    }

    /// <summary>The names of the buttons that are active now.</summary>
    public static string[] ActiveButtons(GameHost host)
    {
        var buttons = new List<Button>();
        host.Graph.FindObjectsOfType(buttons);
        return [.. buttons.Select(b => b.name)];
    }

    public void Dispose()
    {
        Session.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
