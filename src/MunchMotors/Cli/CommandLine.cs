using System.CommandLine;
using MunchMotors.Game.scene;
using MunchMotors.Replays;

namespace MunchMotors.Cli;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Bad values get one clear message on standard error
/// and exit code 2, before any window opens or any file is touched.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Run returns this wherever it refuses its input itself; other exit codes come from the
    /// library's own action, the level data check or the run function.
    /// </summary>
    public const int BadUsageExitCode = 2;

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
        var options = new CommandLineOptions();
        ParseResult parsed = options.Root.Parse(args);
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
        if (parsed.GetValue(options.CheckLevelData) is { } checkedFile)
        {
            return LevelDataCheck.Run(checkedFile, output);
        }

        var problems = new List<string>();
        AskedRun asked = CommandLineChecks.Read(parsed, options, problems);
        if (problems.Count > 0)
        {
            foreach (string p in problems)
            {
                error.WriteLine("munchmotors: " + p);
            }
            return BadUsageExitCode;
        }
        if (!asked.Launch.Headless && whyNoWindow?.Invoke() is { } noWindow)
        {
            error.WriteLine(NoWindowLine(noWindow));
            return NoWindowExitCode;
        }
        return Prepare(asked, error) is { } launch ? run(launch) : BadUsageExitCode;
    }

    /// <summary>The one line said when no window can open, <paramref name="why"/> first, naming the way to play without one.</summary>
    public static string NoWindowLine(string why) =>
        "munchmotors: " + why + "; the game needs a screen, or play it without one: --headless --autoplay (see --help).";

    /// <summary>
    /// Reads and checks the level data (before anything opens or any setting changes), makes the recording's file
    /// and reads the swept bands against the level data; null, with the reason written, when one of them fails.
    /// </summary>
    private static LaunchOptions? Prepare(AskedRun asked, TextWriter error)
    {
        LaunchOptions launch = asked.Launch;
        var gameOptions = launch.Replay is { } replayed
            ? ReplayOptions.SessionOf(replayed.Header) with { Notices = error }
            : new GameSessionOptions { Level = launch.Level, Seed = launch.Seed, SettingsDirectory = launch.SettingsDirectory, LevelDataFile = launch.LevelDataFile, ShowScreen = asked.Screen, DebugTools = launch.Debug, Headless = launch.Headless, Notices = error, LogClock = ProgramClock.Seconds };
        if (!GameSession.TryPrepare(gameOptions, out GameSession? game, out string gameError))
        {
            foreach (string line in gameError.Split(Environment.NewLine))
            {
                error.WriteLine("munchmotors: " + line);
            }
            return null;
        }
        if (launch.Replay is not null && ReplayOptions.BuildWarning(launch.Replay.Header) is { } warning)
        {
            error.WriteLine("munchmotors: " + warning);
        }
        ReplayWriter? recorder = null;
        if (asked.RecordPath is not null && (recorder = ReplayWriter.Create(asked.RecordPath, out string recordError)) is null)
        {
            error.WriteLine("munchmotors: " + recordError);
            game.Dispose();
            return null;
        }
        IReadOnlyList<int>? sweptBands = null;
        if (asked.Sweep is not null && !BandList.TryParse(asked.Sweep, game.Levels.m_levelDataList.Count, out sweptBands, out string bandError))
        {
            error.WriteLine("munchmotors: --sweep: " + bandError);
            game.Dispose();
            return null;
        }
        return launch with { Game = game, Record = recorder, SweepBands = sweptBands };
    }
}
