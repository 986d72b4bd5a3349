using System.Globalization;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Decimal texts of whole numbers below <see cref="Cached"/>, each made once and shared by every label, so a label
/// that shows a changing count (a weight, a price, a meal's value) allocates nothing when the count changes.
/// </summary>
public static class NumberText
{
    public const int Cached = 4096;

    // Filled on first use; two threads racing on an entry both store equal texts, so no lock is needed.
    private static readonly string?[] s_texts = new string?[Cached];

    /// <summary>The invariant decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value) =>
        (uint)value < Cached
            ? s_texts[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes every cached text now (at a scene's build), so none is made during play.</summary>
    public static void Prepare()
    {
        for (int i = 0; i < Cached; i++)
        {
            Of(i);
        }
    }
}
