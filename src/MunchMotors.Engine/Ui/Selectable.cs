using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The base of widgets the pointer works: buttons, sliders, input fields. The UI system tells it when the pointer
/// presses, drags and releases it, and fades its <see cref="targetGraphic"/> to the tint of its state.
/// </summary>
public abstract class Selectable : UiElement
{
    /// <summary>A non-interactable widget shows its disabled tint and ignores the pointer (it still blocks what lies below).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; usually the widget's background image.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The look shown now.</summary>
    public SelectionState currentState { get; internal set; }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (targetGraphic is not null)
        {
            targetGraphic._stateTint = colors.normalColor;
        }
        currentState = SelectionState.Normal;
    }

    /// <summary>The pointer went down on this widget.</summary>
    internal virtual void PointerDown(Vector2 screenPixel)
    {
    }

    /// <summary>The pointer moved while this widget holds the press.</summary>
    internal virtual void PointerDrag(Vector2 screenPixel)
    {
    }

    /// <summary>The press ended; <paramref name="overThis"/> when the pointer is still over this widget.</summary>
    internal virtual void PointerUp(bool overThis)
    {
    }

    /// <summary>Moves the target graphic's tint toward the state's colour.</summary>
    internal void UpdateTint(SelectionState state, float unscaledDt)
    {
        currentState = state;
        if (targetGraphic is null)
        {
            return;
        }
        Color target = colors.For(state);
        float fade = colors.fadeDuration;
        if (fade <= 0f)
        {
            targetGraphic._stateTint = target;
            return;
        }
        // Each channel moves at a constant rate, so a fade takes fadeDuration and lands exactly.
        float step = unscaledDt / fade;
        Color tint = targetGraphic._stateTint;
        targetGraphic._stateTint = new Color(
            GameMath.MoveTowards(tint.r, target.r, step),
            GameMath.MoveTowards(tint.g, target.g, step),
            GameMath.MoveTowards(tint.b, target.b, step),
            GameMath.MoveTowards(tint.a, target.a, step));
    }
}
