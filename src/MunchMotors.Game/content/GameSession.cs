using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// One run of the game, windowed or headless. <see cref="TryPrepare"/> reads and checks everything the run needs
/// and touches no file, so a bad option ends the program before a window opens or a setting changes;
/// <see cref="Start"/> then makes the host: settings store, log, analytics, seed and the level scene, loaded.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The window's note when a setting could not be saved, before where to read why.</summary>
    public const string SettingsNotSaved = "Settings not saved: ";

    private readonly GameSessionOptions _options;
    private FileLogSink? _fileLog;

    private GameSession(GameSessionOptions options, LevelData levels, int seed)
    {
        _options = options;
        Levels = levels;
        Seed = seed;
    }

    /// <summary>How level data given as bytes (a replay's own) is named in messages.</summary>
    public const string ReplayedLevelDataName = "the replay's level data";

    /// <summary>The checked level data the run plays.</summary>
    public LevelData Levels { get; }

    /// <summary>The level data as its file was written, so a recording can carry it.</summary>
    public byte[] LevelDataBytes { get; private init; } = [];

    /// <summary>The seed of the shared random generator: the one asked for, or a fresh one.</summary>
    public int Seed { get; }

    /// <summary>The running host, once started.</summary>
    public GameHost? Host { get; private set; }

    /// <summary>
    /// Reads and checks the level data and that a settings folder the user named can be one; on failure
    /// <paramref name="error"/> says what is wrong and where.
    /// </summary>
    public static bool TryPrepare(GameSessionOptions options, [NotNullWhen(true)] out GameSession? session, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        session = null;
        if (options.SettingsDirectory is { } named && FolderPaths.WhyNotAFolder(named) is { } reason)
        {
            error = "--settings " + named + ": " + reason;
            return false;
        }
        byte[]? bytes = options.LevelData;
        string name = ReplayedLevelDataName;
        if (bytes is null && options.LevelDataFile is { } file)
        {
            if (!LevelDataLoader.TryReadFile(file, out bytes, out error))
            {
                return false;
            }
            name = file;
        }
        else if (bytes is null)
        {
            bytes = LevelDataLoader.BuiltInBytes();
            name = LevelDataLoader.BuiltInName;
        }
        if (!LevelDataLoader.TryParse(bytes, name, out LevelData? levels, out error))
        {
            return false;
        }
        foreach (string warning in LevelDataWarnings.For(levels, name))
        {
            options.Notices?.WriteLine("munchmotors: warning: " + warning);
        }
        int seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        session = new GameSession(options, levels, seed) { LevelDataBytes = bytes };
        return true;
    }

    /// <summary>
    /// A session like this one, not started, with another seed, and another level counter when one is given. It
    /// shares the checked level data, which play only reads, so sessions made this way may run side by side on
    /// threads of their own.
    /// </summary>
    public GameSession With(int seed, int? level = null) => new(_options with { Seed = seed, Level = level ?? _options.Level }, Levels, seed) { LevelDataBytes = LevelDataBytes };

    /// <summary>Makes the host on the calling thread and loads the level scene.</summary>
    public GameHost Start(LevelContent? content = null)
    {
        if (Host is not null)
        {
            throw new InvalidOperationException("The session has already started.");
        }
        var host = new GameHost(new GameHostOptions { Seed = Seed, CatchHookExceptions = _options.CatchHookExceptions });
        Host = host;
        if (!_options.Headless)
        {
            _fileLog = OpenLog(host);
            if (_fileLog is not null)
            {
                host.Logger.AddSink(_fileLog);
            }
        }
        if (_options.ConsoleLogLevel is { } level)
        {
            host.Logger.AddSink(new ConsoleLogSink(level));
        }
        ISettingsStore store = _options.Headless && _options.SettingsDirectory is null ? new MemorySettingsStore() : OpenSettings(host);
        int? playedCounter = _options.Level ?? (_options.ShowScreen is null ? null : store.GetInt(Constants.PREFS_CURRENT_LEVEL, 0));
        host.Settings = playedCounter is { } counter ? new PinnedLevelStore(store, counter) : store;
        if (_options.ShowScreen is null && !_options.Headless)
        {
            host.Analytics = new JsonLinesAnalytics(_options.LogFolder, host.Logger) { Seed = Seed };
        }
        host.Logger.Write(LogLevel.Info, "Random seed " + Seed + (_options.Seed is null ? " (fresh; --seed " + Seed + " plays this run again)" : string.Empty));
        if (_options.Level is { } pinned)
        {
            host.Logger.Write(LogLevel.Info, "Playing level counter " + pinned + "; the stored counter stays as it is.");
        }
        if (_options.DebugTools)
        {
            // Before the build, so the level scene finds the tools and hands them its commands.
            host.AddSystem(new DebugTools());
        }
        LevelScene.Register(host, Levels, content);
        host.Graph.LoadSceneNow(LevelScene.Name);
        if (_options.ShowScreen is { } screen)
        {
            new GameObject(nameof(ScreenPreviewer)).AddComponent<ScreenPreviewer>().screen = screen;
        }
        return host;
    }

    /// <summary>The log file in the data folder; none, said once, when that folder cannot be used.</summary>
    private FileLogSink? OpenLog(GameHost host)
    {
        string path = Path.Combine(_options.LogFolder, UserPaths.LogFileName);
        try
        {
            return new FileLogSink(path, stamp: _options.LogClock is { } clock ? new LogStamp(clock, host.Time) : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice(null, "the log file " + path + " cannot be written (" + e.Message + "); this run keeps no log.");
            return null;
        }
    }

    /// <summary>
    /// The settings file in its folder; settings kept in memory, said once, when that folder cannot be used. A save
    /// that fails later is said too, and shown in the window.
    /// </summary>
    private ISettingsStore OpenSettings(GameHost host)
    {
        try
        {
            var store = new JsonFileSettingsStore(_options.SettingsFolder, host.Logger);
            if (store.LoadProblem is { } problem)
            {
                // The store has logged it already; the person hears of it in every mode.
                Notice(null, problem);
            }
            store.SaveFailed += problem =>
            {
                Notice(null, problem);
                host.GetSystem<Toasts>().Warn(SettingsNotSaved + "see " + (_fileLog?.Path ?? "the console"));
            };
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice(host.Logger, "the settings folder " + _options.SettingsFolder + " cannot be used (" + e.Message + "); this run keeps its settings in memory.");
            return new MemorySettingsStore();
        }
    }

    /// <summary>Tells the person on the notices writer and, given a logger, writes it to the log too.</summary>
    private void Notice(Logger? log, string message)
    {
        _options.Notices?.WriteLine("munchmotors: " + message);
        log?.Write(LogLevel.Error, message);
    }

    public void Dispose()
    {
        Host?.Dispose();
        Host?.Logger.Flush();
        _fileLog?.Dispose();
    }
}
