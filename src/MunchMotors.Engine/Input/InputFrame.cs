using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// One frame of the player's devices as a plain value (no references, so it can be copied, stored and played
/// back as it is): what was held when the frame began, and every key and button that went down or up since the
/// frame before. A press and its release that both fall between two frames (a quick click or tap) show in both
/// edge sets while the held set does not have it.
/// </summary>
public struct InputFrame
{
    /// <summary>Keys held as the frame begins.</summary>
    public KeySet KeysDown;

    /// <summary>Keys that went down since the last frame (even if they are up again).</summary>
    public KeySet KeysPressed;

    /// <summary>Keys that went up since the last frame (even if they are down again).</summary>
    public KeySet KeysReleased;

    public MouseButtons ButtonsDown;

    public MouseButtons ButtonsPressed;

    public MouseButtons ButtonsReleased;

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    public Vector2 MousePosition;

    /// <summary>Wheel movement since the last frame (positive away from the user).</summary>
    public float MouseWheel;

    /// <summary>The window's size in pixels; the UI scales from it.</summary>
    public Vector2 ScreenSize;

    /// <summary>True while the window has input focus.</summary>
    public bool HasFocus;

    /// <summary>
    /// The devices were taken from the game since the last frame (a menu over it, focus lost): what it held was let
    /// go without the player releasing it, so a press under way is cancelled rather than completed.
    /// </summary>
    public bool Cancelled;

    /// <summary>A gamepad is connected.</summary>
    public bool PadConnected;

    /// <summary>The pad's left stick, each axis in [−1, 1], x to the right and y up; zero with no pad.</summary>
    public Vector2 PadLeftStick;

    public PadButtons PadDown;

    public PadButtons PadPressed;

    public PadButtons PadReleased;

    /// <summary>Characters typed since the last frame, in order.</summary>
    public TypedChars Text;

    public readonly bool IsDown(MouseButton button) => (ButtonsDown & Bit(button)) != 0;

    public readonly bool WasPressed(MouseButton button) => (ButtonsPressed & Bit(button)) != 0;

    public readonly bool WasReleased(MouseButton button) => (ButtonsReleased & Bit(button)) != 0;

    internal static MouseButtons Bit(MouseButton button) => (MouseButtons)(1 << (int)button);
}
