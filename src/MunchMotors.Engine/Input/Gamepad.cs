using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// The player's gamepad as plain values: whether one is connected, its left stick and its buttons. Written by the
/// desktop input bridge (or a test) at any time and latched with the rest of the input at the start of a frame, so a
/// whole frame sees one state and "pressed this frame" edges are exact. A pad that goes away lets go of everything.
/// </summary>
public sealed class Gamepad
{
    private const int ButtonCount = (int)PadButton.DpadRight + 1;

    private readonly bool[] _pendingButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private bool _pendingConnected;
    private Vector2 _pendingStick;

    public bool IsConnected { get; private set; }

    /// <summary>The left stick as of this frame, each axis in [−1, 1], x to the right and y up; zero with no pad.</summary>
    public Vector2 LeftStick { get; private set; }

    public void SetConnected(bool connected)
    {
        _pendingConnected = connected;
        if (!connected)
        {
            Release();
        }
    }

    /// <summary>The stick's axes as the pad reports them (x right, y up); clamped to [−1, 1], a value that is not a number reads 0.</summary>
    public void SetLeftStick(Vector2 value) => _pendingStick = new Vector2(Axis(value.X), Axis(value.Y));

    public void SetButton(PadButton button, bool down) => _pendingButtons[Slot(button)] = down;

    public bool GetButton(PadButton button) => _buttons[Slot(button)];

    public bool GetButtonDown(PadButton button) => _buttons[Slot(button)] && !_previousButtons[Slot(button)];

    public bool GetButtonUp(PadButton button) => !_buttons[Slot(button)] && _previousButtons[Slot(button)];

    /// <summary>Lets go of the stick and every button (the pad was unplugged, or the window lost focus).</summary>
    internal void Release()
    {
        Array.Clear(_pendingButtons);
        _pendingStick = Vector2.Zero;
    }

    internal void Latch()
    {
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_pendingButtons, _buttons, ButtonCount);
        IsConnected = _pendingConnected;
        LeftStick = _pendingStick;
    }

    private static float Axis(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    private static int Slot(PadButton button)
    {
        int slot = (int)button;
        return slot is >= 0 and < ButtonCount ? slot : throw new ArgumentOutOfRangeException(nameof(button), button, "Not a pad button.");
    }
}
