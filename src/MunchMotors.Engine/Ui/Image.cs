using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Ui;

/// <summary>A filled rectangle, rounded panel or circle in <see cref="Graphic.color"/>, or a picture tinted by it.</summary>
public sealed class Image : Graphic
{
    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a <see cref="ImageShape.Rounded"/> image, canvas units.</summary>
    public float cornerRadius { get; set; } = 12f;

    /// <summary>Width of an outline drawn inside the edge, canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>The outline's colour; independent of <see cref="Graphic.color"/>, so an image with a clear colour draws a ring.</summary>
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>A picture drawn instead of the shape (nine-sliced when it has a border); null draws the shape.</summary>
    public UiTexture? texture { get; set; }
}
