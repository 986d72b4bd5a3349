using System.Globalization;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Decimal texts of whole numbers from 0 below a bound, each followed by the same suffix ("1600 $"), each made once
/// and shared by every label, so a label that shows a changing count allocates nothing when the count changes.
/// </summary>
public sealed class NumberTexts
{
    private readonly string _suffix;

    // Filled on first use; two threads racing on an entry both store equal texts, so no lock is needed.
    private readonly string?[] _texts;

    /// <param name="suffix">What follows every number ("" for none).</param>
    /// <param name="cached">Numbers below this have their texts kept.</param>
    public NumberTexts(string suffix, int cached)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        ArgumentOutOfRangeException.ThrowIfNegative(cached);
        _suffix = suffix;
        _texts = new string?[cached];
    }

    /// <summary>The invariant decimal text of <paramref name="value"/> and the suffix.</summary>
    public string Of(int value) => (uint)value < (uint)_texts.Length ? _texts[value] ??= Make(value) : Make(value);

    /// <summary>Makes every kept text now (at a scene's build), so none is made during play.</summary>
    public void Prepare()
    {
        for (int i = 0; i < _texts.Length; i++)
        {
            Of(i);
        }
    }

    private string Make(int value) => value.ToString(CultureInfo.InvariantCulture) + _suffix;
}
