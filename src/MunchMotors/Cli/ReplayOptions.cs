using System.CommandLine;
using MunchMotors.Game.scene;
using MunchMotors.Replays;

namespace MunchMotors.Cli;

/// <summary>The checks of <c>--record FILE</c> and <c>--replay FILE</c> against the rest of the command line.</summary>
internal static class ReplayOptions
{
    /// <summary>
    /// A replay plays the run as it was recorded: options that would set the run up otherwise are refused. The file
    /// is read and checked; null, with the problem added, when it cannot be played.
    /// </summary>
    public static ReplayFile? Read(ParseResult parsed, string path, IEnumerable<Option> setUp, List<string> problems)
    {
        foreach (Option option in setUp)
        {
            if (parsed.GetResult(option) is { Implicit: false })
            {
                problems.Add("--replay plays the run as it was recorded (its seed, level, level data and tools come from the file); leave out " + option.Name + ".");
            }
        }
        if (problems.Count > 0)
        {
            return null;
        }
        if (!ReplayFile.TryRead(path, out ReplayFile? replay, out string error))
        {
            problems.Add(error);
        }
        return replay;
    }

    /// <summary>A recording is of the game itself, one run of it.</summary>
    public static void CheckRecord(ParseResult parsed, IEnumerable<Option> notRecorded, List<string> problems)
    {
        foreach (Option option in notRecorded)
        {
            if (parsed.GetResult(option) is { Implicit: false })
            {
                problems.Add("--record records one run of the game; leave out " + option.Name + ".");
            }
        }
    }

    /// <summary>The session options of a replay: everything from the file; settings, log and analytics left alone.</summary>
    public static GameSessionOptions SessionOf(ReplayHeader header) => new()
    {
        Seed = header.Seed,
        Level = header.Level,
        LevelData = header.LevelData,
        DebugTools = header.Settings.DebugTools,
        Headless = true,
    };

    /// <summary>A warning when another build of the game recorded the file: it may play out otherwise.</summary>
    public static string? BuildWarning(ReplayHeader header) => header.Build == ReplayFormat.Build
        ? null
        : "the replay was recorded by another build of the game (version " + header.Version + "); it may not play out as it was recorded.";
}
