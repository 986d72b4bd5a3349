using MunchMotors.Engine.Input;

namespace MunchMotors.Window;

/// <summary>The window's own keys, which work on every screen, in menus too.</summary>
public static class WindowKeys
{
    public const Key Fullscreen = Key.F11;

    /// <summary>The performance panel.</summary>
    public const Key Overlay = Key.F3;

    /// <summary>A screenshot to the pictures folder.</summary>
    public const Key Screenshot = Key.F12;
}
