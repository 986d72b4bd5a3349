/*
 * Pins down how the render scale follows frame times and how its command-line option is checked.
 * The first tests feed a RenderScale runs of equal frame times through Frames and read Current, so
 * what it has observed carries over from one call to the next. The last two go through
 * CommandLine.Run with a callback as the launcher.
 */
using MunchMotors.Cli;
using MunchMotors.Platform;

namespace MunchMotors.Tests.Platform;

public sealed class RenderScaleTests
{
    private static void Frames(RenderScale scale, int count, double milliseconds)
    {
        for (int i = 0; i < count; i++)
        {
            scale.Observe(milliseconds);
        }
    }

    [Fact]
    public void SlowFrames_StepTheSceneDownToHalf_QuickOnesBringItBack_OneStepAtATime()
    {
        var scale = new RenderScale(null);
        // The twentieth 20 ms frame takes the step, so 19 leave the scale at 1. Going back up
        // takes 300 frames of 3 ms for each step.
        Frames(scale, 19, 20);
        Assert.Equal(1f, scale.Current);

        Frames(scale, 1, 20);
        Assert.Equal(0.75f, scale.Current);
        Frames(scale, 100, 20);
        Assert.Equal(RenderScale.Lowest, scale.Current);

        Frames(scale, 299, 3);
        Assert.Equal(RenderScale.Lowest, scale.Current);
        Frames(scale, 1, 3);
        Assert.Equal(0.75f, scale.Current);
        Frames(scale, 300, 3);
        Assert.Equal(1f, scale.Current);
    }

    [Fact]
    public void AnOccasionalQuickOrSlowFrame_ChangesNothing()
    {
        var scale = new RenderScale(null);
        for (int i = 0; i < 50; i++)
        {
            // 750 slow frames pass in all, but no more than 15 together; a plain running total
            // would reach 20 in the second round.
            Frames(scale, 15, 20);
            Frames(scale, 1, 10);
        }
        Assert.Equal(1f, scale.Current);
    }

    [Fact]
    public void AScaleGivenOnTheCommandLine_Stays()
    {
        var scale = new RenderScale(0.6f);
        Frames(scale, 1000, 40);
        Assert.Equal(0.6f, scale.Current);
    }

    /// <summary>
    /// NaN parses as a float but compares false with both bounds, so a check that only looks for
    /// values outside them would let it in.
    /// </summary>
    [Theory]
    [InlineData("0.4")]
    [InlineData("1.5")]
    [InlineData("half")]
    [InlineData("NaN")]
    public void BadRenderScale_IsRefused(string value)
    {
        using var error = new StringWriter();
        Assert.Equal(CommandLine.BadUsageExitCode, CommandLine.Run(["--render-scale", value], _ => 0, TextWriter.Null, error));
        Assert.Equal("munchmotors: --render-scale must be a number from 0.5 to 1, not \"" + value + "\".", error.ToString().Trim());
    }

    [Fact]
    public void RenderScale_ReachesTheLauncher()
    {
        LaunchOptions? launched = null;
        Assert.Equal(0, CommandLine.Run(["--render-scale", "0.75"], o =>
        {
            launched = o;
            return 0;
        }, TextWriter.Null, TextWriter.Null));
        launched!.Game?.Dispose();
        Assert.Equal(0.75f, launched.RenderScale);
    }
}
