using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// The player's gamepad: whether one is connected, its left stick and its buttons. Written by the desktop input
/// bridge (or a test) at any time; what it writes is part of the input's <see cref="InputState.Frame"/>, latched with
/// the rest at the start of a frame, so a whole frame sees one state and a button pressed and let go between two
/// frames still reads pressed. A pad that goes away lets go of everything.
/// </summary>
public sealed class Gamepad
{
    private readonly InputState _input;

    internal Gamepad(InputState input) => _input = input;

    public bool IsConnected => _input.Frame.PadConnected;

    /// <summary>The left stick as of this frame, each axis in [−1, 1], x to the right and y up; zero with no pad.</summary>
    public Vector2 LeftStick => _input.Frame.PadLeftStick;

    public void SetConnected(bool connected) => _input.SetPadConnected(connected);

    /// <summary>The stick's axes as the pad reports them (x right, y up); clamped to [−1, 1], a value that is not a number reads 0.</summary>
    public void SetLeftStick(Vector2 value) => _input.SetPadStick(new Vector2(Axis(value.X), Axis(value.Y)));

    public void SetButton(PadButton button, bool down) => _input.SetPadButton(Bit(button), down);

    public bool GetButton(PadButton button) => (_input.Frame.PadDown & Bit(button)) != 0;

    /// <summary>The button went down since the last frame.</summary>
    public bool GetButtonDown(PadButton button) => (_input.Frame.PadPressed & Bit(button)) != 0;

    /// <summary>The button went up since the last frame.</summary>
    public bool GetButtonUp(PadButton button) => (_input.Frame.PadReleased & Bit(button)) != 0;

    internal static PadButtons Bit(PadButton button)
    {
        int slot = (int)button;
        return slot is >= 0 and <= (int)PadButton.DpadRight
            ? (PadButtons)(1 << slot)
            : throw new ArgumentOutOfRangeException(nameof(button), button, "Not a pad button.");
    }

    private static float Axis(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
