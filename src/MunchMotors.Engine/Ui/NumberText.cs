namespace MunchMotors.Engine.Ui;

/// <summary>
/// Decimal texts of whole numbers below <see cref="Cached"/>, each made once and shared by every label, so a label
/// that shows a changing count (a weight, a price, a meal's value) allocates nothing when the count changes.
/// </summary>
public static class NumberText
{
    public const int Cached = 4096;

    private static readonly NumberTexts s_texts = new(string.Empty, Cached);

    /// <summary>The invariant decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value) => s_texts.Of(value);

    /// <summary>Makes every cached text now (at a scene's build), so none is made during play.</summary>
    public static void Prepare() => s_texts.Prepare();
}
