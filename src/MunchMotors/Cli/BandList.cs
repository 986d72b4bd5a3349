/*
 * Turns the text of --sweep into band indices, checked against the number of bands in the level
 * data. TryParse takes the comma-separated parts in turn, reads each as a single band or a range
 * through TryBand, and stops at the first bad one with a message in which Shorten caps the quoted
 * text.
 */
using System.Globalization;

namespace MunchMotors.Cli;

/// <summary>The bands a sweep plays: "all", or band indices and ranges such as "0,3,8-11", each band once, in the order given.</summary>
public static class BandList
{
    public static bool TryParse(string text, int bandCount, out IReadOnlyList<int> bands, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<int>();
        bands = list;
        error = string.Empty;
        if (text.Trim() == "all")
        {
            for (int b = 0; b < bandCount; b++)
            {
                list.Add(b);
            }
            return true;
        }
        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        foreach (string part in parts)
        {
            // The search starts at the second character, so a leading minus is no range sign: "-3"
            // goes whole to TryBand and is refused, while "8-11" splits into 8 and 11.
            int dash = part.IndexOf('-', 1 < part.Length ? 1 : 0);
            string first = dash > 0 ? part[..dash] : part;
            string last = dash > 0 ? part[(dash + 1)..] : part;
            if (!TryBand(first, out int from) || !TryBand(last, out int to) || to < from)
            {
                error = "\"" + Shorten(part) + "\" is not a band or a range of bands (e.g. 3 or 8-11); give \"all\" or a list such as 0,3,8-11.";
                return false;
            }
            if (to >= bandCount)
            {
                error = "band " + to + " is past the last band of the level data (" + (bandCount - 1) + ").";
                return false;
            }
            for (int b = from; b <= to; b++)
            {
                // Overlaps keep their first place: "3,1-4" gives 3, 1, 2, 4.
                if (!list.Contains(b))
                {
                    list.Add(b);
                }
            }
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs and blanks fail, as in "8 - 11".
    /// </summary>
    private static bool TryBand(string text, out int band) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out band);

    private static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
