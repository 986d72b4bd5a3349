using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// What the devices wrote for one frame, as the input will latch it: the keys and mouse buttons down, the pointer,
/// the frame's wheel movement and typed text, the window's size and focus, and the pad. A recording takes one down
/// before every frame and a replay writes it back (<see cref="InputState.Capture"/>, <see cref="InputState.Apply"/>),
/// so a replayed frame sees exactly the input the recorded one saw.
/// </summary>
public sealed class InputFrame
{
    public const int KeySlots = 512;

    public const int MouseButtonCount = 3;

    public bool[] Keys { get; } = new bool[KeySlots];

    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public List<char> TypedText { get; } = [];

    public Vector2 ScreenSize { get; set; }

    public bool HasFocus { get; set; }

    public bool PadConnected { get; set; }

    public Vector2 PadStick { get; set; }

    public bool[] PadButtons { get; } = new bool[Gamepad.ButtonCount];

    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.Keys, Keys, KeySlots);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        TypedText.Clear();
        TypedText.AddRange(other.TypedText);
        ScreenSize = other.ScreenSize;
        HasFocus = other.HasFocus;
        PadConnected = other.PadConnected;
        PadStick = other.PadStick;
        Array.Copy(other.PadButtons, PadButtons, Gamepad.ButtonCount);
    }
}
