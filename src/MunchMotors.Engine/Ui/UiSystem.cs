using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Lays out every canvas (through its <see cref="UiLayout"/>), routes the pointer and the keyboard to widgets and
/// joysticks, and builds the <see cref="DrawList"/> the desktop painter walks. Created by the first canvas, widget or joystick that is enabled.
/// </summary>
/// <remarks>
/// Each frame, after Update, timed routines and tweens: layout, then the pointer (hover, press, drag, release and
/// click), then typing, the joysticks' keys and pad, the pad's buttons, then the state tints. After LateUpdate (and after the cameras have
/// settled) it lays out again and fills the draw list, so changes made in LateUpdate show the same frame. The UI
/// runs on unscaled time: it keeps working while the game is paused. Steady frames allocate nothing.
/// </remarks>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<Joystick> _joysticks = [];
    private readonly UiDrawList _drawList = new();
    private readonly UiLayout _layout;
    private GameHost? _host;
    private int _enableCounter;

    public UiSystem() => _layout = new UiLayout(_drawList);

    /// <summary>After the cameras (which hand the view over in their LateFrame).</summary>
    public override int Order => 1000;

    /// <summary>The painted UI of this frame.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>
    /// False in headless runs, where nothing is drawn: the draw list stays empty and the layout after LateUpdate (for
    /// the picture) is skipped; the layout at the start of the frame, which the pointer hits, is made as ever.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>
    /// While set (a pause menu over the game has the devices), nothing reaches the UI: the pointer is away, keys and
    /// the pad reach no widget or joystick, and a held press is released.
    /// </summary>
    public bool InputSuspended { get; set; }

    /// <summary>The view world canvases are seen through; null hides them.</summary>
    public UiCamera? Camera { get; set; }

    /// <summary>Canvases enabled now.</summary>
    public int CanvasCount => _canvases.Count;

    private GameHost Host => _host ??= GameHost.Current;

    internal static UiSystem Current => GameHost.Current.GetSystem<UiSystem>();

    /// <summary>Plays a UI sound when the game has a sound system.</summary>
    internal static void PlaySound(string name) => GameHost.Current.FindSystem<AudioSystem>()?.PlayOneShot(name);

    protected internal override void Frame(float dt)
    {
        InputState input = Host.Input;
        float unscaledDt = Host.Time.UnscaledDeltaTime;
        _layout.Lay(_canvases, input.ScreenSize, Camera, Drawn);
        HandlePointer(input);
        // Enter that ends a name's edit is that edit's, not a press of the screen's button.
        bool editing = _focused is not null;
        if (!InputSuspended)
        {
            HandleKeyboard(input, unscaledDt);
        }
        for (int i = 0; i < _joysticks.Count; i++)
        {
            _joysticks[i].Tick(input, _focused is not null || InputSuspended, InputSuspended);
        }
        HandlePad(input);
        HandleEnter(input, editing);
        UpdateTints(unscaledDt);
    }

    protected internal override void LateFrame(float dt)
    {
        UpdateCaret();
        if (Drawn)
        {
            _layout.Lay(_canvases, Host.Input.ScreenSize, Camera, drawn: true);
        }
    }

    protected internal override void SceneUnloaded()
    {
        _pressTarget = null;
        _hovered = null;
        _focused = null;
        _padSelected = null;
        _padPressed = null;
        _enterPressed = null;
    }

    internal void Register(UiElement element)
    {
        switch (element)
        {
            case Canvas canvas:
                canvas._enableOrder = _enableCounter++;
                _canvases.Add(canvas);
                break;
            case Selectable selectable:
                _selectables.Add(selectable);
                break;
            case Joystick joystick:
                _joysticks.Add(joystick);
                break;
            default:
                break;
        }
    }

    internal void Unregister(UiElement element)
    {
        switch (element)
        {
            case Canvas canvas:
                _canvases.Remove(canvas);
                break;
            case Selectable selectable:
                _selectables.Remove(selectable);
                break;
            case Joystick joystick:
                _joysticks.Remove(joystick);
                break;
            default:
                break;
        }
        // Whatever the pointer or keyboard was on stops being its target once it leaves.
        if (_pressTarget == element)
        {
            _pressTarget = null;
        }
        if (_hovered == element)
        {
            _hovered = null;
        }
        if (_focused == element)
        {
            _focused = null;
        }
        if (_padSelected == element)
        {
            _padSelected = null;
        }
        if (_padPressed == element)
        {
            _padPressed = null;
        }
        if (_enterPressed == element)
        {
            _enterPressed = null;
        }
    }

    private void UpdateTints(float unscaledDt)
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable s = _selectables[i];
            SelectionState state;
            if (!s.interactable)
            {
                state = SelectionState.Disabled;
            }
            else if (_pressTarget == s)
            {
                state = _hovered == s ? SelectionState.Pressed : SelectionState.Highlighted;
            }
            else if (_padPressed == s || _enterPressed == s)
            {
                state = SelectionState.Pressed;
            }
            else if ((_hovered == s && _pressTarget is null) || _focused == s || _padSelected == s)
            {
                state = SelectionState.Highlighted;
            }
            else
            {
                state = SelectionState.Normal;
            }
            s.UpdateTint(state, unscaledDt);
        }
    }
}
