/*
 * Turns a parsed command line into an AskedRun, collecting what is wrong with it as messages
 * instead of stopping at the first. Read takes the options one after another and hands the harder
 * ones to the private helpers here or to ReplayOptions and ScreenshotOptions, which are given the
 * same problems list. It returns a result even when problems were added, so the caller must look
 * at the list before using it, as CommandLine.Run does. Creating the recording and reading the
 * sweep's bands are left to CommandLine.Prepare.
 */
using System.CommandLine;
using System.Globalization;
using MunchMotors.Autoplay;
using MunchMotors.Game.content;
using MunchMotors.Replays;
using MunchMotors.Scenes;

namespace MunchMotors.Cli;

/// <summary>
/// Reads the parsed options and checks each value and how they go together, touching no file but to see that a
/// path is fit; every problem is added in the order of the options.
/// </summary>
internal static class CommandLineChecks
{
    public static AskedRun Read(ParseResult parsed, CommandLineOptions o, List<string> problems)
    {
        int? level = o.Level.Read(parsed, problems);
        int? seed = o.Seed.Read(parsed, problems);
        int? levels = o.Levels.Read(parsed, problems);
        int? seeds = o.Seeds.Read(parsed, problems);
        int? jobs = o.Jobs.Read(parsed, problems);
        string? settings = parsed.GetValue(o.Settings);
        // A folder that does not exist yet passes; only an empty path or one that names an
        // existing file is refused.
        if (settings is not null && (settings.Length == 0 || File.Exists(settings)))
        {
            problems.Add("--settings must name a folder, not " + (settings.Length == 0 ? "an empty path" : "the file " + settings) + ".");
        }
        string? levelData = parsed.GetValue(o.LevelData);
        // A folder passes as well, so whether the path holds usable level data is settled only in
        // CommandLine.Prepare.
        if (levelData is not null && !File.Exists(levelData) && !Directory.Exists(levelData))
        {
            problems.Add("--level-data: the file " + levelData + " does not exist.");
        }
        string? screenshot = parsed.GetValue(o.Screenshot);
        List<float> times = ScreenshotOptions.Check(screenshot, parsed.GetValue(o.At), problems);
        bool headless = parsed.GetValue(o.Headless);
        if (headless)
        {
            foreach (Option windowOnly in o.WindowOnly)
            {
                // Implicit is true for a result the parser filled in from a default, so only
                // options really typed are reported; "--timing false" counts as typed.
                if (parsed.GetResult(windowOnly) is { Implicit: false })
                {
                    problems.Add(windowOnly.Name + " needs a window; leave out --headless.");
                }
            }
        }
        bool autoplay = parsed.GetValue(o.Autoplay);
        string? replay = parsed.GetValue(o.Replay);
        // A replay brings its own recorded input, so it needs no built-in player.
        if (headless && !autoplay && replay is null)
        {
            problems.Add("--headless needs --autoplay (or --replay): with no window nobody else can play.");
        }
        bool learner = parsed.GetValue(o.Learner);
        if (learner && !autoplay)
        {
            problems.Add("--learner needs --autoplay: it says how the built-in player plays.");
        }
        if (parsed.GetValue(o.Uneven) && !headless)
        {
            problems.Add("--uneven-frames needs --headless --autoplay: a window's frames are uneven anyway.");
        }
        float? renderScale = ParseRenderScale(parsed.GetValue(o.RenderScale), problems);
        string? record = parsed.GetValue(o.Record);
        if (record is not null)
        {
            ReplayOptions.CheckRecord(parsed, o.NotRecorded, problems);
        }
        ReplayFile? replayed = replay is null ? null : ReplayOptions.Read(parsed, replay, o.SetByReplay, problems);
        string? sweep = parsed.GetValue(o.Sweep);
        // With --replay this is left to ReplayOptions.Read, which is given --levels as part of
        // SetByReplay.
        if (levels is not null && !headless && replay is null)
        {
            problems.Add("--levels needs --headless --autoplay: in the window the game plays on until you quit.");
        }
        CheckBatch(headless, seeds, jobs, sweep, levels, settings, problems);
        string? screen = parsed.GetValue(o.ShowScreen);
        PreviewScreen? shown = ParseScreen(screen, problems);
        string? scene = parsed.GetValue(o.Scene);
        if (scene is not null && !SceneList.Has(scene))
        {
            problems.Add("--scene must be one of " + SceneList.Names + ", not \"" + scene + "\".");
        }
        bool debug = parsed.GetValue(o.Debug);
        if (parsed.GetValue(o.Orbit) && !debug)
        {
            problems.Add("--orbit needs --debug.");
        }
        // The defaults of 1 come in only here, because CheckBatch has to tell an absent option
        // from a typed 1: "--seeds 1" without --headless is still a problem. StartPaused looks at
        // the raw text, since ParseScreen gives Play for both "play" and "pause".
        var launch = new LaunchOptions
        {
            Level = level,
            Seed = seed,
            SettingsDirectory = settings,
            LevelDataFile = levelData,
            Fullscreen = parsed.GetValue(o.Fullscreen),
            ScreenshotPath = screenshot,
            ScreenshotTimes = times,
            Timing = parsed.GetValue(o.Timing),
            Uncapped = parsed.GetValue(o.Uncapped),
            RenderScale = renderScale,
            Headless = headless,
            Autoplay = autoplay,
            Style = learner ? PlayStyle.Learner : PlayStyle.Sure,
            Levels = levels ?? 1,
            Seeds = seeds ?? 1,
            Jobs = jobs ?? 1,
            UnevenFrames = parsed.GetValue(o.Uneven),
            Debug = debug,
            Orbit = parsed.GetValue(o.Orbit),
            StartPaused = screen == "pause",
            Scene = scene,
            Replay = replayed,
        };
        return new AskedRun(launch, shown, record, sweep);
    }

    /// <summary>
    /// Null means either not given or refused; only the added problem tells the two apart.
    /// </summary>
    private static float? ParseRenderScale(string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }
        // The invariant culture makes the point the decimal sign on any machine, so "0.75" and
        // "7.5e-1" pass and "0,75" does not. "NaN" parses but fails the comparisons, so it is
        // refused too.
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
            // One message even when several are given, naming the first present of sweep, seeds
            // and jobs: "--seeds 4 --jobs 2" without --headless reports --seeds alone.
            problems.Add((sweep is not null ? "--sweep" : seeds is not null ? "--seeds" : "--jobs") + " needs --headless --autoplay.");
        }
        // Asked only when headless, since a lone --jobs without it has already been reported
        // above.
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

    /// <summary>
    /// Matches the exact lower-case names, so "Win" is refused. An unknown name gives null like an
    /// absent one, but adds a problem.
    /// </summary>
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
}
