using System.CommandLine;
using System.Globalization;
using System.Numerics;

namespace MunchMotors.Cli;

/// <summary>
/// A whole-number option with its range. It is read as text, so that a number too big for the game is told as out
/// of the range (and the range given), not as "not a whole number".
/// </summary>
internal sealed class WholeNumber
{
    private readonly int _min;
    private readonly int _max;
    private readonly string _note;

    /// <param name="name">The option, e.g. "--levels".</param>
    /// <param name="placeholder">Its value in the help, e.g. "N".</param>
    /// <param name="description">What it does, for the help.</param>
    /// <param name="min">The least value taken.</param>
    /// <param name="max">The most value taken.</param>
    /// <param name="note">Said after the range when a value is refused, e.g. " (0 is the first level)".</param>
    public WholeNumber(string name, string placeholder, string description, int min = int.MinValue, int max = int.MaxValue, string note = "")
    {
        Option = new Option<string?>(name) { HelpName = placeholder, Description = description };
        _min = min;
        _max = max;
        _note = note;
    }

    public Option<string?> Option { get; }

    /// <summary>The value given, or null when none was or it is not one the option takes (the problem is added).</summary>
    public int? Read(ParseResult parsed, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        ArgumentNullException.ThrowIfNull(problems);
        string? text = parsed.GetValue(Option);
        if (text is null)
        {
            return null;
        }
        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out BigInteger value))
        {
            problems.Add(Option.Name + ": \"" + text + "\" is not a whole number.");
            return null;
        }
        if (value < _min || value > _max)
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            problems.Add(Option.Name + " must be from " + _min.ToString(c) + " to " + _max.ToString(c) + _note + ", not " + text.Trim() + ".");
            return null;
        }
        return (int)value;
    }
}
