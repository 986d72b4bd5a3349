using MunchMotors.Engine.Rendering;
using RenderMaterial = MunchMotors.Engine.Rendering.Material;

namespace MunchMotors.Game.content;

/// <summary>
/// The render materials of the vehicles, bays and finish gate. Their models carry their colours per vertex (from
/// the content's named colours), so one white material draws them all; only the brake lights switch material.
/// </summary>
/// <remarks>The materials are shared by every copy and never changed: a look changes by swapping the material.</remarks>
public static class Paint
{
    /// <summary>Draws a model in its vertex colours.</summary>
    public static RenderMaterial VertexColoured { get; } = new("VertexColoured", Color.white);

    /// <summary>Brake lights while the vehicle moves on.</summary>
    public static RenderMaterial BrakeLightsOff { get; } = new("BrakeLightsOff", new Color(0.38f, 0.05f, 0.05f));

    /// <summary>Brake lights of a stopped or slowing vehicle: glowing whatever the light.</summary>
    public static RenderMaterial BrakeLightsOn { get; } = new("BrakeLightsOn", new Color(1f, 0.12f, 0.1f)) { emission = 1f };

    /// <summary>The shared render material of the content's named colour (the riders' outfits).</summary>
    public static RenderMaterial Solid(string name) => MaterialLibrary.Get(name).Surface;

    /// <summary>The content's named colour (see <see cref="MaterialLibrary"/>) as a vertex tint.</summary>
    public static Color Named(string name)
    {
        System.Numerics.Vector4 c = MaterialLibrary.Get(name).Colour;
        return new Color(c.X, c.Y, c.Z, c.W);
    }
}
