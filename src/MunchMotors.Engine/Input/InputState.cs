using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// What the player's devices did. The desktop input bridge (or a test, or a recording played back) writes the
/// devices at any time and as often as it can see them; the host latches what was written into this frame's
/// <see cref="Frame"/> once, at the start of every frame, so a whole frame sees one state. Edges are kept between
/// latches: a key or button that went down and up again before the frame began still reads pressed (and released)
/// for that frame.
/// </summary>
public sealed class InputState
{
    private InputFrame _pending;
    private InputFrame _frame;
    private KeySet _deviceKeys;
    private MouseButtons _deviceButtons;
    private PadButtons _devicePad;

    // Keys and buttons still held from before a release-all: they read up until the device lets go of them.
    private KeySet _heldOverKeys;
    private MouseButtons _heldOverButtons;
    private PadButtons _heldOverPad;

    // Typing that did not fit in the frame it was typed in waits here for the next.
    private readonly Queue<char> _textOverflow = new();

    public InputState()
    {
        _pending.ScreenSize = new Vector2(1280, 720);
        _pending.HasFocus = true;
        _frame = _pending;
        Pad = new Gamepad(this);
    }

    /// <summary>The devices as this frame sees them.</summary>
    public ref readonly InputFrame Frame => ref _frame;

    /// <summary>What has been written since the frame began: the next frame, as far as it is known yet.</summary>
    public ref readonly InputFrame Pending => ref _pending;

    /// <summary>The window's size in pixels; the UI scales from it. Setting it takes effect at once.</summary>
    public Vector2 ScreenSize
    {
        get => _frame.ScreenSize;
        set
        {
            _pending.ScreenSize = value;
            _frame.ScreenSize = value;
        }
    }

    /// <summary>True while the window has input focus. Setting it takes effect at once.</summary>
    public bool HasFocus
    {
        get => _frame.HasFocus;
        set
        {
            _pending.HasFocus = value;
            _frame.HasFocus = value;
        }
    }

    /// <summary>Mouse position in window pixels, origin top left, as of this frame.</summary>
    public Vector2 MousePosition => _frame.MousePosition;

    /// <summary>Wheel movement since the last frame (positive away from the user).</summary>
    public float MouseWheel => _frame.MouseWheel;

    /// <summary>Characters typed since the last frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _frame.Text.AsSpan();

    /// <summary>The player's gamepad, latched with the rest.</summary>
    public Gamepad Pad { get; }

    /// <summary>The device's key went down or up. Writing the state it already has changes nothing.</summary>
    public void SetKey(Key key, bool down)
    {
        if (_deviceKeys.Contains(key) == down)
        {
            return;
        }
        _deviceKeys.Set(key, down);
        if (_heldOverKeys.Contains(key))
        {
            if (!down)
            {
                _heldOverKeys.Set(key, false);
            }
            return;
        }
        _pending.KeysDown.Set(key, down);
        if (down)
        {
            _pending.KeysPressed.Set(key, true);
        }
        else
        {
            _pending.KeysReleased.Set(key, true);
        }
    }

    /// <summary>The device's button went down or up. Writing the state it already has changes nothing.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        MouseButtons bit = InputFrame.Bit(button);
        if (((_deviceButtons & bit) != 0) == down)
        {
            return;
        }
        _deviceButtons ^= bit;
        if ((_heldOverButtons & bit) != 0)
        {
            if (!down)
            {
                _heldOverButtons &= ~bit;
            }
            return;
        }
        if (down)
        {
            _pending.ButtonsDown |= bit;
            _pending.ButtonsPressed |= bit;
        }
        else
        {
            _pending.ButtonsDown &= ~bit;
            _pending.ButtonsReleased |= bit;
        }
    }

    internal void SetPadConnected(bool connected)
    {
        _pending.PadConnected = connected;
        if (!connected)
        {
            // A pad that goes away lets go of everything; the next one starts from nothing held.
            for (int b = 0; b <= (int)PadButton.DpadRight; b++)
            {
                SetPadButton(Gamepad.Bit((PadButton)b), false);
            }
            _pending.PadLeftStick = Vector2.Zero;
        }
    }

    internal void SetPadStick(Vector2 stick) => _pending.PadLeftStick = stick;

    internal void SetPadButton(PadButtons bit, bool down)
    {
        if (((_devicePad & bit) != 0) == down)
        {
            return;
        }
        _devicePad ^= bit;
        if ((_heldOverPad & bit) != 0)
        {
            if (!down)
            {
                _heldOverPad &= ~bit;
            }
            return;
        }
        if (down)
        {
            _pending.PadDown |= bit;
            _pending.PadPressed |= bit;
        }
        else
        {
            _pending.PadDown &= ~bit;
            _pending.PadReleased |= bit;
        }
    }

    public void SetMousePosition(Vector2 position) => _pending.MousePosition = position;

    public void AddMouseWheel(float delta) => _pending.MouseWheel += delta;

    /// <summary>Adds a typed character; past what one frame holds, characters wait for the next frames, in order.</summary>
    public void AddTypedChar(char c)
    {
        if (_textOverflow.Count > 0 || !_pending.Text.TryAdd(c))
        {
            _textOverflow.Enqueue(c);
        }
    }

    /// <summary>
    /// Takes every key and button (the pad's too) away from the game (focus lost): what the game saw held reads
    /// released next frame, presses, typing and wheel it has not seen yet are dropped, and a key or button
    /// that is still held counts again only after it has been let go — so a press that began before a screen
    /// appeared never reaches that screen.
    /// </summary>
    public void ReleaseAll()
    {
        _heldOverKeys.Add(_deviceKeys);
        _heldOverButtons |= _deviceButtons;
        _heldOverPad |= _devicePad;
        _pending.PadDown = PadButtons.None;
        _pending.PadPressed = PadButtons.None;
        _pending.PadReleased = _frame.PadDown;
        _pending.PadLeftStick = Vector2.Zero;
        _pending.KeysDown.Clear();
        _pending.KeysPressed.Clear();
        _pending.KeysReleased = _frame.KeysDown;
        _pending.ButtonsDown = MouseButtons.None;
        _pending.ButtonsPressed = MouseButtons.None;
        _pending.ButtonsReleased = _frame.ButtonsDown;
        _pending.MouseWheel = 0f;
        _pending.Text.Clear();
        _pending.Cancelled = true;
        _textOverflow.Clear();
    }

    /// <summary>
    /// Makes <paramref name="frame"/> the next frame as it stands (a recording played back), in place of what the
    /// devices wrote; the devices count from its held keys and buttons on.
    /// </summary>
    public void SetPending(in InputFrame frame)
    {
        _pending = frame;
        _deviceKeys = frame.KeysDown;
        _deviceButtons = frame.ButtonsDown;
        _devicePad = frame.PadDown;
        _heldOverKeys.Clear();
        _heldOverButtons = MouseButtons.None;
        _heldOverPad = PadButtons.None;
        _textOverflow.Clear();
    }

    public bool GetKey(Key key) => _frame.KeysDown.Contains(key);

    /// <summary>The key went down since the last frame.</summary>
    public bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    /// <summary>The key went up since the last frame.</summary>
    public bool GetKeyUp(Key key) => _frame.KeysReleased.Contains(key);

    public bool GetMouseButton(MouseButton button) => _frame.IsDown(button);

    /// <summary>The button went down since the last frame.</summary>
    public bool GetMouseButtonDown(MouseButton button) => _frame.WasPressed(button);

    /// <summary>The button went up since the last frame.</summary>
    public bool GetMouseButtonUp(MouseButton button) => _frame.WasReleased(button);

    /// <summary>Named buttons: "Jump" is Space.</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => GetKey(Key.Space),
        "Submit" => GetKey(Key.Enter),
        "Cancel" => GetKey(Key.Escape),
        _ => false,
    };

    /// <summary>Takes what was written as this frame's state and starts gathering the next. Called by the host at the start of a frame.</summary>
    internal void Latch()
    {
        _frame = _pending;
        _pending.KeysPressed.Clear();
        _pending.KeysReleased.Clear();
        _pending.ButtonsPressed = MouseButtons.None;
        _pending.ButtonsReleased = MouseButtons.None;
        _pending.PadPressed = PadButtons.None;
        _pending.PadReleased = PadButtons.None;
        _pending.MouseWheel = 0f;
        _pending.Cancelled = false;
        _pending.Text.Clear();
        while (_textOverflow.Count > 0 && _pending.Text.TryAdd(_textOverflow.Peek()))
        {
            _textOverflow.Dequeue();
        }
    }
}
