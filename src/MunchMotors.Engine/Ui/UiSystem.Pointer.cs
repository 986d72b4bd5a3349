using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

public sealed partial class UiSystem
{
    // Holds the press from pointer down to pointer up: a Selectable or a Joystick.
    private Behaviour? _pressTarget;
    private Selectable? _hovered;

    // The left button as the last frame left it, to order the edges of the next.
    private bool _buttonDown;

    /// <summary>
    /// While set, the UI behaves as if the pointer were away: nothing is hovered or pressed, and a held press is
    /// released (the developer tools' orbit camera has the mouse). Keys still reach widgets and joysticks.
    /// </summary>
    public bool IgnorePointer { get; set; }

    /// <summary>The interactable widget under the pointer, or null.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The widget or joystick holding the current press, or null.</summary>
    public Behaviour? PressTarget => _pressTarget;

    /// <summary>The topmost object under a window pixel that catches the pointer (a raycast graphic or a joystick area), from the last layout.</summary>
    public GameObject? Raycast(Vector2 screenPixel) => _layout.HitAt(screenPixel);

    /// <summary>True when a press at this pixel would go to a widget or be blocked by UI, rather than reach a joystick or the world.</summary>
    public bool IsOverUi(Vector2 screenPixel) => Raycast(screenPixel) is { } hit && ResolveHandler(hit) is not Joystick;

    private void HandlePointer(InputState input)
    {
        ref readonly InputFrame frame = ref input.Frame;
        Vector2 pointer = frame.MousePosition;
        bool away = IgnorePointer || InputSuspended;
        Behaviour? handler = frame.HasFocus && !away && Raycast(pointer) is { } hit ? ResolveHandler(hit) : null;
        _hovered = handler is Selectable { interactable: true } hovered ? hovered : null;
        bool held = _buttonDown;
        _buttonDown = frame.IsDown(MouseButton.Left);
        if (away || frame.Cancelled)
        {
            // Let go without a click: the pointer was taken away, not released over anything.
            Release(null, pressedThisFrame: false);
            held = false;
            if (away)
            {
                return;
            }
        }

        // The button's edges since the last frame, in the order they must have come: a release of a press held
        // before, a new press, and the release of that press when the button is already up again (a quick click).
        bool pressed = frame.WasPressed(MouseButton.Left);
        if (held && frame.WasReleased(MouseButton.Left))
        {
            Release(handler, pressedThisFrame: false);
            held = false;
        }
        if (!held && pressed)
        {
            Press(pointer, handler);
            held = true;
        }
        if (held && !_buttonDown)
        {
            Release(handler, pressed);
        }
        else if (held && !pressed)
        {
            Drag(pointer);
        }
    }

    private void Press(Vector2 pointer, Behaviour? handler)
    {
        if (_focused is not null && handler != _focused)
        {
            Focus(null);
        }
        if (handler is Selectable { interactable: true } selectable)
        {
            _pressTarget = selectable;
            selectable.PointerDown(pointer);
        }
        else if (handler is Joystick joystick)
        {
            _pressTarget = joystick;
            joystick.PointerDown(pointer);
        }
    }

    private void Drag(Vector2 pointer)
    {
        if (_pressTarget is Selectable s)
        {
            s.PointerDrag(pointer);
        }
        else if (_pressTarget is Joystick j)
        {
            j.PointerDrag(pointer);
        }
    }

    /// <summary>Ends the press held now, if any: a widget acts only when it is released over itself.</summary>
    private void Release(Behaviour? handler, bool pressedThisFrame)
    {
        Behaviour? target = _pressTarget;
        _pressTarget = null;
        if (target is Selectable released)
        {
            released.PointerUp(handler == released);
        }
        else if (target is Joystick stick)
        {
            stick.PointerUp(pressedThisFrame);
        }
    }

    /// <summary>The widget or joystick a hit belongs to: the nearest one on the object or its parents; null when the hit only blocks.</summary>
    private static Behaviour? ResolveHandler(GameObject hit)
    {
        for (Transform? t = hit.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (go.GetComponent<Selectable>() is { isActiveAndEnabled: true } selectable)
            {
                return selectable;
            }
            if (go.GetComponent<Joystick>() is { isActiveAndEnabled: true } joystick)
            {
                return joystick;
            }
            if (go.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }
}
