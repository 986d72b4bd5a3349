namespace MunchMotors.Platform;

/// <summary>
/// The alpha a text outline leaves, worked out from a font atlas: what blending one colour eight times, with the
/// glyphs shifted by the offset to every side and corner, leaves over a pixel (1 − Π(1 − αᵢ)). Each glyph's outline
/// is taken from that glyph's own pixels only, so neighbours in the atlas never show in it.
/// </summary>
public static class OutlineAlpha
{
    /// <summary>A glyph's rectangle in the atlas, in whole pixels.</summary>
    public readonly record struct Glyph(int X, int Y, int Width, int Height);

    /// <param name="glyphs">The atlas's coverage, one byte per pixel, rows of <paramref name="width"/>.</param>
    /// <param name="outline">Receives the outline's alpha round each glyph (up to <paramref name="offset"/> outside it); the rest is left alone.</param>
    /// <param name="width">Pixels in a row of the atlas.</param>
    /// <param name="rects">The glyphs' rectangles.</param>
    /// <param name="offset">How far the shifted copies lie, in pixels.</param>
    /// <param name="opacity">The outline colour's own opacity, 0 to 1.</param>
    public static void Accumulate(ReadOnlySpan<byte> glyphs, Span<byte> outline, int width, ReadOnlySpan<Glyph> rects, int offset, float opacity)
    {
        int height = glyphs.Length / width;
        foreach (Glyph g in rects)
        {
            int right = g.X + g.Width;
            int bottom = g.Y + g.Height;
            for (int y = Math.Max(0, g.Y - offset); y < Math.Min(height, bottom + offset); y++)
            {
                for (int x = Math.Max(0, g.X - offset); x < Math.Min(width, right + offset); x++)
                {
                    float clear = 1f;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int sx = x - (dx * offset);
                            int sy = y - (dy * offset);
                            if ((dx != 0 || dy != 0) && sx >= g.X && sx < right && sy >= g.Y && sy < bottom)
                            {
                                clear *= 1f - (opacity * glyphs[(sy * width) + sx] / 255f);
                            }
                        }
                    }
                    outline[(y * width) + x] = (byte)MathF.Round((1f - clear) * 255f);
                }
            }
        }
    }
}
