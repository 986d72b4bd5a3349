using MunchMotors.Engine.Services.Settings;
using MunchMotors.Window;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// The window's size, place and full screen between runs, and the player's display choices while it is open. The
/// window opens hidden; <see cref="Show"/> brings back the kept size and place fitted to the monitors as they are now,
/// shows it, and goes full screen when that was chosen. <see cref="Apply"/> follows the choices every frame (F11 and
/// the options page change them), and <see cref="Keep"/> stores the size and place the window last had out of full
/// screen.
/// </summary>
internal sealed class WindowKeeper(ISettingsStore? store, DisplayOptions display)
{
    private WindowBox _windowed;

    public DisplayOptions Display => display;

    public void Show()
    {
        if (store is not null)
        {
            // The first run opens where the system put it, made to fit only if it does not.
            WindowBox now = Current();
            WindowBox box = WindowPlacement.Fit(WindowPlacement.Read(store) ?? now, Monitors());
            if (box != now)
            {
                Raylib.SetWindowSize(box.Width, box.Height);
                Raylib.SetWindowPosition(box.X, box.Y);
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = Current();
        Apply(null);
    }

    /// <summary>
    /// Full screen as chosen, the render scale as chosen; notes the window's box as it goes full screen. The box is
    /// read only then and at <see cref="Keep"/>: reading the window's place asks the X server and waits for its
    /// answer, which on a busy machine took up to 10 ms of a frame when it was read every frame.
    /// </summary>
    public void Apply(RenderScale? scale)
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full != display.Fullscreen)
        {
            if (!full)
            {
                _windowed = Current();
            }
            Raylib.ToggleBorderlessWindowed();
        }
        scale?.Choose(display.RenderScale == DisplayOptions.Automatic ? null : display.RenderScale);
    }

    public void Keep()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = Current();
        }
        if (store is not null && _windowed.Width > 0)
        {
            WindowPlacement.Write(store, _windowed);
        }
    }

    private static WindowBox Current()
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowBox((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static WindowBox[] Monitors()
    {
        var monitors = new WindowBox[Raylib.GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            monitors[i] = new WindowBox((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }
}
