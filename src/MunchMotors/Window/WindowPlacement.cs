using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Window;

/// <summary>
/// The window's size and place, kept in the settings store between runs ("window.x", "window.y", "window.width",
/// "window.height"; full screen is kept with the <see cref="DisplayOptions"/>), and brought back so it fits the
/// desktop as it is now: a window that stands wholly on a monitor stays as it is; any other is moved onto the monitor
/// it mostly stood on (or the first one, when it stands on none, say after a monitor was unplugged), no bigger than
/// that monitor, with room above it for its title bar.
/// </summary>
public static class WindowPlacement
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>Room kept above the window for its title bar, which the system draws outside the window's own pixels.</summary>
    public const int TitleBar = 32;

    /// <summary>The window as last kept, or null when none is (the first run).</summary>
    public static WindowBox? Read(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey))
        {
            return null;
        }
        return new WindowBox(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
    }

    /// <summary>Keeps the window's box, writing only what changed.</summary>
    public static void Write(ISettingsStore store, WindowBox box)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Read(store) == box)
        {
            return;
        }
        store.SetInt(XKey, box.X);
        store.SetInt(YKey, box.Y);
        store.SetInt(WidthKey, box.Width);
        store.SetInt(HeightKey, box.Height);
    }

    /// <summary>
    /// <paramref name="wanted"/> moved and shrunk as little as it takes to stand on one of the
    /// <paramref name="monitors"/> (their usable boxes); as it is when there are none to go by.
    /// </summary>
    public static WindowBox Fit(WindowBox wanted, IReadOnlyList<WindowBox> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return wanted with { Width = Math.Max(wanted.Width, MinWidth), Height = Math.Max(wanted.Height, MinHeight) };
        }
        WindowBox monitor = monitors[0];
        long most = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long shared = monitors[i].Overlap(wanted);
            if (shared > most)
            {
                most = shared;
                monitor = monitors[i];
            }
        }
        bool whole = most == (long)wanted.Width * wanted.Height;
        if (whole && wanted.Width >= MinWidth && wanted.Height >= MinHeight)
        {
            // It stood wholly on a monitor last time, as the system had placed it: leave it there.
            return wanted;
        }
        int width = Math.Clamp(wanted.Width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(wanted.Height, Math.Min(MinHeight, monitor.Height - TitleBar), Math.Max(1, monitor.Height - TitleBar));
        int x = Math.Clamp(wanted.X, monitor.X, monitor.Right - width);
        int y = Math.Clamp(wanted.Y, monitor.Y + TitleBar, Math.Max(monitor.Y + TitleBar, monitor.Bottom - height));
        return new WindowBox(x, y, width, height);
    }
}
