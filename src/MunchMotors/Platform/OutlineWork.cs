using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Works out one outline texture off the main thread (<see cref="OutlineAlpha"/> over a font atlas read back from
/// the GPU, up to 50 ms for a large atlas); <see cref="TakeTexture"/> then uploads it on the main thread. Its buffers
/// are raylib memory and are kept for the next outline, so making one leaves nothing for the garbage collector.
/// </summary>
internal sealed unsafe class OutlineWork : BackgroundWork, IDisposable
{
    private Image _atlas;
    private OutlineAlpha.Glyph[] _rects = [];
    private int _glyphCount;
    private int _offset;
    private float _opacity;
    private byte* _coverage;
    private byte* _outline;
    private long _capacity;
    private Image _made;

    /// <summary>What the outline being made is for.</summary>
    public (uint Texture, int Offset, byte Alpha) Key { get; private set; }

    /// <summary>Starts on <paramref name="atlas"/> (read back from the font's texture, one channel or grey and alpha; this work frees it).</summary>
    public void Start(Image atlas, Font font, int offset, byte alpha)
    {
        if (_rects.Length < font.GlyphCount)
        {
            _rects = new OutlineAlpha.Glyph[font.GlyphCount];
        }
        for (int g = 0; g < font.GlyphCount; g++)
        {
            Rectangle r = font.Recs[g];
            _rects[g] = new OutlineAlpha.Glyph((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
        _glyphCount = font.GlyphCount;
        _atlas = atlas;
        _offset = offset;
        _opacity = alpha / 255f;
        Key = (font.Texture.Id, offset, alpha);
        Start();
    }

    /// <summary>The outline's texture, white with the outline as its alpha, uploaded now.</summary>
    public Texture2D TakeTexture()
    {
        Take();
        Texture2D texture = AlphaAtlas.Upload(_made);
        Raylib.UnloadImage(_made);
        _made = default;
        return texture;
    }

    public void Dispose()
    {
        WaitIfRunning();
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadImage(_made);
        Raylib.MemFree(_coverage);
        Raylib.MemFree(_outline);
        _atlas = default;
        _made = default;
        _coverage = null;
        _outline = null;
    }

    protected override void Run()
    {
        int width = _atlas.Width;
        int height = _atlas.Height;
        int pixels = width * height;
        Reserve(pixels);
        byte* atlas = (byte*)_atlas.Data;
        if (_atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            Buffer.MemoryCopy(atlas, _coverage, pixels, pixels);
        }
        else
        {
            for (int i = 0; i < pixels; i++)
            {
                _coverage[i] = atlas[(i * 2) + 1];
            }
        }
        new Span<byte>(_outline, pixels).Clear();
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        OutlineAlpha.Accumulate(new ReadOnlySpan<byte>(_coverage, pixels), new Span<byte>(_outline, pixels), width, _rects.AsSpan(0, _glyphCount), _offset, _opacity);
        // As the font atlases are: white, with the outline as its alpha.
        _made = AlphaAtlas.FromAlpha(_outline, width, height);
    }

    private void Reserve(int pixels)
    {
        if (pixels <= _capacity)
        {
            return;
        }
        Raylib.MemFree(_coverage);
        Raylib.MemFree(_outline);
        _coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        _outline = (byte*)Raylib.MemAlloc((uint)pixels);
        _capacity = pixels;
    }
}
