using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Autoplay;

/// <summary>
/// The autoplay player's hand on the mouse: it clicks (hover, press, hold a moment, release over the same spot) and
/// presses, drags and lets go. Whatever it does reaches the game only through <see cref="Write"/>, as a window's
/// mouse would.
/// </summary>
internal sealed class VirtualMouse
{
    /// <summary>How long a click keeps the button down, seconds.</summary>
    private const double ClickHoldSeconds = 0.1;

    private Vector2 _position;
    private bool _down;
    private ClickPhase _click;
    private double _clickPhaseStart;

    private enum ClickPhase
    {
        None,
        Hover,
        Down,

        /// <summary>Released this frame: the button sees the release before anything else is done.</summary>
        Up,
    }

    /// <summary>A click is under way.</summary>
    public bool IsClicking => _click != ClickPhase.None;

    public bool IsDown => _down;

    public Vector2 Position => _position;

    /// <summary>Where the button last went down: the centre of a drag.</summary>
    public Vector2 PressedAt { get; private set; }

    /// <summary>Moves over <paramref name="at"/> now; presses on the next frame and lets go a moment later.</summary>
    public void Click(Vector2 at, double now)
    {
        _position = at;
        _down = false;
        _click = ClickPhase.Hover;
        _clickPhaseStart = now;
    }

    /// <summary>Puts the button down at <paramref name="at"/> (a press starts on the frame this is written).</summary>
    public void Press(Vector2 at)
    {
        _click = ClickPhase.None;
        _position = at;
        PressedAt = at;
        _down = true;
    }

    /// <summary>Moves the pointer, keeping the button as it is (a drag while it is down).</summary>
    public void MoveTo(Vector2 at) => _position = at;

    public void Release()
    {
        _click = ClickPhase.None;
        _down = false;
    }

    /// <summary>Advances a click under way.</summary>
    public void Tick(double now)
    {
        switch (_click)
        {
            case ClickPhase.Hover:
                _down = true;
                _click = ClickPhase.Down;
                _clickPhaseStart = now;
                break;
            case ClickPhase.Down when now - _clickPhaseStart >= ClickHoldSeconds:
                _down = false;
                _click = ClickPhase.Up;
                break;
            case ClickPhase.Up:
                _click = ClickPhase.None;
                break;
            default:
                break;
        }
    }

    public void Write(InputState input)
    {
        input.SetMousePosition(_position);
        input.SetMouseButton(MouseButton.Left, _down);
    }
}
