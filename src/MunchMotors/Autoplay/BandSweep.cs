using System.Diagnostics;
using System.Globalization;
using MunchMotors.Game.scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Autoplay;

/// <summary>
/// The table the bands are tuned by: one level of each band listed for each of a run of seeds, every level in a
/// fresh run of its own (as if in a process of its own), a few at a time on threads of their own; then wins,
/// losses, stuck levels and the mean game seconds per band. The output does not depend on the number of threads.
/// </summary>
public static class BandSweep
{
    public static int Run(GameSession template, IReadOnlyList<int> bands, int seeds, int jobs, TextWriter output, TextWriter error, bool unevenFrames = false, PlayStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(bands);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        CultureInfo c = CultureInfo.InvariantCulture;
        List<AllLevelData> data = template.Levels.m_levelDataList;
        var rows = new Row[bands.Count];
        for (int b = 0; b < bands.Count; b++)
        {
            rows[b] = new Row(bands[b], FirstCounter(data, bands[b]));
        }
        output.WriteLine(string.Format(c, "sweep: bands {0}, seeds {1} to {2}, one level each",
            string.Join(",", bands), template.Seed, SeedBatch.SeedOf(template, seeds - 1)));
        long started = Stopwatch.GetTimestamp();
        (int gen0, int gen1, int gen2, TimeSpan paused, long allocated) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());
        int exitCode = 0;
        double gameSeconds = 0;
        JobPool.Run(bands.Count * seeds, jobs, i =>
        {
            Row row = rows[i / seeds];
            using GameSession session = template.With(SeedBatch.SeedOf(template, i % seeds), row.Counter);
            var run = new HeadlessRun(session, noteMemory: false, unevenFrames: unevenFrames, style: style);
            run.Run(1, TextWriter.Null);
            return (Report: run.Reports.Count > 0 ? run.Reports[0] : null, run.Stuck, run.GameSeconds);
        }, (i, outcome, fault) =>
        {
            Row row = rows[i / seeds];
            string seed = SeedBatch.SeedOf(template, i % seeds).ToString(c);
            if (fault is not null)
            {
                error.WriteLine("munchmotors: band " + row.Band.ToString(c) + " seed " + seed + " failed: " + fault);
                row.Failed++;
                exitCode = 1;
                return;
            }
            gameSeconds += outcome.GameSeconds;
            if (outcome.Report is { } report)
            {
                output.WriteLine("seed " + seed + ": " + report);
                row.Add(report);
            }
            else
            {
                output.WriteLine("seed " + seed + ": " + outcome.Stuck + "; again with --headless --autoplay --level " + row.Counter.ToString(c) + " --seed " + seed + (unevenFrames ? " --uneven-frames" : string.Empty) + (style is { Option.Length: > 0 } ? " " + style.Option : string.Empty));
                row.Stuck++;
            }
        });
        double realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        output.WriteLine("sweep: band  level  runs  wins  losses  stuck  win %  mean s");
        int levels = 0;
        int stuck = 0;
        foreach (Row row in rows)
        {
            int finished = row.Wins + row.Losses;
            int runs = finished + row.Stuck + row.Failed;
            levels += runs;
            stuck += row.Stuck;
            output.WriteLine(string.Format(c, "sweep: {0,4}  {1,5}  {2,4}  {3,4}  {4,6}  {5,5}  {6,5}  {7,6}",
                row.Band, row.Counter + 1, runs, row.Wins, row.Losses, row.Stuck,
                runs == 0 ? "-" : (100.0 * row.Wins / runs).ToString("0", c),
                finished == 0 ? "-" : (row.Seconds / finished).ToString("0.0", c)));
        }
        output.WriteLine(string.Format(c, "summary: {0} levels, {1} stuck; {2:0} s of game time in {3:0.00} s on {4} threads, {5:0}x real time",
            levels, stuck, gameSeconds, realSeconds, Math.Min(jobs, bands.Count * seeds), gameSeconds / Math.Max(realSeconds, 1e-9)));
        // Every collection stops every thread: on many threads their pauses are what the threads wait on together.
        output.WriteLine(string.Format(c, "summary: {0:0} MB allocated; garbage collections gen0 {1}, gen1 {2}, gen2 {3}, all threads stopped for {4:0.00} s",
            (GC.GetTotalAllocatedBytes() - allocated) / 1048576.0, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
            (GC.GetTotalPauseDuration() - paused).TotalSeconds));
        return stuck > 0 ? 1 : exitCode;
    }

    /// <summary>The first level counter the band serves (bands are searched in order by their highest level).</summary>
    internal static int FirstCounter(List<AllLevelData> bands, int band) => band == 0 ? 0 : Math.Max(0, bands[band - 1].MaxLevel);

    /// <summary>
    /// Workers read only the fixed Counter; the tallies change on the delivering thread alone.
    /// </summary>
    private sealed class Row(int band, int counter)
    {
        public int Band { get; } = band;

        public int Counter { get; } = counter;

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        public int Stuck { get; set; }

        public int Failed { get; set; }

        public double Seconds { get; private set; }

        public void Add(LevelReport report)
        {
            if (report.Result == GameState.Win)
            {
                Wins++;
            }
            else
            {
                Losses++;
            }
            Seconds += report.GameSeconds;
        }
    }
}
