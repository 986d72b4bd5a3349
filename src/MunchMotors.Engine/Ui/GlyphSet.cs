namespace MunchMotors.Engine.Ui;

/// <summary>
/// The characters the game's text can show: printable ASCII, Latin-1 and Latin Extended-A, the euro sign, dashes,
/// the bullet and the ellipsis. The desktop program bakes exactly these into its font atlases; anything else would
/// draw as "?", so text fields take only these.
/// </summary>
public static class GlyphSet
{
    private static readonly int[] s_codepoints = Build();

    /// <summary>Every character of the set, in code point order.</summary>
    public static ReadOnlySpan<int> Codepoints => s_codepoints;

    public static bool Has(char c) => Array.BinarySearch(s_codepoints, c) >= 0;

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 383; c++)
        {
            // J with circumflex overflows its cell at every size (raylib warns on each atlas) and is rare in names.
            if (c is not (0x134 or 0x135))
            {
                list.Add(c);
            }
        }
        // En and em dash (the play screen's round line, "Round 2 of 3 — first 2 go through"), bullet, ellipsis, euro.
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }
}
