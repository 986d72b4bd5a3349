using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.content;

/// <summary>
/// The materials of the runners' bodies other than their food colour: skin, hair, clothes, gold. Shared by every
/// runner and looked up in the <see cref="MaterialLibrary"/>; a body's colour slots start out <see cref="Undyed"/>
/// until the body routine dresses them.
/// </summary>
internal static class RunnerMaterials
{
    public static Material Skin { get; } = MaterialLibrary.Get("RunnerSkin");

    public static Material WeatheredSkin { get; } = MaterialLibrary.Get("RunnerWeatheredSkin");

    public static Material Stubble { get; } = MaterialLibrary.Get("RunnerStubble");

    public static Material BrownHair { get; } = MaterialLibrary.Get("RunnerBrownHair");

    public static Material DarkHair { get; } = MaterialLibrary.Get("RunnerDarkHair");

    public static Material GreyHair { get; } = MaterialLibrary.Get("RunnerGreyHair");

    public static Material Coat { get; } = MaterialLibrary.Get("RunnerCoat");

    public static Material Patch { get; } = MaterialLibrary.Get("RunnerPatch");

    public static Material WornCloth { get; } = MaterialLibrary.Get("RunnerWornCloth");

    public static Material WornShoes { get; } = MaterialLibrary.Get("RunnerWornShoes");

    public static Material Denim { get; } = MaterialLibrary.Get("RunnerDenim");

    public static Material Canvas { get; } = MaterialLibrary.Get("RunnerCanvas");

    public static Material Khaki { get; } = MaterialLibrary.Get("RunnerKhaki");

    public static Material Leather { get; } = MaterialLibrary.Get("RunnerLeather");

    public static Material White { get; } = MaterialLibrary.Get("RunnerWhite");

    public static Material Black { get; } = MaterialLibrary.Get("RunnerBlack");

    public static Material Silk { get; } = MaterialLibrary.Get("RunnerSilk");

    public static Material Gold { get; } = MaterialLibrary.Get("RunnerGold");

    /// <summary>What a colour slot shows before the runner is dressed in its food colour.</summary>
    public static Material Undyed { get; } = MaterialLibrary.Get("RunnerUndyed");
}
