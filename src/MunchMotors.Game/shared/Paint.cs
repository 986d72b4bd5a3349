using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.shared;

/// <summary>
/// The materials of the models that carry their colours per vertex (vehicles, bays, the finish gate, food, obstacles,
/// scenery): one white material draws them all; only the brake lights switch material. All come from the
/// <see cref="GameMaterials"/>.
/// </summary>
public static class Paint
{
    /// <summary>Draws a model in its vertex colours.</summary>
    public static Material VertexColoured { get; } = GameMaterials.Get(GameMaterials.VertexColoured);

    /// <summary>Brake lights while the vehicle moves on.</summary>
    public static Material BrakeLightsOff { get; } = GameMaterials.Get("BrakeLightsOff");

    /// <summary>Brake lights of a stopped or slowing vehicle: glowing whatever the light.</summary>
    public static Material BrakeLightsOn { get; } = GameMaterials.Get("BrakeLightsOn");

    /// <summary>The shared material of a named colour (the riders' outfits).</summary>
    public static Material Solid(string name) => GameMaterials.Get(name);

    /// <summary>A named colour (see <see cref="GameMaterials"/>) as a vertex tint.</summary>
    public static Color Named(string name) => GameMaterials.ColourOf(name);
}
