using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// Finds out, before any window is asked for, whether one can open. raylib cannot be asked: when its windowing
/// library fails to start it goes on into OpenGL calls and the process dies of a segmentation fault. On Linux and
/// the BSDs its windows are X11 ones, so the check is an X connection of our own, opened and closed at once;
/// Windows and macOS always have a desktop to open a window on.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display to open a window on (DISPLAY is not set)";
        }
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return "the display " + display + " cannot be opened (no X server answers there)";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "X11 (" + X11 + ") is not installed, and the window needs it (on Debian: libx11-6)";
        }
    }

    /// <param name="name">The display's name; 0 takes DISPLAY's.</param>
    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
