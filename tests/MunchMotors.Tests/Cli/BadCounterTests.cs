/*
 * Feeds the command line level numbers and screenshot times on both sides of their limits through
 * the harness. A refused run has to return 2, leave the launcher uncalled and print one message;
 * an accepted run has to hand its level to the launcher.
 */
namespace MunchMotors.Tests.Cli;

/// <summary>Counters and times past what the game can play: one clear line and exit code 2 before anything runs.</summary>
public sealed class BadCounterTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    [Theory]
    [InlineData("--level -1", "munchmotors: --level must be from 0 to 99998 (0 is the first level), not -1.")]
    [InlineData("--level 99999", "munchmotors: --level must be from 0 to 99998 (0 is the first level), not 99999.")]
    [InlineData("--level 2147483647", "munchmotors: --level must be from 0 to 99998 (0 is the first level), not 2147483647.")]
    [InlineData("--screenshot /tmp/shot.png --at 1e30", "munchmotors: --at: 1e30 s is past the last time a screenshot can be taken at, 3600 s.")]
    [InlineData("--screenshot /tmp/shot.png --at 1,3600.5", "munchmotors: --at: 3600.5 s is past the last time a screenshot can be taken at, 3600 s.")]
    public void BadCounterOrTime_IsRefusedWithOneClearLine(string options, string message)
    {
        // The options are cut at each space, so no value in the rows may hold one.
        int code = _cli.Run(options.Split(' '));

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        Assert.Equal(message, _cli.Error.ToString().Trim());
    }

    [Fact]
    public void TheHighestCounterAndAnHour_AreTaken()
    {
        // Both limits are inclusive: 99998 and 3600 pass here, while 99999 and 3600.5 are refused
        // above.
        Assert.Equal(0, _cli.Run("--level", "99998", "--screenshot", Path.Combine(Path.GetTempPath(), "shot.png"), "--at", "3600"));
        Assert.Equal(99998, _cli.Launched!.Level);
    }
}
