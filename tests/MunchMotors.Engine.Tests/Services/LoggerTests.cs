/*
 * Checks the text the logger produces, how the file sink collapses repeats, stamps lines and keeps
 * earlier logs, and that repeated writing allocates nothing. Values are checked through a memory
 * sink. The file tests write to a folder of their own, close the sink and then read the file back,
 * since the last lines may still be buffered until then.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Testing;

namespace MunchMotors.Engine.Tests.Services;

public sealed class LoggerTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances apart. The folder is not made here, so the file sink
    /// has to create it, and Dispose must cope with a test that wrote no file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string One<T>(T value)
    {
        var logger = new Logger();
        var sink = new MemoryLogSink();
        logger.AddSink(sink);
        // The value goes in with its static type T, so a null string is logged as a string and
        // prints as nothing.
        logger.Write(LogLevel.Info, "v=", value);
        return Assert.Single(sink.Entries).Message;
    }

    [Fact]
    public void LinesWithValues_ReadAsTheValuesPrint()
    {
        Assert.Equal("v=5", One(5));
        Assert.Equal("v=-12345678901", One(-12345678901L));
        Assert.Equal("v=5", One(5f));
        Assert.Equal("v=2.5", One(2.5f));
        Assert.Equal("v=0.1", One(0.1));
        Assert.Equal("v=True", One(true));
        Assert.Equal("v=", One<string?>(null));
        Assert.Equal("v=Error", One(LogLevel.Error));
        // Long enough to show that a value is not cut to fit a small buffer.
        string longName = new('x', 700);
        Assert.Equal("v=" + longName, One(longName));
    }

    [Fact]
    public void FileLog_LinesWithValues_CollapseRepeats_AndCostNoGarbage()
    {
        string path = Path.Combine(_folder, "game.log");
        var logger = new Logger();
        using (var file = new FileLogSink(path))
        {
            logger.AddSink(file);
            // The quietest of three windows: the file's own buffers are made as it first fills and writes out.
            long quietest = Allocations.QuietestOfThree(() =>
            {
                for (int i = 0; i < 100; i++)
                {
                    // The two messages alternate, so no line equals the one just before it and
                    // nothing collapses here.
                    logger.Write(LogLevel.Error, "charater state ", i, " at ", i * 0.5f);
                    logger.Write(LogLevel.Info, "controllernme ", "player");
                }
            });
            Assert.Equal(0, quietest);

            logger.Write(LogLevel.Info, "same ", 7);
            logger.Write(LogLevel.Info, "same ", 7);
            logger.Write(LogLevel.Info, "same ", 7);
            // A different line ends the run of repeats: three equal writes become the line itself
            // and "(repeated 2 times)".
            logger.Write(LogLevel.Info, "other");
        }

        string[] lines = File.ReadAllLines(path);
        // The last pass has i = 99, and 99 * 0.5 is 49.5.
        Assert.Equal("E charater state 99 at 49.5", lines[^5]);
        Assert.Equal(["I controllernme player", "I same 7", "  (repeated 2 times)", "I other"], lines[^4..]);
    }

    [Fact]
    public void FileLog_WithAStamp_PutsTheSecondsAndTheFrameInFrontOfEveryLine_TheTextAsItWas_WithoutGarbage()
    {
        string path = Path.Combine(_folder, "game.log");
        using var host = new GameHost();
        // The stamp reads this variable through the lambda, so the test sets the clock by
        // assigning to it; the frame number comes from the host.
        double seconds = 0.25;
        var logger = new Logger();
        using (var file = new FileLogSink(path, stamp: new LogStamp(() => seconds, host.Time)))
        {
            logger.AddSink(file);
            logger.Write(LogLevel.Info, "Random seed 5");
            host.Advance(3);
            seconds = 12.3456;
            logger.Write(LogLevel.Error, "car braking");
            seconds = 13;
            host.Advance(1);
            // Time and frame have changed since the first "car braking", yet it counts as a
            // repeat, because the text is compared without its stamp.
            logger.Write(LogLevel.Error, "car braking");
            logger.Write(LogLevel.Info, "weight ", 1300);

            long quietest = Allocations.QuietestOfThree(() =>
            {
                for (int i = 0; i < 100; i++)
                {
                    logger.Write(LogLevel.Error, "charater state ", i, " at ", i * 0.5f);
                }
            });
            Assert.Equal(0, quietest);
            // "123456.500" takes ten characters where the smaller times are padded to nine, so the
            // line grows by one and no digit is lost.
            seconds = 123456.5;
            logger.Write(LogLevel.Info, "late");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(
            [
                "    0.250s f0       I Random seed 5",
                "   12.346s f3       E car braking",
                "   13.000s f4         (repeated 1 times)",
                "   13.000s f4       I weight 1300",
            ],
            lines[..4]);
        Assert.Equal("   13.000s f4       E charater state 99 at 49.5", lines[^2]);
        Assert.Equal("123456.500s f4       I late", lines[^1]);
    }

    [Fact]
    public void FileLog_EachStart_KeepsTheEarlierRunsLogs_NewestFirst_UpToTheLimit()
    {
        string path = Path.Combine(_folder, "game.log");
        for (int run = 1; run <= FileLogSink.DefaultKeptLogs + 3; run++)
        {
            // Disposed at the end of each pass, so the next run finds a closed file to move aside.
            using var file = new FileLogSink(path);
            file.Write(LogLevel.Info, "Random seed " + run);
        }

        int last = FileLogSink.DefaultKeptLogs + 3;
        Assert.Equal("I Random seed " + last, File.ReadAllLines(path)[0]);
        for (int kept = 1; kept <= FileLogSink.DefaultKeptLogs; kept++)
        {
            // With a limit of K there are K + 3 runs: ".1" holds run K + 2, ".K" holds run 3, and
            // runs 1 and 2 are gone.
            Assert.Equal("I Random seed " + (last - kept), File.ReadAllLines(path + "." + kept)[0]);
        }
        Assert.False(File.Exists(path + "." + (FileLogSink.DefaultKeptLogs + 1)));
    }
}
