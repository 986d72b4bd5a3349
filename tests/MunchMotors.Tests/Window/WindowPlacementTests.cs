using MunchMotors.Engine.Services.Settings;
using MunchMotors.Window;

namespace MunchMotors.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowBox s_laptop = new(0, 0, 1366, 768);
    private static readonly WindowBox s_right = new(1366, -200, 2560, 1440);

    public static TheoryData<WindowBox, WindowBox> KeptAndBroughtBack() => new()
    {
        // Fits: stays as it was, on either monitor.
        { new WindowBox(50, 40, 1280, 720), new WindowBox(50, 40, 1280, 720) },
        { new WindowBox(2000, 100, 1600, 900), new WindowBox(2000, 100, 1600, 900) },
        { new WindowBox(0, 0, 1366, 768), new WindowBox(0, 0, 1366, 768) },
        // Off every monitor (one was unplugged): onto the first, as close as it gets.
        { new WindowBox(9000, 5000, 1280, 720), new WindowBox(86, 48, 1280, 720) },
        { new WindowBox(-3000, -3000, 800, 600), new WindowBox(0, 32, 800, 600) },
        // Bigger than the monitor it stood on: as big as that, title bar on screen.
        { new WindowBox(-50, -40, 1920, 1080), new WindowBox(0, 32, 1366, 736) },
        // Hanging over the edges of the big monitor: pulled back in, keeping its size.
        { new WindowBox(3500, 1000, 700, 500), new WindowBox(3226, 740, 700, 500) },
        // Smaller than the game lays out for (written by hand): made big enough.
        { new WindowBox(100, 100, 10, 10), new WindowBox(100, 100, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(KeptAndBroughtBack))]
    public void Fit_PutsTheKeptWindowOnAMonitor_WholeAndWithItsTitleBar(WindowBox kept, WindowBox expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(kept, [s_laptop, s_right]));
    }

    [Fact]
    public void WithNoMonitorToGoBy_TheKeptWindowStaysAsItWas()
    {
        Assert.Equal(new WindowBox(5, 6, 1000, 700), WindowPlacement.Fit(new WindowBox(5, 6, 1000, 700), []));
    }

    [Fact]
    public void Kept_ReadsBackAsWritten_AndNothingIsReadBeforeTheFirstRunEnds()
    {
        var store = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Read(store));
        WindowPlacement.Write(store, new WindowBox(-20, 40, 1024, 600));
        Assert.Equal(new WindowBox(-20, 40, 1024, 600), WindowPlacement.Read(store));
        store.DeleteKey(WindowPlacement.YKey);
        Assert.Null(WindowPlacement.Read(store));
    }
}
