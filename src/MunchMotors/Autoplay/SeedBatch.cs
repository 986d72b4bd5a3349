using System.Diagnostics;
using System.Globalization;
using MunchMotors.Game.scene;

namespace MunchMotors.Autoplay;

/// <summary>
/// Headless runs of consecutive seeds, each as if in a process of its own (a host, a level counter and settings of
/// its own), played a few at a time on threads of their own. Each run's lines are printed whole, in seed order,
/// under a "seed N:" line, so the output is the same however many threads played it.
/// </summary>
public static class SeedBatch
{
    public static int Run(GameSession template, int seeds, int levels, int jobs, TextWriter output, TextWriter error, bool unevenFrames = false, PlayStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        long started = Stopwatch.GetTimestamp();
        int exitCode = 0;
        int played = 0;
        int wins = 0;
        int stuck = 0;
        double gameSeconds = 0;
        JobPool.Run(seeds, jobs, i =>
        {
            using GameSession session = template.With(SeedOf(template, i));
            var run = new HeadlessRun(session, noteMemory: false, unevenFrames: unevenFrames, keepReports: false, style: style);
            var text = new StringWriter(CultureInfo.InvariantCulture);
            int code = run.Run(levels, text);
            return new Outcome(code, text.ToString(), run.LevelsPlayed, run.Wins, run.GameSeconds);
        }, (i, outcome, fault) =>
        {
            output.WriteLine("seed " + SeedOf(template, i).ToString(CultureInfo.InvariantCulture) + ":");
            if (outcome is null)
            {
                error.WriteLine("munchmotors: the run of seed " + SeedOf(template, i).ToString(CultureInfo.InvariantCulture) + " failed: " + fault);
                exitCode = 1;
                return;
            }
            output.Write(outcome.Text);
            exitCode = Math.Max(exitCode, outcome.ExitCode);
            played += outcome.Levels;
            wins += outcome.Wins;
            stuck += outcome.ExitCode == 0 ? 0 : 1;
            gameSeconds += outcome.GameSeconds;
        });
        double realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "summary: {0} runs of seeds {1} to {2} on {3} threads: {4} levels, {5} wins, {6} losses, {7} stuck; {8:0} s of game time in {9:0.00} s, {10:0}x real time",
            seeds, template.Seed, SeedOf(template, seeds - 1), Math.Min(jobs, seeds), played, wins, played - wins, stuck,
            gameSeconds, realSeconds, gameSeconds / Math.Max(realSeconds, 1e-9)));
        return exitCode;
    }

    /// <summary>The seed of the run at <paramref name="index"/>: the first seed plus the index, wrapping as the generator's seed does.</summary>
    internal static int SeedOf(GameSession template, int index) => unchecked(template.Seed + index);

    private sealed record Outcome(int ExitCode, string Text, int Levels, int Wins, double GameSeconds);
}
