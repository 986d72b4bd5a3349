using MunchMotors.Platform;

namespace MunchMotors.Tests.Platform;

/// <summary>The one-pass outline against the text blended eight times, shifted to every side and corner.</summary>
public sealed class OutlineAlphaTests
{
    private const int Width = 24;
    private const int Height = 12;

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.8f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.8f)]
    public void Outline_MatchesEightBlendedPasses_WithANeighbourAtTheAtlasPadding(int offset, float opacity)
    {
        // A glyph with full and partial coverage, and a neighbour 2 * 4 pixels to its right (the atlas's padding).
        var glyphs = new byte[Width * Height];
        var rects = new[] { new OutlineAlpha.Glyph(4, 4, 3, 3), new OutlineAlpha.Glyph(15, 4, 3, 3) };
        glyphs[(5 * Width) + 5] = 255;
        glyphs[(4 * Width) + 4] = 128;
        glyphs[(6 * Width) + 6] = 40;
        for (int y = 4; y < 7; y++)
        {
            for (int x = 15; x < 18; x++)
            {
                glyphs[(y * Width) + x] = 255;
            }
        }
        var outline = new byte[Width * Height];

        OutlineAlpha.Accumulate(glyphs, outline, Width, rects, offset, opacity);

        for (int y = 4 - offset; y < 7 + offset; y++)
        {
            for (int x = 4 - offset; x < 7 + offset; x++)
            {
                Assert.InRange(outline[(y * Width) + x] / 255f, BlendedPasses(glyphs, rects[0], x, y, offset, opacity) - 0.003f, BlendedPasses(glyphs, rects[0], x, y, offset, opacity) + 0.003f);
            }
        }
    }

    /// <summary>Clear pixels blended eight times with one colour at the shifted copies' coverage: the alpha left.</summary>
    private static float BlendedPasses(byte[] glyphs, OutlineAlpha.Glyph g, int x, int y, int offset, float opacity)
    {
        float shown = 0f;
        foreach ((int dx, int dy) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
        {
            int sx = x - (dx * offset);
            int sy = y - (dy * offset);
            float a = sx >= g.X && sx < g.X + g.Width && sy >= g.Y && sy < g.Y + g.Height ? opacity * glyphs[(sy * Width) + sx] / 255f : 0f;
            shown = a + (shown * (1f - a));
        }
        return shown;
    }
}
