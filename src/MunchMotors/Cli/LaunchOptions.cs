using MunchMotors.Autoplay;
using MunchMotors.Game.scene;
using MunchMotors.Replays;

namespace MunchMotors.Cli;

/// <summary>Everything the command line can ask of the program, after parsing and checking.</summary>
public sealed record LaunchOptions
{
    /// <summary>Play this level counter without touching the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>Seed of the shared random generator; null means a fresh one (logged).</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the settings file instead of the user's configuration folder.</summary>
    public string? SettingsDirectory { get; init; }

    /// <summary>Level data file instead of the shipped one.</summary>
    public string? LevelDataFile { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Write PNG screenshots here at the <see cref="ScreenshotTimes"/> (game seconds), then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public IReadOnlyList<float> ScreenshotTimes { get; init; } = [];

    /// <summary>Print a frame-time report at exit.</summary>
    public bool Timing { get; init; }

    /// <summary>No 60 FPS cap: frames take only as long as their work (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>The share of the window's resolution the 3D scene is drawn at; null follows the frame times.</summary>
    public float? RenderScale { get; init; }

    /// <summary>Run with no window: fixed steps as fast as the machine allows, nothing drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>Let the built-in player play, through the same input a person has.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the built-in player plays: surely, or (<c>--learner</c>) like a person still learning.</summary>
    public PlayStyle Style { get; init; } = PlayStyle.Sure;

    /// <summary>How many levels a headless run plays in a row.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Headless frames of varying, window-like lengths (several physics steps or none, a long stall now and then) instead of one step each.</summary>
    public bool UnevenFrames { get; init; }

    /// <summary>Headless runs to play, of consecutive seeds from the first one (each as if in a process of its own).</summary>
    public int Seeds { get; init; } = 1;

    /// <summary>Headless runs played at once, one thread each.</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>The bands of a sweep (one level of each per seed), in the order given; null when not sweeping.</summary>
    public IReadOnlyList<int>? SweepBands { get; init; }

    /// <summary>Developer tools (slow motion, free camera, debug mover), off by default.</summary>
    public bool Debug { get; init; }

    /// <summary>With <see cref="Debug"/>: start in the orbit camera.</summary>
    public bool Orbit { get; init; }

    /// <summary>Open with the pause menu up, as if Esc had been pressed before the first frame (<c>--show-screen pause</c>).</summary>
    public bool StartPaused { get; init; }

    /// <summary>A named scene other than the game (for example the renderer's test scene).</summary>
    public string? Scene { get; init; }

    /// <summary>With <c>--record</c>: the file the run is recorded to, made and still empty.</summary>
    public ReplayWriter? Record { get; init; }

    /// <summary>With <c>--replay</c>: the recorded run, read and checked; <see cref="Game"/> is set up from it.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>The game run, its level data read and checked; <see cref="GameSession.Start"/> makes its host.</summary>
    public GameSession? Game { get; init; }
}
