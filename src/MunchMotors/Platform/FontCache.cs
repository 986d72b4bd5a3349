using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;
using Raylib_cs;
using FontStyle = MunchMotors.Engine.Ui.FontStyle;

namespace MunchMotors.Platform;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold) rasterised once per pixel size it is drawn at. Text drawn at the
/// size its atlas was made for, at whole-pixel positions, stays crisp down to small sizes. Sizes are rounded to a few
/// steps (exact up to 28 px, then every 2, then every 4). Labels in the world (the gauges over the runners) come in
/// every size as the camera moves, and past <see cref="ExactUpTo"/> an atlas takes 2 to 16 MB: larger text is drawn
/// from the next larger size of a short ladder, shrunk a little. The labels' bold sizes are made in the background
/// from the start and kept (<see cref="s_keptBold"/>); at a scene load every other atlas the scene before did not draw
/// is let go, so what the fonts hold stays what a level draws rather than all any level ever drew.
/// </summary>
/// <remarks>
/// Making an atlas takes milliseconds, so a size is made only once it has been asked for on
/// <see cref="SettleFrames"/> frames in a row: a label that pops or shrinks through many sizes in an animation is
/// drawn meanwhile from the nearest atlas made so far, scaled (smoothly, as atlases are filtered bilinearly, which at
/// their own size and whole-pixel positions samples every texel exactly). Past the first atlas, a size is rasterised
/// on a pool thread, one at a time, and uploaded on the frame after it is ready, so play never waits for a font
/// (up to 20 ms for a large size, a stutter each time a new size settled).
/// </remarks>
public sealed unsafe class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int MaxPixelSize = 160;

    /// <summary>Sizes up to this have atlases of their own (half a megabyte to one each).</summary>
    private const int ExactUpTo = 32;

    /// <summary>The atlases made above <see cref="ExactUpTo"/>; text past the last is drawn from it, enlarged.</summary>
    private static readonly int[] s_ladder = [36, 40, 48, 56, 64, 80, 96, 112];

    /// <summary>
    /// Bold sizes made in the background from the start and kept: the labels over the runners are bold and, as the
    /// camera moves, ask for every size from 14 px up the ladder, a few more of them each level as the levels grow.
    /// Made once, they keep the fonts' memory the same from the first level to the last instead of growing with it.
    /// </summary>
    private static readonly int[] s_keptBold = [14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 30, 32, .. s_ladder];

    /// <summary>Clear pixels raylib leaves round every glyph in a font atlas (its default when loading a font).</summary>
    public const int AtlasPadding = 4;
    private const int SettleFrames = 8;

    // Printable ASCII, Latin-1 and Latin Extended-A (names such as "José" or "Łukasz"), the euro sign, bullet and ellipsis.
    private static readonly int[] s_codepoints = GlyphSet.Codepoints.ToArray();

    /// <summary>Loads a font file at a pixel size with the game's characters (the world's labels use it too).</summary>
    /// <remarks>
    /// Glyphs are drawn without the atlas's padding: their pixels are the same at the atlas's own size, and the
    /// software renderer no longer blends the padding's clear border round every letter (about half a quad's area).
    /// </remarks>
    internal static Font LoadWithGameCharacters(string path, int size)
    {
        Font font = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
        font.GlyphPadding = 0;
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            AlphaAtlas.Narrow(ref font);
            DropGlyphImages(font);
            GpuObjects.TextureMade(TextureKind.Font, GpuObjects.Bytes(font));
        }
        return font;
    }

    /// <summary>
    /// Frees the copy of every glyph's pixels raylib keeps beside the atlas: only drawing text into an image reads
    /// them, which the game never does, and they are about a third of a font's memory.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount && font.Glyphs != null; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Frees a font from <see cref="LoadWithGameCharacters"/> (raylib's built-in stand-in stays).</summary>
    internal static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            GpuObjects.TextureFreed(TextureKind.Font, GpuObjects.Bytes(font));
            Raylib.UnloadFont(font);
        }
    }

    private readonly Dictionary<int, Font> _regular = [];
    private readonly Dictionary<int, Font> _bold = [];
    private readonly Dictionary<int, (int Frames, long LastFrame)> _asked = [];
    private readonly HashSet<int> _drawnSinceLoad = [];
    private readonly List<int> _undrawn = [];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Logger _log;
    private readonly FontAtlasWork _work = new(s_codepoints);
    private readonly FontFile _regularFile;
    private readonly FontFile _boldFile;
    private bool _missingReported;
    private long _frame;
    private int _keptMade;

    public FontCache(string fontDirectory, Logger log)
    {
        _regularPath = Path.Combine(fontDirectory, RegularFile);
        _boldPath = Path.Combine(fontDirectory, BoldFile);
        _log = log;
        _regularFile = FontFile.Read(_regularPath);
        _boldFile = FontFile.Read(_boldPath);
    }

    /// <summary>The size a request is drawn at.</summary>
    public static int Quantise(int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 6, MaxPixelSize);
        return size <= 28 ? size : size <= 56 ? size & ~1 : size & ~3;
    }

    /// <summary>Call once per painted frame: sizes count as asked for "in a row" across these, and an atlas made meanwhile is taken in.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_work.Done)
        {
            TakeMade();
        }
        else if (!_work.Busy && _bold.Count > 0)
        {
            MakeNextKept();
        }
    }

    /// <summary>The size of the atlas text drawn at <paramref name="drawnSize"/> (from <see cref="Quantise"/>) is drawn from.</summary>
    public static int AtlasSize(int drawnSize)
    {
        if (drawnSize <= ExactUpTo)
        {
            return drawnSize;
        }
        foreach (int size in s_ladder)
        {
            if (size >= drawnSize)
            {
                return size;
            }
        }
        return s_ladder[^1];
    }

    /// <summary>
    /// The font for a style at <see cref="AtlasSize"/>(<see cref="Quantise"/>(<paramref name="pixelSize"/>)): its own
    /// atlas once that size has settled, else the nearest atlas made so far (the first one is made at once).
    /// </summary>
    public Font Get(int pixelSize, FontStyle style)
    {
        int size = AtlasSize(Quantise(pixelSize));
        Dictionary<int, Font> fonts = style == FontStyle.Bold ? _bold : _regular;
        if (fonts.TryGetValue(size, out Font font))
        {
            return Drawn(font, style);
        }
        if (fonts.Count == 0)
        {
            return Make(fonts, size, style);
        }
        if (Settled(size, style) && !_work.Busy)
        {
            FontFile file = style == FontStyle.Bold && _boldFile.Data != null ? _boldFile : _regularFile;
            if (file.Data == null)
            {
                return Make(fonts, size, style);
            }
            _work.Start(file.Data, file.Size, size, Key(size, style));
        }
        return Drawn(Nearest(fonts, size), style);
    }

    /// <summary>
    /// At a scene load: lets go of the atlases that nothing drew since the load before, telling
    /// <paramref name="released"/> of each (its outlines go with it). One atlas of each style stays.
    /// </summary>
    public void ReleaseUndrawn(Action<Font> released)
    {
        ArgumentNullException.ThrowIfNull(released);
        ReleaseUndrawn(_regular, FontStyle.Normal, released);
        ReleaseUndrawn(_bold, FontStyle.Bold, released);
        _drawnSinceLoad.Clear();
    }

    /// <summary>Makes the atlases of sizes the game is known to use, so the first frames do not stall on them.</summary>
    public void Preload(ReadOnlySpan<int> pixelSizes)
    {
        foreach (int size in pixelSizes)
        {
            int q = AtlasSize(Quantise(size));
            if (!_regular.ContainsKey(q))
            {
                Make(_regular, q, FontStyle.Normal);
            }
            if (!_bold.ContainsKey(q))
            {
                Make(_bold, q, FontStyle.Bold);
            }
        }
    }

    public void Dispose()
    {
        _work.Dispose();
        UnloadAll(_regular);
        UnloadAll(_bold);
        _regularFile.Dispose();
        _boldFile.Dispose();
    }

    private Font Drawn(Font font, FontStyle style)
    {
        _drawnSinceLoad.Add(Key(font.BaseSize, style));
        return font;
    }

    /// <summary>Starts making the next bold size of <see cref="s_keptBold"/> not made yet, if any.</summary>
    private void MakeNextKept()
    {
        while (_keptMade < s_keptBold.Length && _bold.ContainsKey(s_keptBold[_keptMade]))
        {
            _keptMade++;
        }
        FontFile file = _boldFile.Data != null ? _boldFile : _regularFile;
        if (_keptMade < s_keptBold.Length && file.Data != null)
        {
            int size = s_keptBold[_keptMade];
            _work.Start(file.Data, file.Size, size, Key(size, FontStyle.Bold));
        }
    }

    private void ReleaseUndrawn(Dictionary<int, Font> fonts, FontStyle style, Action<Font> released)
    {
        _undrawn.Clear();
        foreach ((int size, Font font) in fonts)
        {
            if (!_drawnSinceLoad.Contains(Key(size, style)) && !(style == FontStyle.Bold && Array.IndexOf(s_keptBold, size) >= 0))
            {
                _undrawn.Add(size);
            }
        }
        foreach (int size in _undrawn)
        {
            if (fonts.Count > 1)
            {
                Font font = fonts[size];
                fonts.Remove(size);
                released(font);
                Unload(font);
            }
        }
    }

    private void TakeMade()
    {
        int key = _work.Tag;
        Dictionary<int, Font> fonts = (key & 1) == 1 ? _bold : _regular;
        if (!_work.TakeFont(out Font font))
        {
            // Rasterising failed off the main thread: try once more the usual way, which reports and stands in.
            Make(fonts, _work.Size, (key & 1) == 1 ? FontStyle.Bold : FontStyle.Normal);
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        GpuObjects.TextureMade(TextureKind.Font, GpuObjects.Bytes(font));
        fonts[_work.Size] = font;
        _asked.Remove(key);
    }

    private Font Make(Dictionary<int, Font> fonts, int size, FontStyle style)
    {
        Font font = Load(style == FontStyle.Bold && File.Exists(_boldPath) ? _boldPath : _regularPath, size);
        fonts[size] = font;
        _asked.Remove(Key(size, style));
        return font;
    }

    /// <summary>Counts this frame's request; true once the size was asked for on enough frames in a row.</summary>
    private bool Settled(int size, FontStyle style)
    {
        int key = Key(size, style);
        (int frames, long last) = _asked.TryGetValue(key, out var seen) ? seen : (0, long.MinValue);
        if (last != _frame)
        {
            frames = last == _frame - 1 ? frames + 1 : 1;
        }
        _asked[key] = (frames, _frame);
        return frames >= SettleFrames;
    }

    private static Font Nearest(Dictionary<int, Font> fonts, int size)
    {
        Font best = default;
        int bestDistance = int.MaxValue;
        foreach ((int made, Font font) in fonts)
        {
            // Prefer shrinking a larger atlas to blowing up a smaller one.
            int distance = made >= size ? made - size : 2 * (size - made);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = font;
            }
        }
        return best;
    }

    private static int Key(int size, FontStyle style) => (size * 2) + (style == FontStyle.Bold ? 1 : 0);

    private Font Load(string path, int size)
    {
        if (File.Exists(path))
        {
            Font font = LoadWithGameCharacters(path, size);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        if (!_missingReported)
        {
            _missingReported = true;
            _log.Write(LogLevel.Error, "Font " + path + " could not be loaded; labels use raylib's built-in font.");
        }
        return Raylib.GetFontDefault();
    }

    private static void UnloadAll(Dictionary<int, Font> fonts)
    {
        foreach (Font font in fonts.Values)
        {
            Unload(font);
        }
        fonts.Clear();
    }
}
