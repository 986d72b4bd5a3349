using System.CommandLine;
using System.Globalization;
using MunchMotors.Autoplay;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Replays;
using MunchMotors.Scenes;

namespace MunchMotors.Cli;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Bad values get one clear message on standard error
/// and exit code 2, before any window opens or any file is touched.
/// </summary>
public static class CommandLine
{
    public const int BadUsageExitCode = 2;

    /// <summary>The latest game time a screenshot may be asked for (an hour): later would leave the window open for good.</summary>
    public const float MaxScreenshotSeconds = 3600f;

    /// <summary>More threads than this would only wait for each other.</summary>
    public const int MaxJobs = 256;

    /// <summary>Exit code of a window run where no window can open.</summary>
    public const int NoWindowExitCode = 1;

    /// <summary>Parses <paramref name="args"/>, then runs <paramref name="run"/> with the options, or reports why not.</summary>
    /// <param name="args">The command line.</param>
    /// <param name="run">Runs the program with the checked options.</param>
    /// <param name="output">Standard output.</param>
    /// <param name="error">Standard error.</param>
    /// <param name="whyNoWindow">Why no window can open here, or null when one can; asked before a run that needs one touches anything.</param>
    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null, Func<string?>? whyNoWindow = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var level = new WholeNumber("--level", "N", "Play level counter N (0 is level 1) without changing the stored one.", 0, LevelManager.MaxCounter, " (0 is the first level)");
        var seed = new WholeNumber("--seed", "S", "Seed S of the game's random generator: the same seed and input play the same run (default: a fresh seed, written to the log).");
        var settings = new Option<string?>("--settings") { HelpName = "DIR", Description = "Keep the settings file (level counter, name, volume) in folder DIR (default: your configuration folder)." };
        var levelData = new Option<string?>("--level-data") { HelpName = "FILE", Description = "Play the level data in FILE instead of the shipped one (checked first; exit code 2 for a bad file)." };
        var checkLevelData = new Option<string?>("--check-level-data") { HelpName = "FILE", Description = "Check the level data in FILE and say \"ok\" or each problem (exit code 0 or 2), then exit; nothing else runs." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Window: start in full screen (F11 toggles)." };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "PATH", Description = "Window: write PNG screenshots to PATH (a .png file in a folder that exists) at the --at times, then exit." };
        var at = new Option<string?>("--at") { HelpName = "TIMES", Description = "With --screenshot: the seconds of the run (1/60 s a frame) to take them at, comma-separated, from 0 to " + MaxScreenshotSeconds + ", e.g. 1,5.5,20 (default 1)." };
        var timing = new Option<bool>("--timing") { Description = "Window: print the time to the first frame, frames, mean and p99 frame time and draw calls at exit." };
        var uncapped = new Option<bool>("--uncapped") { Description = "Window: draw as fast as the machine allows rather than at 60 FPS (to measure the work a frame takes)." };
        var renderScale = new Option<string?>("--render-scale") { HelpName = "SCALE", Description = "Window: draw the 3D scene at SCALE, from 0.5 to 1, of the window's resolution (default: full, lowered by itself when frames run long; the text and buttons stay sharp)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the machine allows; needs --autoplay or --replay." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player play (in the window, or headless)." };
        var learner = new Option<bool>("--learner") { Description = "With --autoplay: the built-in player plays like a person still learning (it reacts late, steers roughly, eats what looks nearest and takes the first bay it can afford)." };
        var levels = new WholeNumber("--levels", "N", "Headless: play N levels in a row (default 1).", 1);
        var seeds = new WholeNumber("--seeds", "K", "Headless: play K runs, of seeds S to S+K-1 (S from --seed), each as if in a process of its own (default 1).", 1);
        var jobs = new WholeNumber("--jobs", "J", "With --seeds or --sweep: play J runs at once, one thread each (default 1); the results do not depend on it.", 1, MaxJobs);
        var uneven = new Option<bool>("--uneven-frames") { Description = "Headless: frames of varying lengths, like a window's (several physics steps or none, a long stall now and then), drawn from the seed." };
        var sweep = new Option<string?>("--sweep") { HelpName = "BANDS", Description = "Headless: play one level of each band in BANDS (\"all\", or a list such as 0,3,8-11) for each of the --seeds and print wins, losses, mean seconds and stuck levels per band." };
        var debug = new Option<bool>("--debug") { Description = "Enable the developer tools: F1 tools on/off, F2 orbit camera, F5 slow motion, F6 one step while paused, F7 +500 weight (see the README)." };
        var orbit = new Option<bool>("--orbit") { Description = "Window, with --debug: start in the orbit camera (F2), turned a little around the player (for screenshots)." };
        var showScreen = new Option<string?>("--show-screen") { HelpName = "SCREEN", Description = "Window: open the game on SCREEN at once, to look at it: play, pause (the play screen under the pause menu), win or loose (the stored level stays as it is)." };
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "Window: open scene NAME instead of the game: " + string.Join("; ", SceneList.All.Select(s => s.Name + " (" + s.Shows + ")")) + "." };
        var record = new Option<string?>("--record") { HelpName = "FILE", Description = "Record the run (its seed, level data and every frame's time and input) to FILE, to play it again with --replay." };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Play the run recorded in FILE again, in the window or with --headless, and say whether it ends as recorded (exit code 1 if not; 2 for a file that cannot be played)." };

        var root = new RootCommand("Munch Motors: eat, get rich, grab the best vehicle you can afford and race to the finish.")
        {
            level.Option, seed.Option, settings, levelData, checkLevelData, fullscreen, screenshot, at, timing, uncapped, renderScale, headless, autoplay, learner, levels.Option, seeds.Option, jobs.Option, sweep, uneven, debug, orbit, showScreen, scene, record, replay,
        };

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                error.WriteLine("munchmotors: " + e.Message);
            }
            error.WriteLine("Try 'munchmotors --help'.");
            return BadUsageExitCode;
        }
        if (parsed.Action is not null)
        {
            // Only --help and --version carry an action of their own.
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }

        if (parsed.GetValue(checkLevelData) is { } checkedFile)
        {
            return LevelDataCheck.Run(checkedFile, output);
        }

        var problems = new List<string>();
        int? levelValue = level.Read(parsed, problems);
        int? seedValue = seed.Read(parsed, problems);
        int? levelsValue = levels.Read(parsed, problems);
        int? seedsValue = seeds.Read(parsed, problems);
        int? jobsValue = jobs.Read(parsed, problems);
        string? settingsValue = parsed.GetValue(settings);
        if (settingsValue is not null && (settingsValue.Length == 0 || File.Exists(settingsValue)))
        {
            problems.Add("--settings must name a folder, not " + (settingsValue.Length == 0 ? "an empty path" : "the file " + settingsValue) + ".");
        }
        string? levelDataValue = parsed.GetValue(levelData);
        if (levelDataValue is not null && !File.Exists(levelDataValue) && !Directory.Exists(levelDataValue))
        {
            problems.Add("--level-data: the file " + levelDataValue + " does not exist.");
        }
        string? screenshotValue = parsed.GetValue(screenshot);
        string? atValue = parsed.GetValue(at);
        List<float> times = ParseTimes(atValue, problems);
        if (screenshotValue is not null && times.Count == 0 && atValue is null)
        {
            times.Add(1f);
        }
        if (screenshotValue is null && atValue is not null)
        {
            problems.Add("--at needs --screenshot PATH.");
        }
        if (screenshotValue is not null && !screenshotValue.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("--screenshot must name a .png file, not " + screenshotValue + ".");
        }
        else if (screenshotValue is not null && WhyNoScreenshotThere(screenshotValue) is { } noShot)
        {
            problems.Add("--screenshot " + screenshotValue + ": " + noShot);
        }
        bool headlessValue = parsed.GetValue(headless);
        if (headlessValue)
        {
            // Each of these only changes what a window shows or how it is drawn.
            foreach (Option windowOnly in new Option[] { screenshot, fullscreen, timing, uncapped, renderScale, showScreen, scene, orbit })
            {
                if (parsed.GetResult(windowOnly) is { Implicit: false })
                {
                    problems.Add(windowOnly.Name + " needs a window; leave out --headless.");
                }
            }
        }
        bool autoplayValue = parsed.GetValue(autoplay);
        string? replayValue = parsed.GetValue(replay);
        if (headlessValue && !autoplayValue && replayValue is null)
        {
            problems.Add("--headless needs --autoplay (or --replay): with no window nobody else can play.");
        }
        bool learnerValue = parsed.GetValue(learner);
        if (learnerValue && !autoplayValue)
        {
            problems.Add("--learner needs --autoplay: it says how the built-in player plays.");
        }
        if (parsed.GetValue(uneven) && !headlessValue)
        {
            problems.Add("--uneven-frames needs --headless --autoplay: a window's frames are uneven anyway.");
        }
        float? renderScaleValue = ParseRenderScale(parsed.GetValue(renderScale), problems);
        string? recordValue = parsed.GetValue(record);
        if (recordValue is not null)
        {
            ReplayOptions.CheckRecord(parsed, [seeds.Option, jobs.Option, sweep, showScreen, scene, replay], problems);
        }
        ReplayFile? replayed = replayValue is null ? null : ReplayOptions.Read(parsed, replayValue, [level.Option, seed.Option, settings, levelData, autoplay, levels.Option, seeds.Option, jobs.Option, sweep, debug, orbit, showScreen, scene], problems);
        string? sweepValue = parsed.GetValue(sweep);
        if (levelsValue is not null && !headlessValue && replayValue is null)
        {
            problems.Add("--levels needs --headless --autoplay: in the window the game plays on until you quit.");
        }
        CheckBatch(headlessValue, seedsValue, jobsValue, sweepValue, levelsValue, settingsValue, problems);
        string? screenValue = parsed.GetValue(showScreen);
        PreviewScreen? shownScreen = ParseScreen(screenValue, problems);
        string? sceneValue = parsed.GetValue(scene);
        if (sceneValue is not null && !SceneList.Has(sceneValue))
        {
            problems.Add("--scene must be one of " + SceneList.Names + ", not \"" + sceneValue + "\".");
        }
        bool debugValue = parsed.GetValue(debug);
        if (parsed.GetValue(orbit) && !debugValue)
        {
            problems.Add("--orbit needs --debug.");
        }
        if (problems.Count > 0)
        {
            foreach (string p in problems)
            {
                error.WriteLine("munchmotors: " + p);
            }
            return BadUsageExitCode;
        }
        if (!headlessValue && whyNoWindow?.Invoke() is { } noWindow)
        {
            error.WriteLine("munchmotors: " + noWindow + "; the game needs a screen, or play it without one: --headless --autoplay (see --help).");
            return NoWindowExitCode;
        }
        // The level data is read and checked before anything opens or any setting changes.
        var gameOptions = replayed is not null
            ? ReplayOptions.SessionOf(replayed.Header) with { Notices = error }
            : new GameSessionOptions { Level = levelValue, Seed = seedValue, SettingsDirectory = settingsValue, LevelDataFile = levelDataValue, ShowScreen = shownScreen, DebugTools = debugValue, Headless = headlessValue, Notices = error, LogClock = ProgramClock.Seconds };
        if (!GameSession.TryPrepare(gameOptions, out GameSession? game, out string gameError))
        {
            foreach (string line in gameError.Split(Environment.NewLine))
            {
                error.WriteLine("munchmotors: " + line);
            }
            return BadUsageExitCode;
        }
        if (replayed is not null && ReplayOptions.BuildWarning(replayed.Header) is { } warning)
        {
            error.WriteLine("munchmotors: " + warning);
        }
        ReplayWriter? recorder = null;
        if (recordValue is not null && (recorder = ReplayWriter.Create(recordValue, out string recordError)) is null)
        {
            error.WriteLine("munchmotors: " + recordError);
            game.Dispose();
            return BadUsageExitCode;
        }
        IReadOnlyList<int>? sweptBands = null;
        if (sweepValue is not null && !BandList.TryParse(sweepValue, game.Levels.m_levelDataList.Count, out sweptBands, out string bandError))
        {
            error.WriteLine("munchmotors: --sweep: " + bandError);
            game.Dispose();
            return BadUsageExitCode;
        }

        return run(new LaunchOptions
        {
            Level = levelValue,
            Seed = seedValue,
            SettingsDirectory = settingsValue,
            LevelDataFile = levelDataValue,
            Fullscreen = parsed.GetValue(fullscreen),
            ScreenshotPath = screenshotValue,
            ScreenshotTimes = times,
            Timing = parsed.GetValue(timing),
            Uncapped = parsed.GetValue(uncapped),
            RenderScale = renderScaleValue,
            Headless = headlessValue,
            Autoplay = autoplayValue,
            Style = learnerValue ? PlayStyle.Learner : PlayStyle.Sure,
            Levels = levelsValue ?? 1,
            Seeds = seedsValue ?? 1,
            Jobs = jobsValue ?? 1,
            SweepBands = sweptBands,
            UnevenFrames = parsed.GetValue(uneven),
            Debug = debugValue,
            Orbit = parsed.GetValue(orbit),
            StartPaused = screenValue == "pause",
            Scene = sceneValue,
            Game = game,
            Record = recorder,
            Replay = replayed,
        });
    }

    private static float? ParseRenderScale(string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= 0.5f && scale <= 1f)
        {
            return scale;
        }
        problems.Add("--render-scale must be a number from 0.5 to 1, not \"" + (text.Length <= 20 ? text : text[..20] + "…") + "\".");
        return null;
    }

    /// <summary>The batch options only make sense headless, in memory, with counts of at least one.</summary>
    private static void CheckBatch(bool headless, int? seeds, int? jobs, string? sweep, int? levels, string? settings, List<string> problems)
    {
        bool batch = seeds is not null || jobs is not null || sweep is not null;
        if (batch && !headless)
        {
            problems.Add((sweep is not null ? "--sweep" : seeds is not null ? "--seeds" : "--jobs") + " needs --headless --autoplay.");
        }
        if (headless && jobs is not null && seeds is null && sweep is null)
        {
            problems.Add("--jobs plays several runs at once; give --seeds K or --sweep BANDS with it.");
        }
        if (sweep is not null && levels is not null)
        {
            problems.Add("--sweep plays one level of each band per seed; leave out --levels.");
        }
        if (batch && settings is not null)
        {
            // Runs side by side would write one settings file at once.
            problems.Add("--seeds, --jobs and --sweep keep their settings in memory; leave out --settings.");
        }
    }

    private static PreviewScreen? ParseScreen(string? text, List<string> problems)
    {
        switch (text)
        {
            case null:
                return null;
            case "play":
            case "pause":
                return PreviewScreen.Play;
            case "win":
                return PreviewScreen.Win;
            case "loose":
                return PreviewScreen.Loose;
            default:
                problems.Add("--show-screen must be play, pause, win or loose, not \"" + text + "\".");
                return null;
        }
    }

    /// <summary>
    /// Why no screenshot can be written to <paramref name="path"/>, or null when it can: its folder must already be
    /// there (none is made) and take a file, which a probe that deletes itself on closing finds out.
    /// </summary>
    private static string? WhyNoScreenshotThere(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "this is a folder; name the .png file to write.";
            }
            string folder = Path.GetDirectoryName(full) ?? full;
            if (!Directory.Exists(folder))
            {
                return "the folder " + folder + " does not exist (it is not made for you).";
            }
            string probe = Path.Combine(folder, ".munchmotors-write-test-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write there (" + e.Message + ").";
        }
    }

    private static List<float> ParseTimes(string? text, List<string> problems)
    {
        var times = new List<float>();
        if (text is null)
        {
            return times;
        }
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t) || t < 0f)
            {
                problems.Add("--at: \"" + part + "\" is not a time in seconds (0 or more).");
                continue;
            }
            if (t > MaxScreenshotSeconds)
            {
                problems.Add("--at: " + part + " s is past the last time a screenshot can be taken at, " + MaxScreenshotSeconds + " s.");
                continue;
            }
            times.Add(t);
        }
        if (times.Count == 0 && problems.Count == 0)
        {
            problems.Add("--at needs at least one time, e.g. --at 1,5.");
        }
        times.Sort();
        return times;
    }
}
