using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Ui;

public sealed partial class UiSystem
{
    private Button? _padSelected;
    private Button? _padPressed;

    /// <summary>
    /// The button the pad's bottom button presses: the one chosen with the d-pad, or else the only button on screen;
    /// null when there is none, or several and none chosen.
    /// </summary>
    public Button? PadTarget
    {
        get
        {
            if (_padSelected is not null && IsPadCandidate(_padSelected))
            {
                return _padSelected;
            }
            Button? only = null;
            for (int i = 0; i < _selectables.Count; i++)
            {
                if (_selectables[i] is Button button && IsPadCandidate(button))
                {
                    if (only is not null)
                    {
                        return null;
                    }
                    only = button;
                }
            }
            return only;
        }
    }

    /// <summary>
    /// The bottom button presses <see cref="PadTarget"/> and clicks it on release, if it is still the target (a press
    /// made before a screen appeared never clicks its button); the d-pad chooses among several buttons.
    /// </summary>
    private void HandlePad(InputState input)
    {
        Gamepad pad = input.Pad;
        if (!pad.IsConnected || InputSuspended)
        {
            _padPressed = null;
            return;
        }
        if (pad.GetButtonDown(PadButton.DpadDown) || pad.GetButtonDown(PadButton.DpadRight))
        {
            SelectNext(1);
        }
        else if (pad.GetButtonDown(PadButton.DpadUp) || pad.GetButtonDown(PadButton.DpadLeft))
        {
            SelectNext(-1);
        }
        if (pad.GetButtonDown(PadButton.South))
        {
            _padPressed = PadTarget;
        }
        else if (!pad.GetButton(PadButton.South) && _padPressed is { } pressed)
        {
            _padPressed = null;
            if (pressed == PadTarget)
            {
                pressed.Click();
            }
        }
    }

    /// <summary>Moves the choice to the next button in reading order (top to bottom, then left to right), wrapping round.</summary>
    private void SelectNext(int step)
    {
        Button? current = _padSelected is not null && IsPadCandidate(_padSelected) ? _padSelected : null;
        Button? best = null;
        Button? wrap = null;
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (_selectables[i] is not Button button || !IsPadCandidate(button) || button == current)
            {
                continue;
            }
            if (current is null || ReadingOrder(button, current) * step > 0)
            {
                if (best is null || ReadingOrder(button, best) * step < 0)
                {
                    best = button;
                }
            }
            else if (wrap is null || ReadingOrder(button, wrap) * step < 0)
            {
                wrap = button;
            }
        }
        _padSelected = best ?? wrap ?? current;
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> on the screen.</summary>
    private static int ReadingOrder(Button a, Button b)
    {
        ScreenRect ra = a.rectTransform.screenRect;
        ScreenRect rb = b.rectTransform.screenRect;
        int rows = ra.Y.CompareTo(rb.Y);
        return rows != 0 ? rows : ra.X.CompareTo(rb.X);
    }

    private static bool IsPadCandidate(Button button) => button.interactable && button.isActiveAndEnabled;
}
