using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Ui;

/// <summary>The tints a selectable gives its target graphic in each state, and how fast it changes between them.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration)
{
    /// <summary>White when idle, slightly darker under the pointer, darker while pressed, half transparent when disabled.</summary>
    public static ColorBlock Default => new(
        Color.white,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        0.08f);

    internal Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
