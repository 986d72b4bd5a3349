using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Ui;

public sealed partial class UiSystem
{
    private const float BackspaceRepeatDelay = 0.45f;
    private const float BackspaceRepeatInterval = 0.04f;

    private InputField? _focused;
    private double _focusTime;
    private float _backspaceHeld;
    private float _backspaceRepeat;

    /// <summary>The input field taking the keyboard, or null.</summary>
    public InputField? FocusedField => _focused;

    /// <summary>True while an input field takes the keyboard: game keys (movement, mute) should not react to typing.</summary>
    public bool IsTextInputFocused => _focused is not null;

    /// <summary>Gives the keyboard to <paramref name="field"/> (null: to nobody); the field that had it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (_focused == field)
        {
            return;
        }
        InputField? previous = _focused;
        _focused = field;
        _backspaceHeld = 0f;
        _focusTime = Host.Time.UnscaledTime;
        previous?.LoseFocus();
        field?.GainFocus();
    }

    private void HandleKeyboard(InputState input, float unscaledDt)
    {
        if (_focused is null)
        {
            return;
        }
        if (!input.HasFocus)
        {
            Focus(null);
            return;
        }
        ReadOnlySpan<char> typed = input.TypedText;
        for (int i = 0; i < typed.Length && _focused is not null; i++)
        {
            _focused.Type(typed[i]);
        }
        if (_focused is not null && BackspaceFires(input, unscaledDt))
        {
            _focused.Backspace();
        }
        // Esc leaves the field keeping what was typed, as Enter does and as desktop fields do.
        if (_focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)))
        {
            Focus(null);
        }
    }

    /// <summary>Once on the press, then repeating while the key stays down.</summary>
    private bool BackspaceFires(InputState input, float unscaledDt)
    {
        // A press fires even when the key is up again already (tapped between two frames).
        if (input.GetKeyDown(Key.Backspace))
        {
            _backspaceHeld = 0f;
            _backspaceRepeat = 0f;
            return true;
        }
        if (!input.GetKey(Key.Backspace))
        {
            _backspaceHeld = 0f;
            return false;
        }
        _backspaceHeld += unscaledDt;
        if (_backspaceHeld < BackspaceRepeatDelay)
        {
            return false;
        }
        _backspaceRepeat += unscaledDt;
        if (_backspaceRepeat < BackspaceRepeatInterval)
        {
            return false;
        }
        _backspaceRepeat -= BackspaceRepeatInterval;
        return true;
    }

    private void UpdateCaret()
    {
        if (_focused is not null)
        {
            double sinceFocus = Host.Time.UnscaledTime - _focusTime;
            _focused.SetCaretVisible(sinceFocus % 1.0 < 0.5);
        }
    }
}
