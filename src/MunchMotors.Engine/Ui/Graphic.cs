using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Something a canvas draws in its object's <see cref="RectTransform"/>: an <see cref="Image"/> or a <see cref="Text"/>.
/// Drawn only while the behaviour is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The colour, alpha included; a button's state tint multiplies it when drawn.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic (and so press the button or field it belongs to, or block what lies below).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint of a selectable's state (normal, highlighted, pressed, disabled); white when none.</summary>
    internal Color _stateTint = Color.white;

    /// <summary>The object's rectangle, added on first use when the object has none.</summary>
    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour as drawn: <see cref="color"/> times the state tint.</summary>
    public Color drawColor => color * _stateTint;
}
