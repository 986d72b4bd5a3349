using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class HeadlessOptionTests : IDisposable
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

    [Fact]
    public void Headless_WithoutAutoplay_IsRefused_SinceNobodyCouldPlay()
    {
        Assert.Equal(CommandLine.BadUsageExitCode, Run("--headless", "--levels", "3"));
        Assert.Equal("munchmotors: --headless needs --autoplay: with no window nobody else can play.", _error.ToString().Trim());
        Assert.Null(_launched);
    }

    [Fact]
    public void HeadlessAutoplay_ReachesTheLauncherWithItsLevelsAndSeed()
    {
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "3", "--seed", "9"));
        Assert.True(_launched!.Headless && _launched.Autoplay);
        Assert.Equal(3, _launched.Levels);
        Assert.Equal(9, _launched.Game!.Seed);
    }
}
