using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Window;
using Raylib_cs;
using EngineKey = MunchMotors.Engine.Input.Key;
using EngineMouseButton = MunchMotors.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace MunchMotors.Platform;

/// <summary>
/// Copies the window's keyboard, mouse, wheel, typed characters, size and focus, and the first connected gamepad,
/// into the engine's <see cref="InputState"/>. Call <see cref="Poll"/> once after every time raylib has read the
/// window's events (<c>EndDrawing</c> or <c>PollInputEvents</c>), never twice for one read. A key pressed and let go
/// again within one read still reaches the engine as a press and a release (raylib queues every press), and so does a
/// mouse button (<see cref="MouseButtonEvents"/> hears every press and release); a pad button only shows its state at
/// each read, so the runner reads often. Touch reaches raylib as the mouse on desktop.
/// </summary>
public sealed class InputBridge : IInputBridge
{
    // Several raylib keys may feed one engine key (Enter and keypad Enter).
    private static readonly (KeyboardKey From, EngineKey To)[] s_keys = BuildKeyMap();
    private static readonly EngineKey[] s_engineKeyOf = BuildReverseMap();

    private static readonly (GamepadButton From, PadButton To)[] s_padButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>How many pads raylib tells apart.</summary>
    private const int PadSlots = 4;

    // The pad in use, kept while it stays plugged in; -1 for none.
    private int _pad = -1;

    private readonly bool[] _down = new bool[KeySet.Capacity];
    private readonly bool[] _wasDown = new bool[KeySet.Capacity];
    private readonly bool[] _pressed = new bool[KeySet.Capacity];
    private bool _hadFocus = true;
    private bool _triedButtonEvents;

    /// <summary>False leaves the mouse (position, buttons, wheel) to someone else's hand: the built-in player's.</summary>
    public bool ReadsMouse { get; init; } = true;

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        StartButtonEvents();
        bool focused = Raylib.IsWindowFocused();
        state.HasFocus = focused;
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!focused)
        {
            if (_hadFocus)
            {
                // Keys released while another window had focus never arrive: let go of everything now.
                state.ReleaseAll();
            }
            _hadFocus = false;
            DrainButtonEvents();
            DrainKeyPresses();
            DrainTypedCharacters(null);
            return;
        }
        _hadFocus = true;

        Array.Clear(_down);
        foreach ((KeyboardKey from, EngineKey to) in s_keys)
        {
            _down[(int)to] |= Raylib.IsKeyDown(from);
        }
        DrainKeyPresses();
        foreach ((KeyboardKey _, EngineKey to) in s_keys)
        {
            int k = (int)to;
            if (_pressed[k])
            {
                // A press this read: one let go again already was a tap, and one on a key that seemed held
                // (its release lost, say, while the window was away) was a release and a new press.
                if (_wasDown[k])
                {
                    state.SetKey(to, false);
                }
                state.SetKey(to, true);
            }
            state.SetKey(to, _down[k]);
            _wasDown[k] = _down[k];
            _pressed[k] = false;
        }

        if (ReadsMouse)
        {
            state.SetMousePosition(Raylib.GetMousePosition());
            // Every press and release since the last read, in order, then the state as raylib has it.
            while (MouseButtonEvents.TryTake(out int button, out bool down))
            {
                state.SetMouseButton(button == 0 ? EngineMouseButton.Left : button == 1 ? EngineMouseButton.Right : EngineMouseButton.Middle, down);
            }
            state.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
            state.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
            state.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f)
            {
                state.AddMouseWheel(wheel);
            }
        }
        else
        {
            DrainButtonEvents();
        }
        DrainTypedCharacters(state);
        PollPad(state.Pad);
    }

    /// <summary>
    /// Once the window is open, starts hearing every press and release of the mouse's buttons; where that cannot be,
    /// buttons are read by their state at each read, so a click must last from one read to the next.
    /// </summary>
    private void StartButtonEvents()
    {
        if (_triedButtonEvents)
        {
            return;
        }
        _triedButtonEvents = true;
        if (!MouseButtonEvents.TryStart(out string reason) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("munchmotors: a click quicker than a frame may be missed (" + reason + ")");
        }
    }

    private static void DrainButtonEvents()
    {
        while (MouseButtonEvents.TryTake(out _, out _))
        {
        }
    }

    /// <summary>The pad in use, or the first one plugged in when it went away (so pads can come and go while playing).</summary>
    private void PollPad(Gamepad pad)
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            for (int i = 0; i < PadSlots; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    _pad = i;
                    break;
                }
            }
        }
        pad.SetConnected(_pad >= 0);
        if (_pad < 0)
        {
            return;
        }
        // raylib's stick y grows downwards; the engine's stick, like the on-screen one, points up.
        pad.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY)));
        foreach ((GamepadButton from, PadButton to) in s_padButtons)
        {
            pad.SetButton(to, Raylib.IsGamepadButtonDown(_pad, from));
        }
    }

    /// <summary>Marks every key raylib saw pressed since its last read.</summary>
    private void DrainKeyPresses()
    {
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            if (code < s_engineKeyOf.Length && s_engineKeyOf[code] != EngineKey.None)
            {
                _pressed[(int)s_engineKeyOf[code]] = true;
            }
        }
    }

    private static void DrainTypedCharacters(InputState? state)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (state is null)
            {
                continue;
            }
            if (codepoint <= 0xFFFF)
            {
                state.AddTypedChar((char)codepoint);
            }
            else if (codepoint <= 0x10FFFF)
            {
                int v = codepoint - 0x10000;
                state.AddTypedChar((char)(0xD800 + (v >> 10)));
                state.AddTypedChar((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private static EngineKey[] BuildReverseMap()
    {
        int size = 0;
        foreach ((KeyboardKey from, EngineKey _) in s_keys)
        {
            size = Math.Max(size, (int)from + 1);
        }
        var map = new EngineKey[size];
        foreach ((KeyboardKey from, EngineKey to) in s_keys)
        {
            map[(int)from] = to;
        }
        return map;
    }

    private static (KeyboardKey, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, EngineKey)>
        {
            (KeyboardKey.Backspace, EngineKey.Backspace),
            (KeyboardKey.Tab, EngineKey.Tab),
            (KeyboardKey.Enter, EngineKey.Enter),
            (KeyboardKey.KpEnter, EngineKey.Enter),
            (KeyboardKey.Escape, EngineKey.Escape),
            (KeyboardKey.Space, EngineKey.Space),
            (KeyboardKey.Minus, EngineKey.Minus),
            (KeyboardKey.KpSubtract, EngineKey.Minus),
            (KeyboardKey.Period, EngineKey.Period),
            (KeyboardKey.Equal, EngineKey.Equals),
            (KeyboardKey.KpAdd, EngineKey.Equals),
            (KeyboardKey.Delete, EngineKey.Delete),
            (KeyboardKey.Up, EngineKey.UpArrow),
            (KeyboardKey.Down, EngineKey.DownArrow),
            (KeyboardKey.Right, EngineKey.RightArrow),
            (KeyboardKey.Left, EngineKey.LeftArrow),
            (KeyboardKey.Home, EngineKey.Home),
            (KeyboardKey.End, EngineKey.End),
            (KeyboardKey.LeftShift, EngineKey.LeftShift),
            (KeyboardKey.RightShift, EngineKey.RightShift),
            (KeyboardKey.LeftControl, EngineKey.LeftControl),
            (KeyboardKey.RightControl, EngineKey.RightControl),
            (KeyboardKey.LeftAlt, EngineKey.LeftAlt),
            (KeyboardKey.RightAlt, EngineKey.RightAlt),
        };
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, EngineKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, EngineKey.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, EngineKey.F1 + i));
        }
        return [.. map];
    }
}
