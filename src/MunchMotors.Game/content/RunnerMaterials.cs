using MunchMotors.Engine.Rendering;
using RenderMaterial = MunchMotors.Engine.Rendering.Material;

namespace MunchMotors.Game.content;

/// <summary>
/// The materials of the runners' bodies other than their food colour: skin, hair, clothes, gold. Shared by every
/// runner; a body's colour slots start out <see cref="Undyed"/> until the body routine dresses them.
/// </summary>
internal static class RunnerMaterials
{
    public static RenderMaterial Skin { get; } = new("RunnerSkin", new Color(0.93f, 0.75f, 0.60f));

    public static RenderMaterial WeatheredSkin { get; } = new("RunnerWeatheredSkin", new Color(0.80f, 0.62f, 0.48f));

    public static RenderMaterial Stubble { get; } = new("RunnerStubble", new Color(0.30f, 0.27f, 0.25f));

    public static RenderMaterial BrownHair { get; } = new("RunnerBrownHair", new Color(0.36f, 0.22f, 0.12f));

    public static RenderMaterial DarkHair { get; } = new("RunnerDarkHair", new Color(0.12f, 0.10f, 0.09f));

    public static RenderMaterial GreyHair { get; } = new("RunnerGreyHair", new Color(0.86f, 0.86f, 0.84f));

    public static RenderMaterial Coat { get; } = new("RunnerCoat", new Color(0.45f, 0.36f, 0.25f));

    public static RenderMaterial Patch { get; } = new("RunnerPatch", new Color(0.68f, 0.58f, 0.38f));

    public static RenderMaterial WornCloth { get; } = new("RunnerWornCloth", new Color(0.42f, 0.42f, 0.40f));

    public static RenderMaterial WornShoes { get; } = new("RunnerWornShoes", new Color(0.22f, 0.18f, 0.15f));

    public static RenderMaterial Denim { get; } = new("RunnerDenim", new Color(0.22f, 0.32f, 0.52f));

    public static RenderMaterial Canvas { get; } = new("RunnerCanvas", new Color(0.78f, 0.76f, 0.72f));

    public static RenderMaterial Khaki { get; } = new("RunnerKhaki", new Color(0.72f, 0.64f, 0.46f));

    public static RenderMaterial Leather { get; } = new("RunnerLeather", new Color(0.30f, 0.18f, 0.10f));

    public static RenderMaterial White { get; } = new("RunnerWhite", new Color(0.96f, 0.96f, 0.94f));

    public static RenderMaterial Black { get; } = new("RunnerBlack", new Color(0.09f, 0.09f, 0.10f));

    public static RenderMaterial Silk { get; } = new("RunnerSilk", new Color(0.12f, 0.14f, 0.32f));

    public static RenderMaterial Gold { get; } = new("RunnerGold", new Color(1f, 0.80f, 0.22f)) { emission = 0.25f };

    /// <summary>What a colour slot shows before the runner is dressed in its food colour.</summary>
    public static RenderMaterial Undyed { get; } = new("RunnerUndyed", new Color(0.62f, 0.62f, 0.62f));
}
