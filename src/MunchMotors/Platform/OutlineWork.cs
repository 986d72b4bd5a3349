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

    /// <summary>Starts on <paramref name="atlas"/> (grey and alpha, read back from the font's texture; this work frees it).</summary>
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
        Texture2D texture = Raylib.LoadTextureFromImage(_made);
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
        byte* grayAlpha = (byte*)_atlas.Data;
        for (int i = 0; i < pixels; i++)
        {
            _coverage[i] = grayAlpha[(i * 2) + 1];
            _outline[i] = 0;
        }
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        OutlineAlpha.Accumulate(new ReadOnlySpan<byte>(_coverage, pixels), new Span<byte>(_outline, pixels), width, _rects.AsSpan(0, _glyphCount), _offset, _opacity);
        // Grey and alpha, as the font atlases are: white, with the outline as its alpha.
        byte* made = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        for (int i = 0; i < pixels; i++)
        {
            made[i * 2] = 255;
            made[(i * 2) + 1] = _outline[i];
        }
        _made = new Image { Data = made, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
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
