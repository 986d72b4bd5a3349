using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The on-screen joystick. A press anywhere in its object's rectangle (not on a button or other widget drawn above
/// it) makes the stick appear under the pointer; dragging moves the knob and sets the axes. A gamepad's left stick,
/// WASD and the arrow keys drive the same axes and count as holding the stick (the pad's while it is out of
/// <see cref="padDeadZone"/>), so the game plays with a pad or a keyboard too.
/// </summary>
/// <remarks>
/// Axes are in [−1, 1]: the drag divided by the rim radius, zero inside <see cref="deadZone"/>, and normalised to
/// length 1 past the rim; key directions are normalised too. A held pointer wins over the pad, the pad over keys.
/// Keys are ignored while an input field has the keyboard. Values change once per frame, in the UI system's pass
/// after Update, so game code reads the state of the previous frame's input in its Update and the current one in
/// LateUpdate. A press and release that both came between two frames (a quick click or key tap) hold the stick for
/// that one frame, so the game sees it taken and let go.
/// </remarks>
public sealed class Joystick : UiElement
{
    private bool _pointerHeld;
    private bool _pointerReleasedBeforeTick;
    private bool _keysHeld;
    private bool _padHeld;
    private Vector2 _pointerCenter;
    private Vector2 _pointerInput;
    private Vector2 _keyInput;
    private Vector2 _padInput;
    private RectTransform? _background;

    /// <summary>
    /// The ring; a direct child of the joystick object, pivot at its centre. Its width sets the rim radius. Setting it
    /// takes its anchored position as <see cref="restPosition"/>. The UI system leaves it out of the picture while
    /// <see cref="IsRingVisible"/> is false (its object stays active).
    /// </summary>
    public RectTransform? background
    {
        get => _background;
        set
        {
            _background = value;
            if (value is not null)
            {
                restPosition = value.anchoredPosition;
            }
        }
    }

    /// <summary>Where the ring sits (anchored position) while nobody holds the stick.</summary>
    public Vector2 restPosition { get; set; }

    /// <summary>The knob; a child of <see cref="background"/> anchored at its centre.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>Fraction of the rim radius, 0 to 1, below which the axes read zero.</summary>
    public float deadZone { get; set; } = 0.1f;

    /// <summary>
    /// Fraction of a gamepad stick's travel below which it reads zero and does not hold the joystick: larger than the
    /// pointer's, because a real stick rarely rests exactly at its centre.
    /// </summary>
    public float padDeadZone { get; set; } = 0.25f;

    /// <summary>How far the knob travels, in rim radii.</summary>
    public float handleRange { get; set; } = 1f;

    /// <summary>Keep the ring on screen at its authored place while nobody holds the stick.</summary>
    public bool showWhenReleased { get; set; }

    public bool keyboardEnabled { get; set; } = true;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The pointer holds the stick, the pad's stick is out of its dead zone or a movement key is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer (mouse or touch) holds the stick.</summary>
    public bool IsPointerHeld => _pointerHeld;

    /// <summary>Set by boarding while the stick is held; cleared when the stick is released.</summary>
    public bool IsPlayerMovingCharacter { get; set; }

    /// <summary>Whether the ring is drawn: while the pointer holds the stick, or always with <see cref="showWhenReleased"/>.</summary>
    public bool IsRingVisible => _pointerHeld || showWhenReleased;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _pointerHeld = false;
        _pointerReleasedBeforeTick = false;
        _keysHeld = false;
        _padHeld = false;
        Apply();
    }

    internal void PointerDown(Vector2 screenPixel)
    {
        _pointerHeld = true;
        _pointerReleasedBeforeTick = false;
        _pointerCenter = screenPixel;
        _pointerInput = Vector2.Zero;
        background?.MovePivotToScreen(screenPixel);
    }

    internal void PointerDrag(Vector2 screenPixel)
    {
        float radius = RimRadiusPixels();
        Vector2 drag = screenPixel - _pointerCenter;
        // Pixels run down, the stick's vertical axis up.
        _pointerInput = Shape(new Vector2(drag.X, -drag.Y) / radius, deadZone);
    }

    /// <summary>The press ended; one that began this frame still holds the stick until this frame's tick.</summary>
    internal void PointerUp(bool pressedThisFrame)
    {
        if (pressedThisFrame)
        {
            _pointerReleasedBeforeTick = true;
        }
        else
        {
            _pointerHeld = false;
        }
    }

    /// <summary>Reads the pad and the movement keys and settles the axes, the held state and the knob for this frame.</summary>
    internal void Tick(InputState input, bool keyboardBlocked, bool padBlocked)
    {
        _padInput = input.Pad.IsConnected && !padBlocked ? Shape(input.Pad.LeftStick, padDeadZone) : Vector2.Zero;
        _padHeld = _padInput != Vector2.Zero;
        _keysHeld = false;
        _keyInput = Vector2.Zero;
        if (keyboardEnabled && !keyboardBlocked)
        {
            bool right = Held(input, Key.D) || Held(input, Key.RightArrow);
            bool left = Held(input, Key.A) || Held(input, Key.LeftArrow);
            bool up = Held(input, Key.W) || Held(input, Key.UpArrow);
            bool down = Held(input, Key.S) || Held(input, Key.DownArrow);
            _keysHeld = right || left || up || down;
            var keys = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
            _keyInput = keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
        }
        Apply();
        if (_pointerReleasedBeforeTick)
        {
            _pointerReleasedBeforeTick = false;
            _pointerHeld = false;
        }
    }

    /// <summary>Down now, or tapped since the last frame.</summary>
    private static bool Held(InputState input, Key key) => input.GetKey(key) || input.GetKeyDown(key);

    private void Apply()
    {
        bool wasHeld = IsHeld;
        Vector2 value = _pointerHeld ? _pointerInput : _padHeld ? _padInput : _keysHeld ? _keyInput : Vector2.Zero;
        Horizontal = Math.Clamp(value.X, -1f, 1f);
        Vertical = Math.Clamp(value.Y, -1f, 1f);
        IsHeld = _pointerHeld || _padHeld || _keysHeld;
        if (wasHeld && !IsHeld)
        {
            IsPlayerMovingCharacter = false;
        }
        if (!_pointerHeld && background is not null)
        {
            background.anchoredPosition = restPosition;
        }
        if (handle is not null && background is not null)
        {
            handle.anchoredPosition = Direction * (RimRadiusUnits() * handleRange);
        }
    }

    private static Vector2 Shape(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }
        return length > 1f ? raw / length : raw;
    }

    /// <summary>The rim radius in the ring's own units; read from its size so it is known before the ring was first laid out.</summary>
    private float RimRadiusUnits()
    {
        if (background is null)
        {
            return 100f;
        }
        float width = background.anchorMin == background.anchorMax ? background.sizeDelta.X : background.rectSize.X;
        return width * 0.5f;
    }

    private float RimRadiusPixels()
    {
        float ringScale = background is null ? 1f : MathF.Abs(background.transform.localScale.X);
        float radius = RimRadiusUnits() * ringScale * rectTransform.pixelScale;
        return radius > 0f ? radius : 1f;
    }
}
