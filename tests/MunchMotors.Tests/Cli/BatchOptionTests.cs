/*
 * Checks the command line's handling of the options for playing many runs in one go, and of
 * --uneven-frames. Each test hands arguments to a CommandLineHarness, whose launcher only records
 * what it receives, so no run is played. A refusal shows in the exit code and the error text, an
 * accepted line in the recorded options.
 */
using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class BatchOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    [Theory]
    [InlineData("--seeds 0", "munchmotors: --seeds must be from 1 to 2147483647, not 0.")]
    [InlineData("--jobs 0", "munchmotors: --jobs must be from 1 to 256, not 0.")]
    [InlineData("--jobs 1000", "munchmotors: --jobs must be from 1 to 256, not 1000.")]
    [InlineData("--sweep all --levels 3", "munchmotors: --sweep plays one level of each band per seed; leave out --levels.")]
    [InlineData("--seeds 2 --settings /tmp", "munchmotors: --seeds, --jobs and --sweep keep their settings in memory; leave out --settings.")]
    [InlineData("--sweep 3-1", "munchmotors: --sweep: \"3-1\" is not a band or a range of bands (e.g. 3 or 8-11); give \"all\" or a list such as 0,3,8-11.")]
    [InlineData("--sweep 0,x", "munchmotors: --sweep: \"x\" is not a band or a range of bands (e.g. 3 or 8-11); give \"all\" or a list such as 0,3,8-11.")]
    [InlineData("--sweep 40", "munchmotors: --sweep: band 40 is past the last band of the level data (11).")]
    public void BadBatchOptions_AreRefusedWithOneClearLine(string options, string message)
    {
        // The two leading arguments satisfy the headless requirement, so the batch option alone
        // causes the refusal.
        Assert.Equal(CommandLine.BadUsageExitCode, _cli.Run(["--headless", "--autoplay", .. options.Split(' ')]));
        Assert.Equal(message, _cli.Error.ToString().Trim());
        Assert.Null(_cli.Launched);
    }

    [Theory]
    [InlineData("--jobs")]
    [InlineData("--seeds")]
    [InlineData("--sweep")]
    public void BatchOptions_NeedAHeadlessRun(string option)
    {
        // Each option gets a value it would accept, which leaves the missing --headless --autoplay
        // as the only complaint.
        Assert.Equal(CommandLine.BadUsageExitCode, _cli.Run(option, option == "--sweep" ? "all" : "2"));
        Assert.Equal("munchmotors: " + option + " needs --headless --autoplay.", _cli.Error.ToString().Trim());
    }

    /// <summary>
    /// A range unfolds where it stands and a repeated band keeps its first place: in 11,0,3-5,4 the
    /// last 4 adds nothing, giving 11, 0, 3, 4, 5.
    /// </summary>
    [Theory]
    [InlineData("all", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData("11,0,3-5,4", new[] { 11, 0, 3, 4, 5 })]
    [InlineData(" 7 ", new[] { 7 })]
    public void Sweep_TakesTheBandsInTheOrderGiven_EachOnce(string bands, int[] expected)
    {
        Assert.Equal(0, _cli.Run("--headless", "--autoplay", "--sweep", bands, "--seeds", "4", "--jobs", "3", "--seed", "5"));
        Assert.Equal(expected, _cli.Launched!.SweepBands);
        // Three different numbers, so that a mix-up between seeds, jobs and seed would show.
        Assert.Equal((4, 3, 5), (_cli.Launched.Seeds, _cli.Launched.Jobs, _cli.Launched.Game!.Seed));
    }

    [Fact]
    public void UnevenFrames_IsAHeadlessOption()
    {
        Assert.Equal(0, _cli.Run("--headless", "--autoplay", "--uneven-frames"));
        Assert.True(_cli.Launched!.UnevenFrames);

        // Launched still holds the options of the accepted run above, so this refusal is judged by
        // exit code and message alone.
        Assert.Equal(CommandLine.BadUsageExitCode, _cli.Run("--uneven-frames"));
        Assert.Contains("--uneven-frames needs --headless --autoplay", _cli.Error.ToString());
    }
}
