/*
 * Checks how the display choices are stepped, stored and read back. A second DisplayOptions over
 * the same MemorySettingsStore plays the next run, so whatever it shows must have come through the
 * store.
 */
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Window;

namespace MunchMotors.Tests.Window;

public sealed class DisplayOptionsTests
{
    [Fact]
    public void Choices_AreKept_AndReadBackByTheNextRun()
    {
        var store = new MemorySettingsStore();
        var first = new DisplayOptions(store);
        Assert.Equal((false, DisplayOptions.Automatic, DisplayOptions.DefaultFrameCap), (first.Fullscreen, first.RenderScale, first.FrameCap));

        first.SetFullscreen(true);
        // Two steps up from Automatic reach 0.75, so exactly one entry lies between them in the
        // list.
        first.StepRenderScale(+1, wrap: false);
        first.StepRenderScale(+1, wrap: false);
        first.StepFrameCap(+1, wrap: false);

        var next = new DisplayOptions(store);
        Assert.Equal((true, 0.75f, 120), (next.Fullscreen, next.RenderScale, next.FrameCap));
    }

    [Fact]
    public void TheCommandLine_HoldsForTheRun_WithoutTouchingWhatIsKept()
    {
        var store = new MemorySettingsStore();
        // Leaves 30 in the store, so the run below has a kept cap to override and must not
        // overwrite it.
        new DisplayOptions(store).StepFrameCap(-1, wrap: false);

        var run = new DisplayOptions(store, fullscreen: true, renderScale: 0.6f, frameCap: DisplayOptions.Uncapped);
        Assert.Equal((true, 0.6f, DisplayOptions.Uncapped), (run.Fullscreen, run.RenderScale, run.FrameCap));
        Assert.False(store.HasKey(DisplayOptions.FullscreenKey));
        Assert.False(store.HasKey(DisplayOptions.RenderScaleKey));
        Assert.Equal(30, store.GetInt(DisplayOptions.FrameCapKey));

        // A step from a value the list does not hold goes on from the nearest one that it does.
        run.StepRenderScale(-1, wrap: false);
        // The entry nearest 0.6 comes right after 0.75 in the list, so a step of -1 raises the
        // scale here.
        Assert.Equal(0.75f, run.RenderScale);
        // Stepping does write to the store, even when the value it started from came in as an
        // argument.
        Assert.Equal(0.75f, store.GetFloat(DisplayOptions.RenderScaleKey));
    }

    [Theory]
    [InlineData(+1, false, 120)]
    [InlineData(+1, true, 120)]
    [InlineData(-1, false, 30)]
    [InlineData(-1, true, 30)]
    public void Steps_StopAtTheEnds_OrWrapRoundWhenAsked(int by, bool wrap, int afterOne)
    {
        var options = new DisplayOptions();
        options.StepFrameCap(by, wrap);
        Assert.Equal(afterOne, options.FrameCap);
        options.StepFrameCap(by, wrap);
        options.StepFrameCap(by, wrap);
        // Upwards the three steps give 120, Uncapped, then 30 with wrap or Uncapped without.
        // Downwards they give 30, Uncapped, 120 with wrap, and stay at 30 without.
        int end = by > 0 ? DisplayOptions.Uncapped : 30;
        Assert.Equal(wrap ? (by > 0 ? 30 : 120) : end, options.FrameCap);
    }

    [Theory]
    [InlineData(3f, 7)]
    [InlineData(0.2f, -5)]
    [InlineData(float.NaN, 100000)]
    public void ValuesTheWindowCannotUse_ReadAsTheDefaults(float scale, int cap)
    {
        var store = new MemorySettingsStore();
        store.SetFloat(DisplayOptions.RenderScaleKey, scale);
        store.SetInt(DisplayOptions.FrameCapKey, cap);
        var options = new DisplayOptions(store);
        Assert.Equal((DisplayOptions.Automatic, DisplayOptions.DefaultFrameCap), (options.RenderScale, options.FrameCap));
    }
}
