using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.arena;

/// <summary>
/// A runner's weight as the game shows it, in the words the eating popup uses ("+ 100 $"): "1600 $", each text made
/// once and shared.
/// </summary>
public static class MoneyText
{
    /// <summary>Weights below this have their text kept; the dearest bay is 5000 and runners stay near it.</summary>
    public const int Cached = 8192;

    private static readonly NumberTexts s_texts = new(" $", Cached);

    public static string Of(int weight) => s_texts.Of(weight);

    /// <summary>Makes every kept text now (at a scene's build), so none is made during play.</summary>
    public static void Prepare() => s_texts.Prepare();
}
