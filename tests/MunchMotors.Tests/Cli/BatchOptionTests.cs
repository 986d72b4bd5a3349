using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class BatchOptionTests : IDisposable
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private LaunchOptions? _launched;

    public void Dispose()
    {
        _launched?.Game?.Dispose();
        _output.Dispose();
        _error.Dispose();
    }

    private int Run(params string[] args) => CommandLine.Run(args, options =>
    {
        _launched = options;
        return 0;
    }, _output, _error);

    [Theory]
    [InlineData("--seeds 0", "munchmotors: --seeds must be 1 or more, not 0.")]
    [InlineData("--jobs 0", "munchmotors: --jobs must be from 1 to 256, not 0.")]
    [InlineData("--jobs 1000", "munchmotors: --jobs must be from 1 to 256, not 1000.")]
    [InlineData("--sweep all --levels 3", "munchmotors: --sweep plays one level of each band per seed; leave out --levels.")]
    [InlineData("--seeds 2 --settings /tmp", "munchmotors: --seeds, --jobs and --sweep keep their settings in memory; leave out --settings.")]
    [InlineData("--sweep 3-1", "munchmotors: --sweep: \"3-1\" is not a band or a range of bands (e.g. 3 or 8-11); give \"all\" or a list such as 0,3,8-11.")]
    [InlineData("--sweep 0,x", "munchmotors: --sweep: \"x\" is not a band or a range of bands (e.g. 3 or 8-11); give \"all\" or a list such as 0,3,8-11.")]
    [InlineData("--sweep 40", "munchmotors: --sweep: band 40 is past the last band of the level data (11).")]
    public void BadBatchOptions_AreRefusedWithOneClearLine(string options, string message)
    {
        Assert.Equal(CommandLine.BadUsageExitCode, Run(["--headless", "--autoplay", .. options.Split(' ')]));
        Assert.Equal(message, _error.ToString().Trim());
        Assert.Null(_launched);
    }

    [Theory]
    [InlineData("--jobs")]
    [InlineData("--seeds")]
    [InlineData("--sweep")]
    public void BatchOptions_NeedAHeadlessRun(string option)
    {
        Assert.Equal(CommandLine.BadUsageExitCode, Run(option, option == "--sweep" ? "all" : "2"));
        Assert.Equal("munchmotors: " + option + " needs --headless --autoplay.", _error.ToString().Trim());
    }

    [Theory]
    [InlineData("all", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData("11,0,3-5,4", new[] { 11, 0, 3, 4, 5 })]
    [InlineData(" 7 ", new[] { 7 })]
    public void Sweep_TakesTheBandsInTheOrderGiven_EachOnce(string bands, int[] expected)
    {
        Assert.Equal(0, Run("--headless", "--autoplay", "--sweep", bands, "--seeds", "4", "--jobs", "3", "--seed", "5"));
        Assert.Equal(expected, _launched!.SweepBands);
        Assert.Equal((4, 3, 5), (_launched.Seeds, _launched.Jobs, _launched.Game!.Seed));
    }
}
