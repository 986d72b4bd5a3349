using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A label. The painter draws it with the game's font at <see cref="fontSize"/> canvas units, rounded to whole
/// pixels, at whole-pixel positions, so it stays crisp at small sizes. Labels do not catch the pointer unless
/// <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
/// <remarks>Keep the string when the value has not changed: the draw list holds the reference, not a copy.</remarks>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize { get; set; } = 24f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Width of an outline around the letters, canvas units; 0 draws none. Helps labels read over the 3D view.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    // Set by the input field that shows its text here.
    internal bool _caretVisible;
    internal bool _selectAll;
}
