using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>A world-space text to draw over the scene, already placed on the screen.</summary>
public struct TextItem
{
    public string Text;

    /// <summary>Centre of the text in pixels from the top left.</summary>
    public Vector2 ScreenPosition;

    /// <summary>Line height in pixels at its distance.</summary>
    public float PixelHeight;

    /// <summary>Distance in front of the camera; texts are listed far to near.</summary>
    public float Depth;

    public Color Color;

    public Color OutlineColor;
}
