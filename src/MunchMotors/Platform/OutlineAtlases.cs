using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// A text outline drawn in one pass: for a font atlas, an offset and the outline's opacity, a texture whose alpha
/// is what drawing the text eight times, shifted by the offset to every side and corner, leaves behind
/// (<see cref="OutlineAlpha"/>), so the outline looks the same and the software renderer blends one set of quads
/// instead of eight.
/// </summary>
/// <remarks>
/// Each glyph's outline grows into the clear padding the atlas keeps round it, so an offset up to that padding
/// fits; larger offsets are not offered. The texture is worked out on a pool thread (<see cref="OutlineWork"/>), one
/// at a time; the passes are drawn until it is ready.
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
    private readonly OutlineWork _work = new();
    private readonly List<(uint Texture, int Offset, byte Alpha)> _forgotten = [];
    private readonly HashSet<(uint Texture, int Offset, byte Alpha)> _drawnSinceLoad = [];
    private uint _discardFor;

    /// <summary>
    /// A copy of <paramref name="font"/> that draws the outline at <paramref name="offset"/> pixels with opacity
    /// <paramref name="alpha"/> (draw it tinted with the outline's colour at full opacity); false (draw the passes)
    /// when the offset is more than the atlas's padding, for small text, past the textures kept, or while the outline
    /// has not been asked for long enough or is still being made.
    /// </summary>
    public bool TryGet(Font font, int offset, byte alpha, out Font outline)
    {
        outline = font;
        // raylib's built-in font (the stand-in for a missing file) packs its glyphs without that padding.
        if (offset < 1 || offset > FontCache.AtlasPadding || font.BaseSize < MinPixelSize || font.Recs == null
            || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return false;
        }
        if (_work.Done)
        {
            TakeMade();
        }
        var key = (font.Texture.Id, offset, alpha);
        if (!_made.TryGetValue(key, out Texture2D texture))
        {
            Ask(font, key);
            return false;
        }
        _drawnSinceLoad.Add(key);
        outline.Texture = texture;
        outline.GlyphPadding = offset;
        return true;
    }

    /// <summary>At a scene load: lets go of the outlines nothing drew since the load before.</summary>
    public void ReleaseUndrawn()
    {
        _forgotten.Clear();
        foreach ((uint Texture, int Offset, byte Alpha) key in _made.Keys)
        {
            if (!_drawnSinceLoad.Contains(key))
            {
                _forgotten.Add(key);
            }
        }
        Release(_forgotten);
        _drawnSinceLoad.Clear();
    }

    /// <summary>Lets go of the outlines made for <paramref name="font"/>'s atlas, which is about to be freed (its id may come back for another).</summary>
    public void Forget(Font font)
    {
        uint id = font.Texture.Id;
        _forgotten.Clear();
        foreach ((uint Texture, int Offset, byte Alpha) key in _made.Keys)
        {
            if (key.Texture == id)
            {
                _forgotten.Add(key);
            }
        }
        Release(_forgotten);
        _forgotten.Clear();
        foreach ((uint Texture, int Offset, byte Alpha) key in _asked.Keys)
        {
            if (key.Texture == id)
            {
                _forgotten.Add(key);
            }
        }
        foreach ((uint Texture, int Offset, byte Alpha) key in _forgotten)
        {
            _asked.Remove(key);
        }
        if (_work.Busy && _work.Key.Texture == id)
        {
            _discardFor = id;
        }
    }

    public void Dispose()
    {
        _work.Dispose();
        foreach (Texture2D texture in _made.Values)
        {
            Raylib.UnloadTexture(texture);
            GpuObjects.TextureFreed(TextureKind.Outline, GpuObjects.Bytes(texture));
        }
        _made.Clear();
        _asked.Clear();
    }

    private void Release(List<(uint Texture, int Offset, byte Alpha)> keys)
    {
        foreach ((uint Texture, int Offset, byte Alpha) key in keys)
        {
            Texture2D texture = _made[key];
            _made.Remove(key);
            _drawnSinceLoad.Remove(key);
            Raylib.UnloadTexture(texture);
            GpuObjects.TextureFreed(TextureKind.Outline, GpuObjects.Bytes(texture));
        }
    }

    private void TakeMade()
    {
        (uint Texture, int Offset, byte Alpha) key = _work.Key;
        Texture2D texture = _work.TakeTexture();
        if (_discardFor != 0 && key.Texture == _discardFor)
        {
            // Made for an atlas let go meanwhile.
            _discardFor = 0;
            Raylib.UnloadTexture(texture);
            return;
        }
        _discardFor = 0;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        GpuObjects.TextureMade(TextureKind.Outline, GpuObjects.Bytes(texture));
        _made.Add(key, texture);
        _asked.Remove(key);
    }

    /// <summary>Counts a frame's ask; once an outline has been asked for long enough, starts making it (one at a time).</summary>
    private void Ask(Font font, (uint Texture, int Offset, byte Alpha) key)
    {
        if (_made.Count >= MaxTextures || _work.Busy)
        {
            return;
        }
        // A fading text asks for a new opacity every frame: only one that holds gets its own texture.
        int asked = _asked.GetValueOrDefault(key) + 1;
        _asked[key] = asked;
        if (asked >= AsksBeforeMaking)
        {
            // Reading the atlas back is the one part that must stay on this thread (GL); the rest goes to the pool.
            _work.Start(Raylib.LoadImageFromTexture(font.Texture), font, key.Offset, key.Alpha);
        }
    }
}
