using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.arena;

/// <summary>
/// A runner's weight as the game shows it, in the words the eating popup uses ("+ 100 $"): the end panel's
/// "1600 $" in one text; the gauges and the badges show the bare number, with <see cref="Sign"/> as a small label of
/// its own beside it. Each text is made once and shared.
/// </summary>
public static class MoneyText
{
    /// <summary>Weights below this have their texts kept; the dearest bay is 5000 and runners stay near it.</summary>
    public const int Cached = 8192;

    /// <summary>What follows the number, one space after it.</summary>
    public const string Sign = "$";

    private static readonly NumberTexts s_texts = new(" " + Sign, Cached);

    private static readonly NumberTexts s_numbers = new(string.Empty, Cached);

    /// <summary>"1600 $".</summary>
    public static string Of(int weight) => s_texts.Of(weight);

    /// <summary>"1600": the number alone, in decimal with no separators.</summary>
    public static string Number(int weight) => s_numbers.Of(weight);

    /// <summary>Makes every kept text now (at a scene's build), so none is made during play.</summary>
    public static void Prepare()
    {
        s_texts.Prepare();
        s_numbers.Prepare();
    }
}
