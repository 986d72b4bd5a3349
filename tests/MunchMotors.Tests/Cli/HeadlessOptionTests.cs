/*
 * Checks what --headless requires, and what --autoplay and --learner pass on to the launcher. The
 * arguments go through CommandLineHarness, and the tests then compare the exit code, the error
 * text and the recorded options.
 */
using MunchMotors.Autoplay;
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
        Assert.Equal(0, _cli.Run("--headless", "--autoplay", "--levels", "3", "--seed", "9"));
        Assert.True(_cli.Launched!.Headless && _cli.Launched.Autoplay);
        Assert.Equal(3, _cli.Launched.Levels);
        Assert.Equal(9, _cli.Launched.Game!.Seed);
    }

    [Fact]
    public void Learner_ChoosesHowTheBuiltInPlayerPlays_AndNeedsAutoplay()
    {
        Assert.Equal(0, _cli.Run("--headless", "--autoplay", "--learner", "--sweep", "0,1", "--seeds", "4"));
        Assert.Same(PlayStyle.Learner, _cli.Launched!.Style);
        // The harness disposes only the game of the last recorded options, and the next run
        // replaces them, so this one must be released here.
        _cli.Launched.Game?.Dispose();
        Assert.Equal(0, _cli.Run("--headless", "--autoplay"));
        // Without --learner the style falls back to Sure, compared by reference like Learner
        // above.
        Assert.Same(PlayStyle.Sure, _cli.Launched!.Style);

        Assert.Equal(CommandLine.BadUsageExitCode, _cli.Run("--learner"));
        Assert.Contains("--learner needs --autoplay", _cli.Error.ToString(), StringComparison.Ordinal);
    }
}
