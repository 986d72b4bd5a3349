/*
 * Declares the program's options as objects that serve both to parse the command line and to look
 * the values up afterwards. CommandLine.Run makes one instance, parses with its Root and passes
 * the same instance to CommandLineChecks.Read, which asks the parse result for each value by its
 * option object. Little is checked here beyond the bounds given to the whole numbers. The three
 * arrays at the end group options for the checks on combinations, so a new option has to be added
 * to the root command and to each group it belongs to.
 */
using System.CommandLine;
using MunchMotors.Game.flow;
using MunchMotors.Scenes;

namespace MunchMotors.Cli;

/// <summary>Every option the program takes, with the text <c>--help</c> shows for it, under one root command.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// Property initializers run before this body, so the options listed here already exist. One
    /// left out of the list would be unknown to the parser and rejected when typed.
    /// </summary>
    public CommandLineOptions()
    {
        Root = new RootCommand("Munch Motors: eat, get rich, grab the best vehicle you can afford and race to the finish.")
        {
            Level.Option, Seed.Option, Settings, LevelData, CheckLevelData, Fullscreen, Screenshot, At, Timing, Uncapped, RenderScale, Headless, Autoplay, Learner, Levels.Option, Seeds.Option, Jobs.Option, Sweep, Uneven, Debug, Orbit, ShowScreen, Scene, Record, Replay,
        };
    }

    /// <summary>
    /// RootCommand brings --help and --version itself, which is why neither is declared here.
    /// </summary>
    public RootCommand Root { get; }

    /// <summary>
    /// Counted from zero, so 4 plays level 5.
    /// </summary>
    public WholeNumber Level { get; } = new("--level", "N", "Play level counter N (0 is level 1) without changing the stored one.", 0, LevelManager.MaxCounter, " (0 is the first level)");

    public WholeNumber Seed { get; } = new("--seed", "S", "Seed S of the game's random generator: the same seed and input play the same run (default: a fresh seed, written to the log).");

    /// <summary>
    /// Null when not given, which is allowed, while a typed empty path is reported as a problem.
    /// </summary>
    public Option<string?> Settings { get; } = new("--settings") { HelpName = "DIR", Description = "Keep the settings file (level counter, name, volume) in folder DIR (default: your configuration folder)." };

    public Option<string?> LevelData { get; } = new("--level-data") { HelpName = "FILE", Description = "Play the level data in FILE instead of the shipped one (checked first; exit code 2 for a bad file)." };

    /// <summary>
    /// Handled in CommandLine.Run before CommandLineChecks.Read, so other options beside it must
    /// parse but are not checked for how they go together.
    /// </summary>
    public Option<string?> CheckLevelData { get; } = new("--check-level-data") { HelpName = "FILE", Description = "Check the level data in FILE and say \"ok\" or each problem (exit code 0 or 2), then exit; nothing else runs." };

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Window: start in full screen (F11 toggles)." };

    public Option<string?> Screenshot { get; } = new("--screenshot") { HelpName = "PATH", Description = "Window: write PNG screenshots to PATH (a .png file in a folder that exists) at the --at times, then exit." };

    /// <summary>
    /// Text rather than a number because it holds a list; ScreenshotOptions.Check turns it into the
    /// times.
    /// </summary>
    public Option<string?> At { get; } = new("--at") { HelpName = "TIMES", Description = "With --screenshot: the seconds of the run (1/60 s a frame) to take them at, comma-separated, from 0 to " + ScreenshotOptions.MaxSeconds + ", e.g. 1,5.5,20 (default 1)." };

    public Option<bool> Timing { get; } = new("--timing") { Description = "Window: print the time to the first frame, frames, mean and p99 frame time and draw calls at exit." };

    public Option<bool> Uncapped { get; } = new("--uncapped") { Description = "Window: draw as fast as the machine allows rather than at 60 FPS (to measure the work a frame takes)." };

    /// <summary>
    /// Kept as text so that ParseRenderScale does the parsing and the range check and words the
    /// message.
    /// </summary>
    public Option<string?> RenderScale { get; } = new("--render-scale") { HelpName = "SCALE", Description = "Window: draw the 3D scene at SCALE, from 0.5 to 1, of the window's resolution (default: full, lowered by itself when frames run long; the text and buttons stay sharp)." };

    /// <summary>
    /// Also makes CommandLine.Run skip the question whether a window can open.
    /// </summary>
    public Option<bool> Headless { get; } = new("--headless") { Description = "Run without a window, as fast as the machine allows; needs --autoplay or --replay." };

    public Option<bool> Autoplay { get; } = new("--autoplay") { Description = "Let the built-in player play (in the window, or headless)." };

    public Option<bool> Learner { get; } = new("--learner") { Description = "With --autoplay: the built-in player plays like a person still learning (it reacts late, steers roughly, eats what looks nearest and takes the first bay it can afford)." };

    public WholeNumber Levels { get; } = new("--levels", "N", "Headless: play N levels in a row (default 1).", 1);

    /// <summary>
    /// With "--seed 7 --seeds 3" the runs use 7, 8 and 9; SeedBatch.SeedOf wraps past the largest
    /// int instead of failing.
    /// </summary>
    public WholeNumber Seeds { get; } = new("--seeds", "K", "Headless: play K runs, of seeds S to S+K-1 (S from --seed), each as if in a process of its own (default 1).", 1);

    /// <summary>
    /// SeedBatch prints its runs in seed order whatever the thread count. Its summary names the
    /// smaller of jobs and seeds, so 8 jobs for 3 seeds are shown as 3 threads.
    /// </summary>
    public WholeNumber Jobs { get; } = new("--jobs", "J", "With --seeds or --sweep: play J runs at once, one thread each (default 1); the results do not depend on it.", 1, CommandLine.MaxJobs);

    /// <summary>
    /// UnevenFrames picks the lengths: of a thousand rolls, 2 give a stall of 0.2 to 0.6 s, 60 a
    /// slow frame of 0.035 to 0.085 s, and the other 938 one of 0.011 to 0.023 s.
    /// </summary>
    public Option<bool> Uneven { get; } = new("--uneven-frames") { Description = "Headless: frames of varying lengths, like a window's (several physics steps or none, a long stall now and then), drawn from the seed." };

    /// <summary>
    /// Stays text until CommandLine.Prepare has loaded the level data, because the bands are
    /// checked against the number of levels in it.
    /// </summary>
    public Option<string?> Sweep { get; } = new("--sweep") { HelpName = "BANDS", Description = "Headless: play one level of each band in BANDS (\"all\", or a list such as 0,3,8-11) for each of the --seeds and print wins, losses, mean seconds and stuck levels per band." };

    public Option<bool> Debug { get; } = new("--debug") { Description = "Enable the developer tools: F1 tools on/off, F2 orbit camera, F5 slow motion, F6 one step while paused, F7 +500 weight (see the README)." };

    public Option<bool> Orbit { get; } = new("--orbit") { Description = "Window, with --debug: start in the orbit camera (F2), turned a little around the player (for screenshots)." };

    public Option<string?> ShowScreen { get; } = new("--show-screen") { HelpName = "SCREEN", Description = "Window: open the game on SCREEN at once, to look at it: play, pause (the play screen under the pause menu), win or loose (the stored level stays as it is)." };

    /// <summary>
    /// The help text and the check in CommandLineChecks both draw on SceneList, so a scene added
    /// there needs no change here.
    /// </summary>
    public Option<string?> Scene { get; } = new("--scene") { HelpName = "NAME", Description = "Window: open scene NAME instead of the game: " + string.Join("; ", SceneList.All.Select(s => s.Name + " (" + s.Shows + ")")) + "." };

    /// <summary>
    /// The file is created in CommandLine.Prepare only after the level data has passed, so bad data
    /// leaves it untouched.
    /// </summary>
    public Option<string?> Record { get; } = new("--record") { HelpName = "FILE", Description = "Record the run (its seed, level data and every frame's time and input) to FILE, to play it again with --replay." };

    /// <summary>
    /// Read while the options are checked, because the game session is then built from the
    /// recording's header instead of the other options.
    /// </summary>
    public Option<string?> Replay { get; } = new("--replay") { HelpName = "FILE", Description = "Play the run recorded in FILE again, in the window or with --headless, and say whether it ends as recorded (exit code 1 if not; 2 for a file that cannot be played)." };

    /// <summary>Each of these only changes what a window shows or how it is drawn.</summary>
    public Option[] WindowOnly => [Screenshot, Fullscreen, Timing, Uncapped, RenderScale, ShowScreen, Scene, Orbit];

    /// <summary>What a recording of one run of the game cannot hold.</summary>
    public Option[] NotRecorded => [Seeds.Option, Jobs.Option, Sweep, ShowScreen, Scene, Replay];

    /// <summary>What a replay takes from its file, or cannot play.</summary>
    public Option[] SetByReplay => [Level.Option, Seed.Option, Settings, LevelData, Autoplay, Levels.Option, Seeds.Option, Jobs.Option, Sweep, Debug, Orbit, ShowScreen, Scene];
}
