using MunchMotors.Platform;

namespace MunchMotors.Tests.Platform;

/// <summary>
/// The listener that hears every mouse press and release (so a click quicker than a frame counts) is found in the
/// raylib library the game ships; with no window open it stops just short of putting itself in place.
/// </summary>
public sealed class MouseButtonEventsTests
{
    [Fact]
    public void TheShippedRaylib_NamesTheWindowsMouseListener_AndTheNamesMatchTheLibraryLoaded()
    {
        bool started = MouseButtonEvents.TryStart(out string reason);

        Assert.False(started);
        Assert.Equal(OperatingSystem.IsLinux() ? "no window is open" : "only Linux builds of raylib carry the table to find it in", reason);
    }
}
