using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Rasterises one size of a font file and packs its atlas off the main thread (what <c>LoadFontEx</c> does before
/// its upload, a few milliseconds for a large size); <see cref="TakeFont"/> then uploads the atlas on the main thread.
/// </summary>
internal sealed unsafe class FontAtlasWork : BackgroundWork, IDisposable
{
    private readonly int[] _codepoints;
    private byte* _file;
    private int _fileSize;
    private int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    public FontAtlasWork(int[] codepoints) => _codepoints = codepoints;

    /// <summary>The pixel size being made.</summary>
    public int Size => _size;

    /// <summary>What the caller tagged the work with (which style it makes).</summary>
    public int Tag { get; private set; }

    /// <summary>Makes <paramref name="size"/> of the font in <paramref name="file"/> (raylib memory the caller keeps alive).</summary>
    public void Start(byte* file, int fileSize, int size, int tag)
    {
        _file = file;
        _fileSize = fileSize;
        _size = size;
        Tag = tag;
        Start();
    }

    /// <summary>The font, its atlas uploaded; false when the file could not be rasterised.</summary>
    public bool TakeFont(out Font font)
    {
        Take();
        font = default;
        if (_glyphs == null || _atlas.Data == null)
        {
            Raylib.UnloadFontData(_glyphs, _codepoints.Length);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            Clear();
            return false;
        }
        font.BaseSize = _size;
        font.GlyphCount = _codepoints.Length;
        // Drawn without the padding, as every font of the game is (see FontCache.LoadWithGameCharacters).
        font.GlyphPadding = 0;
        font.Glyphs = _glyphs;
        font.Recs = _recs;
        font.Texture = AlphaAtlas.Upload(_atlas);
        Raylib.UnloadImage(_atlas);
        Clear();
        return true;
    }

    public void Dispose()
    {
        WaitIfRunning();
        if (Busy)
        {
            Raylib.UnloadFontData(_glyphs, _codepoints.Length);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            Clear();
        }
    }

    protected override void Run()
    {
        fixed (int* codepoints = _codepoints)
        {
            _glyphs = Raylib.LoadFontData(_file, _fileSize, _size, codepoints, _codepoints.Length, FontType.Default);
            if (_glyphs == null)
            {
                return;
            }
            Rectangle* recs = null;
            _atlas = AlphaAtlas.FromGrayAlpha(Raylib.GenImageFontAtlas(_glyphs, &recs, _codepoints.Length, _size, FontCache.AtlasPadding, 0));
            _recs = recs;
        }
    }

    private void Clear()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
