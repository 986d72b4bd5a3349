using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Ui;

public sealed partial class UiSystem
{
    private Button? _padSelected;
    private Button? _padPressed;
    private Button? _enterPressed;

    /// <summary>
    /// The button the pad's bottom button presses: the one chosen with the d-pad, or else the screen's default
    /// button (<see cref="Button.isDefault"/>), or else the only button on screen; null when there is none, or
    /// several and neither chosen nor a default among them.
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
            bool several = false;
            for (int i = 0; i < _selectables.Count; i++)
            {
                if (_selectables[i] is Button button && IsPadCandidate(button))
                {
                    if (button.isDefault)
                    {
                        return button;
                    }
                    several |= only is not null;
                    only = button;
                }
            }
            return several ? null : only;
        }
    }

    /// <summary>
    /// The rectangle of every button that can be pressed now, as last laid out: what an overlay drawn over the UI
    /// (the pause menu) keeps clear of.
    /// </summary>
    public void GetButtonRects(List<ScreenRect> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (_selectables[i] is Button button && IsPadCandidate(button))
            {
                into.Add(button.rectTransform.screenRect);
            }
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
        PressAndRelease(ref _padPressed, pad.GetButtonDown(PadButton.South), pad.GetButton(PadButton.South));
    }

    /// <summary>
    /// Enter works the screen's button as the pad's bottom button does (the game plays with the keys alone), unless
    /// an input field has the keyboard (<paramref name="editing"/>, as the frame began): there Enter ends the edit.
    /// </summary>
    private void HandleEnter(InputState input, bool editing)
    {
        if (InputSuspended || editing)
        {
            _enterPressed = null;
            return;
        }
        PressAndRelease(ref _enterPressed, input.GetKeyDown(Key.Enter), input.GetKey(Key.Enter));
    }

    /// <summary>A press takes <see cref="PadTarget"/>; its release clicks that button if it is still the target.</summary>
    private void PressAndRelease(ref Button? pressed, bool wentDown, bool held)
    {
        if (wentDown)
        {
            pressed = PadTarget;
        }
        else if (!held && pressed is { } button)
        {
            pressed = null;
            if (button == PadTarget)
            {
                button.Click();
            }
        }
    }

    /// <summary>Moves the choice to the next button in reading order (top to bottom, then left to right), wrapping round.</summary>
    private void SelectNext(int step)
    {
        // With nothing chosen yet, the d-pad moves on from the button Enter would press.
        Button? current = PadTarget;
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
