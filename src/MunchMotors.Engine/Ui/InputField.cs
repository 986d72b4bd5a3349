using System.Numerics;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A one-line text field. A press focuses it and selects all its text, so typing replaces it; typed characters
/// of the <see cref="GlyphSet"/> are added at the end up to <see cref="characterLimit"/> (others are ignored),
/// Backspace removes the last one (or all, when selected).
/// Editing ends on Enter or Esc, on a press elsewhere, when the window loses focus, or when the field is hidden; every
/// end runs <see cref="onEndEdit"/> with the text.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private Text? _textComponent;

    /// <summary>The label that shows the text (and the caret while editing).</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown instead of the text while the field is empty and not being edited; null for none.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 or less for no limit.</summary>
    public int characterLimit { get; set; } = 20;

    public string text
    {
        get => _text;
        set
        {
            string limited = Limit(value ?? string.Empty);
            if (limited == _text)
            {
                return;
            }
            _text = limited;
            Refresh();
            onValueChanged.Invoke(_text);
        }
    }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool isFocused { get; private set; }

    /// <summary>True while the whole text is selected (right after focusing): the next key replaces it.</summary>
    public bool isAllSelected { get; private set; }

    /// <summary>Runs with the text when editing ends.</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    /// <summary>Runs with the text after every change.</summary>
    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Focuses the field and selects its text, as a press on it does.</summary>
    public void ActivateInputField()
    {
        if (isActiveAndEnabled && interactable)
        {
            UiSystem.Current.Focus(this);
        }
    }

    /// <summary>Ends editing (running <see cref="onEndEdit"/>) when the field has focus.</summary>
    public void DeactivateInputField()
    {
        if (isFocused)
        {
            UiSystem.Current.Focus(null);
        }
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    internal override void PointerDown(Vector2 screenPixel) => ActivateInputField();

    internal void GainFocus()
    {
        isFocused = true;
        isAllSelected = _text.Length > 0;
        Refresh();
    }

    internal void LoseFocus()
    {
        isFocused = false;
        isAllSelected = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    internal void Type(char c)
    {
        // Only what the game's text can show: no control characters, and no CJK, Arabic or emoji (which would
        // draw as "?").
        if (!GlyphSet.Has(c))
        {
            return;
        }
        if (isAllSelected)
        {
            isAllSelected = false;
            _text = string.Empty;
        }
        if (characterLimit > 0 && _text.Length >= characterLimit)
        {
            Refresh();
            return;
        }
        text = _text + c;
        Refresh();
    }

    internal void Backspace()
    {
        if (isAllSelected)
        {
            isAllSelected = false;
            text = string.Empty;
            Refresh();
            return;
        }
        if (_text.Length == 0)
        {
            return;
        }
        // Never split a surrogate pair.
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        text = _text[..^cut];
    }

    /// <summary>Shows the caret blink phase on the label.</summary>
    internal void SetCaretVisible(bool visible)
    {
        if (_textComponent is not null)
        {
            _textComponent._caretVisible = isFocused && visible;
        }
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || value.Length <= characterLimit)
        {
            return value;
        }
        int length = characterLimit;
        if (char.IsHighSurrogate(value[length - 1]))
        {
            length--;
        }
        return value[..length];
    }

    private void Refresh()
    {
        if (_textComponent is not null)
        {
            _textComponent.text = _text;
            _textComponent._selectAll = isAllSelected;
            if (!isFocused)
            {
                _textComponent._caretVisible = false;
            }
        }
        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0 && !isFocused;
        }
    }
}
