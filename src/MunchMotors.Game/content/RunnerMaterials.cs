using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The materials of the runners' bodies other than their food colour: skin, hair, clothes, gold. Shared by every
/// runner and looked up in the <see cref="GameMaterials"/>; a body's colour slots start out <see cref="Undyed"/>
/// until the body routine dresses them.
/// </summary>
internal static class RunnerMaterials
{
    public static Material Skin { get; } = GameMaterials.Get("RunnerSkin");

    public static Material WeatheredSkin { get; } = GameMaterials.Get("RunnerWeatheredSkin");

    public static Material Stubble { get; } = GameMaterials.Get("RunnerStubble");

    public static Material BrownHair { get; } = GameMaterials.Get("RunnerBrownHair");

    public static Material DarkHair { get; } = GameMaterials.Get("RunnerDarkHair");

    public static Material GreyHair { get; } = GameMaterials.Get("RunnerGreyHair");

    public static Material Coat { get; } = GameMaterials.Get("RunnerCoat");

    public static Material Patch { get; } = GameMaterials.Get("RunnerPatch");

    public static Material WornCloth { get; } = GameMaterials.Get("RunnerWornCloth");

    public static Material WornShoes { get; } = GameMaterials.Get("RunnerWornShoes");

    public static Material Denim { get; } = GameMaterials.Get("RunnerDenim");

    public static Material Canvas { get; } = GameMaterials.Get("RunnerCanvas");

    public static Material Khaki { get; } = GameMaterials.Get("RunnerKhaki");

    public static Material Leather { get; } = GameMaterials.Get("RunnerLeather");

    public static Material White { get; } = GameMaterials.Get("RunnerWhite");

    public static Material Black { get; } = GameMaterials.Get("RunnerBlack");

    public static Material Silk { get; } = GameMaterials.Get("RunnerSilk");

    public static Material Gold { get; } = GameMaterials.Get("RunnerGold");

    /// <summary>What a colour slot shows before the runner is dressed in its food colour.</summary>
    public static Material Undyed { get; } = GameMaterials.Get("RunnerUndyed");
}
