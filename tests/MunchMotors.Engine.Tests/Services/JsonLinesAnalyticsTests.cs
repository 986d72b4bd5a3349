/*
 * Checks the analytics log, which appends one JSON object per event to a file and reads it back
 * with ReadAll. Each test works in a temporary folder of its own, removed by Dispose, and a
 * hand-moved clock makes the timestamps predictable. The tests cover the line format, appending
 * after a broken line, and a write that fails.
 */
using System.Text.Json;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mm-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // A test may fail before the folder exists, and deleting a missing folder would throw and
        // hide the real failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TwoEvents_AreTwoJsonLines_WithTimestampStatusAndName()
    {
        var analytics = new JsonLinesAnalytics(_folder, clock: _clock);
        analytics.Initialize();

        analytics.ProgressionEvent(ProgressionStatus.Start, "4");
        // Moves the second event to 12:01:35, while _clock.Start stays at 12:00:00 so the expected
        // times can be derived from it.
        _clock.Advance(TimeSpan.FromSeconds(95));
        analytics.ProgressionEvent(ProgressionStatus.Complete, "5");

        string[] lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2025-03-01T12:00:00+00:00", first.RootElement.GetProperty("timestamp").GetString());
        Assert.Equal("Start", first.RootElement.GetProperty("status").GetString());
        Assert.Equal("4", first.RootElement.GetProperty("name").GetString());
        List<AnalyticsLine> read = JsonLinesAnalytics.ReadAll(analytics.FilePath);
        Assert.Equal(
            [new AnalyticsLine(_clock.Start, "Start", "4"), new AnalyticsLine(_clock.Start.AddSeconds(95), "Complete", "5")],
            read);
    }

    [Fact]
    public void Events_AppendAcrossRuns_AndALineCutShortByACrashCostsOnlyItself()
    {
        new JsonLinesAnalytics(_folder, clock: _clock).ProgressionEvent(ProgressionStatus.Start, "0");
        string path = Path.Combine(_folder, JsonLinesAnalytics.FileName);
        // Half a JSON line with no line break at its end. The next event has to begin on a new
        // line, or it would join this fragment and be lost with it.
        File.AppendAllText(path, "{\"timestamp\":\"2025-03-01T12:00");

        // A second instance on the same folder stands for the next run. Initialize is not called
        // here, so writing an event must work without it.
        new JsonLinesAnalytics(_folder, clock: _clock).ProgressionEvent(ProgressionStatus.Complete, "1");

        Assert.Equal(["0", "1"], JsonLinesAnalytics.ReadAll(path).Select(l => l.Name));
    }

    [Fact]
    public void Event_ThatCannotBeWritten_IsLoggedAndTheGameGoesOn()
    {
        Directory.CreateDirectory(_folder);
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        var logger = new Logger();
        var sink = new MemoryLogSink();
        logger.AddSink(sink);

        // The call must return normally: an exception escaping from it would fail the test before
        // the log is checked.
        new JsonLinesAnalytics(_folder, logger, _clock).ProgressionEvent(ProgressionStatus.Start, "2");

        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// A time source that moves only through Advance. Only GetUtcNow is overridden, so timers and
    /// elapsed-time stamps from TimeProvider would still follow the system clock.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public DateTimeOffset Start { get; } = start;

        public void Advance(TimeSpan by) => _now += by;

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
