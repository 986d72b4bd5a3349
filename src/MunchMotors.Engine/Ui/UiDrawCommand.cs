using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// One thing to paint, in window pixels (origin top left). Sizes are already scaled: a painter draws exactly
/// what it reads. Colours carry their alpha; the painter skips nothing by itself.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public ScreenRect Rect;
    public Color Color;

    /// <summary>Rectangles: corner radius in pixels (0: square corners).</summary>
    public float CornerRadius;

    /// <summary>Shapes: outline width inside the edge; text: outline around the letters. Pixels, 0 for none.</summary>
    public float OutlineWidth;

    public Color OutlineColor;

    public UiTexture? Texture;

    public string? Text;

    /// <summary>Letter height in whole pixels.</summary>
    public int FontPixelSize;

    public TextAnchor Alignment;

    public FontStyle FontStyle;

    /// <summary>Draw the input caret after the text.</summary>
    public bool Caret;

    /// <summary>Draw the selection highlight behind the whole text.</summary>
    public bool Selected;
}
