/*
 * Checks the two sides of a headless run: without --autoplay it is refused before the launcher is
 * called, and with it the switches, level count and seed arrive in the launch options.
 */
using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class HeadlessOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    [Fact]
    public void Headless_WithoutAutoplay_IsRefused_SinceNobodyCouldPlay()
    {
        Assert.Equal(CommandLine.BadUsageExitCode, _cli.Run("--headless", "--levels", "3"));
        Assert.Equal("munchmotors: --headless needs --autoplay (or --replay): with no window nobody else can play.", _cli.Error.ToString().Trim());
        Assert.Null(_cli.Launched);
    }

    [Fact]
    public void HeadlessAutoplay_ReachesTheLauncherWithItsLevelsAndSeed()
    {
        // Levels and seed differ, so one cannot pass for the other.
        Assert.Equal(0, _cli.Run("--headless", "--autoplay", "--levels", "3", "--seed", "9"));
        Assert.True(_cli.Launched!.Headless && _cli.Launched.Autoplay);
        Assert.Equal(3, _cli.Launched.Levels);
        Assert.Equal(9, _cli.Launched.Game!.Seed);
    }
}
