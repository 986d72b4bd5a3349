namespace MunchMotors.Engine.Rendering;

/// <summary>The patterns a <see cref="ProceduralTexture"/> can draw.</summary>
public enum TexturePattern
{
    /// <summary>A chequerboard of the two colours.</summary>
    Checker = 0,

    /// <summary>Stripes of the two colours across the texture's U direction.</summary>
    Stripes = 1,

    /// <summary>A vertical blend from the first colour (top) to the second (bottom).</summary>
    Gradient = 2,
}
