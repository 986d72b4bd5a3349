using System.Globalization;

namespace MunchMotors.Game.arena;

/// <summary>
/// A runner's weight as the game shows it, in the words the eating popup uses ("+ 100 $"): "1600 $". Each text is
/// made once and shared, so a gauge or badge that follows a changing weight allocates nothing when it changes.
/// </summary>
public static class MoneyText
{
    /// <summary>Weights below this have their text kept; the dearest bay is 5000 and runners stay near it.</summary>
    public const int Cached = 8192;

    // Filled on first use; two threads racing on an entry both store equal texts, so no lock is needed.
    private static readonly string?[] s_texts = new string?[Cached];

    public static string Of(int weight) =>
        (uint)weight < Cached ? s_texts[weight] ??= Make(weight) : Make(weight);

    /// <summary>Makes every kept text now (at a scene's build), so none is made during play.</summary>
    public static void Prepare()
    {
        for (int i = 0; i < Cached; i++)
        {
            Of(i);
        }
    }

    private static string Make(int weight) => weight.ToString(CultureInfo.InvariantCulture) + " $";
}
