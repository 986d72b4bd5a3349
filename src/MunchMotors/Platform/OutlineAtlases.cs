using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// A text outline drawn in one pass: for a font atlas, an offset and the outline's opacity, a texture whose alpha
/// is what drawing the text eight times, shifted by the offset to every side and corner, leaves behind
/// (<see cref="OutlineAlpha"/>), so the outline looks the same and the software renderer blends one set of quads
/// instead of eight.
/// </summary>
/// <remarks>
/// Each glyph's outline grows into the clear padding the atlas keeps round it, so an offset up to that padding
/// fits; larger offsets are not offered.
/// </remarks>
internal sealed unsafe class OutlineAtlases : IDisposable
{
    /// <summary>Frames an outline is drawn in passes before it gets a texture of its own (half a second at 60 FPS).</summary>
    private const int AsksBeforeMaking = 30;

    /// <summary>Textures made at most; outlines past that are drawn in passes (making one reads the atlas back, a stall).</summary>
    private const int MaxTextures = 16;

    /// <summary>Smaller text (the many sizes of world labels) covers few pixels: its passes cost little.</summary>
    private const int MinPixelSize = 20;

    private readonly Dictionary<(uint Texture, int Offset, byte Alpha), Texture2D> _made = [];
    private readonly Dictionary<(uint Texture, int Offset, byte Alpha), int> _asked = [];

    /// <summary>
    /// A copy of <paramref name="font"/> that draws the outline at <paramref name="offset"/> pixels with opacity
    /// <paramref name="alpha"/> (draw it tinted with the outline's colour at full opacity); false (draw the passes)
    /// when the offset is more than the atlas's padding, for small text, past the textures kept, or while the outline
    /// has not been asked for long enough.
    /// </summary>
    public bool TryGet(Font font, int offset, byte alpha, out Font outline)
    {
        outline = font;
        // raylib's built-in font (the stand-in for a missing file) packs its glyphs without that padding.
        if (offset < 1 || offset > FontCache.AtlasPadding || font.BaseSize < MinPixelSize || _made.Count >= MaxTextures || font.Recs == null
            || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return false;
        }
        var key = (font.Texture.Id, offset, alpha);
        if (!_made.TryGetValue(key, out Texture2D texture))
        {
            // A fading text asks for a new opacity every frame: only one that holds gets its own texture.
            int asked = _asked.GetValueOrDefault(key) + 1;
            _asked[key] = asked;
            if (asked < AsksBeforeMaking)
            {
                return false;
            }
            texture = Make(font, offset, alpha / 255f);
            _made.Add(key, texture);
            _asked.Remove(key);
        }
        outline.Texture = texture;
        outline.GlyphPadding = offset;
        return true;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _made.Values)
        {
            Raylib.UnloadTexture(texture);
            GpuObjects.TextureFreed();
        }
        _made.Clear();
        _asked.Clear();
    }

    private static Texture2D Make(Font font, int offset, float opacity)
    {
        Image atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        int width = atlas.Width;
        int pixels = width * atlas.Height;
        var coverage = new byte[pixels];
        var outline = new byte[pixels];
        byte* grayAlpha = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++)
        {
            coverage[i] = grayAlpha[(i * 2) + 1];
        }
        var rects = new OutlineAlpha.Glyph[font.GlyphCount];
        for (int g = 0; g < rects.Length; g++)
        {
            Rectangle r = font.Recs[g];
            rects[g] = new OutlineAlpha.Glyph((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
        OutlineAlpha.Accumulate(coverage, outline, width, rects, offset, opacity);
        Image made = Raylib.GenImageColor(width, atlas.Height, new RaylibColor(255, 255, 255, 0));
        byte* rgba = (byte*)made.Data;
        for (int i = 0; i < pixels; i++)
        {
            rgba[(i * 4) + 3] = outline[i];
        }
        Texture2D texture = Raylib.LoadTextureFromImage(made);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        GpuObjects.TextureMade();
        Raylib.UnloadImage(atlas);
        Raylib.UnloadImage(made);
        return texture;
    }
}
