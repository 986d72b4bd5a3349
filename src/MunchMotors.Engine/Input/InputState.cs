using System.Numerics;

namespace MunchMotors.Engine.Input;

/// <summary>
/// What the player's devices did, as plain values. The desktop input bridge (or a test) writes the device
/// state at any time; the host latches it once at the start of every frame, so a whole frame sees one state
/// and "pressed this frame" edges are exact.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;

    private readonly bool[] _pendingKeys = new bool[KeySlots];
    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _previousKeys = new bool[KeySlots];
    private readonly bool[] _pendingButtons = new bool[3];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _previousButtons = new bool[3];
    private readonly List<char> _pendingText = [];
    private readonly List<char> _text = [];
    private Vector2 _pendingMouse;
    private float _pendingWheel;

    /// <summary>The window's size in pixels; the UI scales from it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Mouse position in window pixels, origin top left, as of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement during the last frame (positive away from the user).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Characters typed during the last frame, in order.</summary>
    public IReadOnlyList<char> TypedText => _text;

    /// <summary>True while the window has input focus.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The player's gamepad, latched with the rest.</summary>
    public Gamepad Pad { get; } = new();

    public void SetKey(Key key, bool down) => _pendingKeys[Slot(key)] = down;

    public void SetMouseButton(MouseButton button, bool down) => _pendingButtons[(int)button] = down;

    public void SetMousePosition(Vector2 position) => _pendingMouse = position;

    public void AddMouseWheel(float delta) => _pendingWheel += delta;

    public void AddTypedChar(char c) => _pendingText.Add(c);

    /// <summary>Releases every key and button, the pad's too (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_pendingKeys);
        Array.Clear(_pendingButtons);
        Pad.Release();
    }

    public bool GetKey(Key key) => _keys[Slot(key)];

    public bool GetKeyDown(Key key) => _keys[Slot(key)] && !_previousKeys[Slot(key)];

    public bool GetKeyUp(Key key) => !_keys[Slot(key)] && _previousKeys[Slot(key)];

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    /// <summary>Named buttons: "Jump" is Space.</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => GetKey(Key.Space),
        "Submit" => GetKey(Key.Enter),
        "Cancel" => GetKey(Key.Escape),
        _ => false,
    };

    /// <summary>Takes the written device state as this frame's state. Called by the host at the start of a frame.</summary>
    internal void Latch()
    {
        Array.Copy(_keys, _previousKeys, KeySlots);
        Array.Copy(_pendingKeys, _keys, KeySlots);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        Array.Copy(_pendingButtons, _buttons, _buttons.Length);
        MousePosition = _pendingMouse;
        MouseWheel = _pendingWheel;
        _pendingWheel = 0f;
        _text.Clear();
        _text.AddRange(_pendingText);
        _pendingText.Clear();
        Pad.Latch();
    }

    private static int Slot(Key key)
    {
        int slot = (int)key;
        return slot is >= 0 and < KeySlots ? slot : 0;
    }
}
