using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.content;

/// <summary>
/// The materials of the models that carry their colours per vertex (vehicles, bays, the finish gate, food, obstacles,
/// scenery): one white material draws them all; only the brake lights switch material. All come from the
/// <see cref="MaterialLibrary"/>.
/// </summary>
public static class Paint
{
    /// <summary>Draws a model in its vertex colours.</summary>
    public static Material VertexColoured { get; } = MaterialLibrary.Get(MaterialLibrary.VertexColoured);

    /// <summary>Brake lights while the vehicle moves on.</summary>
    public static Material BrakeLightsOff { get; } = MaterialLibrary.Get("BrakeLightsOff");

    /// <summary>Brake lights of a stopped or slowing vehicle: glowing whatever the light.</summary>
    public static Material BrakeLightsOn { get; } = MaterialLibrary.Get("BrakeLightsOn");

    /// <summary>The shared material of a named colour (the riders' outfits).</summary>
    public static Material Solid(string name) => MaterialLibrary.Get(name);

    /// <summary>A named colour (see <see cref="MaterialLibrary"/>) as a vertex tint.</summary>
    public static Color Named(string name) => MaterialLibrary.ColourOf(name);
}
