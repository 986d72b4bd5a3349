/*
 * Checks that batches of headless runs print results that threads cannot change. One test runs the
 * same band sweep with one job and with three and compares the printed lines. The other compares a
 * seed batch with the same seeds played one after another in sessions of their own. Both capture
 * the output in a string writer and compare it line by line.
 */
using MunchMotors.Autoplay;
using MunchMotors.Game.scene;

namespace MunchMotors.Tests.Autoplay;

/// <summary>Headless runs side by side: what they print does not depend on how many threads played them.</summary>
public sealed class BatchTests
{
    /// <summary>
    /// A failed preparation ends the test with the session's own error text. The caller owns the
    /// session and disposes it.
    /// </summary>
    private static GameSession Prepare(int seed)
    {
        var options = new GameSessionOptions { Seed = seed, Headless = true, CatchHookExceptions = false };
        Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
        return session;
    }

    /// <summary>All but the summary, which tells the threads and the time taken.</summary>
    private static string[] Played(string output) => [.. output.Split('\n').Where(l => !l.StartsWith("summary:", StringComparison.Ordinal))];

    [Fact]
    public void Sweep_PrintsTheSameLevelsAndTable_OnOneThreadOrOnSeveral()
    {
        using GameSession template = Prepare(seed: 4);
        var outputs = new List<string>();
        foreach (int jobs in new[] { 1, 3 })
        {
            using var output = new StringWriter();
            Assert.Equal(0, BandSweep.Run(template, [11, 0], 2, jobs, output, TextWriter.Null));
            outputs.Add(output.ToString());
        }

        Assert.Equal(Played(outputs[0]), Played(outputs[1]));
        string[] lines = Played(outputs[0]);
        // Two entries in the list, 11 and 0, with two runs each make four seed lines.
        Assert.Equal(4, lines.Count(l => l.StartsWith("seed ", StringComparison.Ordinal) && l.Contains(" digest ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("sweep:   11     12     2", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("sweep:    0      1     2", StringComparison.Ordinal));
    }

    [Fact]
    public void SeedRuns_PrintEachRunAsItsOwnProcessWould_InSeedOrder()
    {
        using GameSession template = Prepare(seed: 8);
        using var batch = new StringWriter();
        Assert.Equal(0, SeedBatch.Run(template, 2, 2, 2, batch, TextWriter.Null));

        var alone = new List<string>();
        // Seed 8 is the template's own, and 9 is the next one up, which the batch has to reach by
        // itself.
        foreach (int seed in new[] { 8, 9 })
        {
            using GameSession session = Prepare(seed);
            using var output = new StringWriter();
            Assert.Equal(0, new HeadlessRun(session).Run(2, output));
            alone.Add("seed " + seed + ":");
            alone.AddRange(output.ToString().Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal)));
        }
        // The comparison is by position, so seed 9's lines printed ahead of seed 8's would fail
        // even if each line were right.
        Assert.Equal(alone, batch.ToString().Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal) || l.StartsWith("seed ", StringComparison.Ordinal)));
    }
}
