/*
 * Measures in one pass how far two decoded pictures are apart, for the caller to weigh against its
 * own limit.
 */
namespace PictureCompare;

/// <summary>How two pictures of one size differ: the pixels with a channel more than a level apart.</summary>
internal readonly record struct Difference(long Pixels, double SharePercent, int Largest, int FirstX, int FirstY)
{
    /// <summary>
    /// Both pictures must have the same size, since expected alone sets the loop's length and the
    /// row width.
    /// </summary>
    public static Difference Of(Png expected, Png actual, int level)
    {
        long over = 0;
        int largest = 0, first = -1;
        byte[] a = expected.Rgba, b = actual.Rgba;
        for (int p = 0; p < a.Length; p += 4)
        {
            int most = 0;
            for (int c = 0; c < 4; c++)
            {
                most = Math.Max(most, Math.Abs(a[p + c] - b[p + c]));
            }
            largest = Math.Max(largest, most);
            if (most > level)
            {
                over++;
                if (first < 0)
                {
                    first = p / 4;
                }
            }
        }
        double pixels = expected.Width * (double)expected.Height;
        // With a width of 10, pixel index 25 is (5, 2); both coordinates are -1 when no pixel is
        // over the level.
        return new Difference(over, 100.0 * over / pixels, largest, first < 0 ? -1 : first % expected.Width, first < 0 ? -1 : first / expected.Width);
    }
}
