using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.scene;

/// <summary>What a run of the game is started with (the desktop program fills it from its command line).</summary>
public sealed record GameSessionOptions
{
    /// <summary>Play this level counter without touching the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>Seed of the shared random generator; a fresh one (logged) when not given.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the settings file; the user's configuration folder when not given.</summary>
    public string? SettingsDirectory { get; init; }

    /// <summary>Level data file to play instead of the built-in one.</summary>
    public string? LevelDataFile { get; init; }

    /// <summary>Level data, as its file is written, to play instead of a file's or the built-in one (a replay carries its own).</summary>
    public byte[]? LevelData { get; init; }

    /// <summary>Folder of the log file; the user's data folder when not given.</summary>
    public string? LogDirectory { get; init; }

    /// <summary>Real seconds since the program started (the desktop program's clock): the log file writes them and the frame number in front of each line; without it, lines go unstamped.</summary>
    public Func<double>? LogClock { get; init; }

    /// <summary>Lines at or above this level also go to standard error; none when not given.</summary>
    public LogLevel? ConsoleLogLevel { get; init; }

    /// <summary>
    /// Open on this screen at once (a debug view). The level counter is then played in memory, so a shown win does
    /// not raise the stored one, and no analytics event is written.
    /// </summary>
    public PreviewScreen? ShowScreen { get; init; }

    /// <summary>Registers the developer tools (slow motion, orbit camera, debug mover, weight key) before the level is built.</summary>
    public bool DebugTools { get; init; }

    /// <summary>
    /// A run with no window (the autoplay's headless runs): the settings live in memory unless
    /// <see cref="SettingsDirectory"/> names a folder, so the player's own level counter is left alone; no log file
    /// is written and analytics events stay in memory.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Where the run tells the person what it does instead of what it could not (a settings or log folder that cannot
    /// be made, a damaged settings file moved aside); the desktop program gives standard error. Unheard when not given.
    /// </summary>
    public TextWriter? Notices { get; init; }

    /// <summary>True in the desktop game: a fault in one behaviour is logged and play goes on.</summary>
    public bool CatchHookExceptions { get; init; } = true;

    internal string SettingsFolder => SettingsDirectory ?? UserPaths.ConfigDirectory;

    internal string LogFolder => LogDirectory ?? UserPaths.DataDirectory;
}
