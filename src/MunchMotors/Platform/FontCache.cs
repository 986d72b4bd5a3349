using MunchMotors.Engine.Services.Logging;
using Raylib_cs;
using FontStyle = MunchMotors.Engine.Ui.FontStyle;

namespace MunchMotors.Platform;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold) rasterised once per pixel size it is drawn at. Text drawn at the
/// size its atlas was made for, with the default point filter and whole-pixel positions, stays crisp down to small
/// sizes. Sizes are rounded to a few steps (exact up to 28 px, then every 2, then every 4) so labels that scale with
/// distance do not make a new atlas every frame.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int MaxPixelSize = 160;

    // Printable ASCII, Latin-1 and Latin Extended-A (names such as "José" or "Łukasz"), the euro sign, bullet and ellipsis.
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Dictionary<int, Font> _regular = [];
    private readonly Dictionary<int, Font> _bold = [];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Logger _log;
    private bool _missingReported;

    public FontCache(string fontDirectory, Logger log)
    {
        _regularPath = Path.Combine(fontDirectory, RegularFile);
        _boldPath = Path.Combine(fontDirectory, BoldFile);
        _log = log;
    }

    /// <summary>Atlases made so far (for the debug overlay).</summary>
    public int LoadedCount => _regular.Count + _bold.Count;

    /// <summary>The size a request is drawn at.</summary>
    public static int Quantise(int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 6, MaxPixelSize);
        return size <= 28 ? size : size <= 56 ? size & ~1 : size & ~3;
    }

    /// <summary>The font for a style at <see cref="Quantise"/>(<paramref name="pixelSize"/>), loaded on first use.</summary>
    public Font Get(int pixelSize, FontStyle style)
    {
        int size = Quantise(pixelSize);
        Dictionary<int, Font> fonts = style == FontStyle.Bold ? _bold : _regular;
        if (fonts.TryGetValue(size, out Font font))
        {
            return font;
        }
        font = Load(style == FontStyle.Bold && File.Exists(_boldPath) ? _boldPath : _regularPath, size);
        fonts[size] = font;
        return font;
    }

    /// <summary>Makes the atlases of sizes the game is known to use, so the first frames do not stall on them.</summary>
    public void Preload(ReadOnlySpan<int> pixelSizes)
    {
        foreach (int size in pixelSizes)
        {
            Get(size, FontStyle.Normal);
            Get(size, FontStyle.Bold);
        }
    }

    public void Dispose()
    {
        UnloadAll(_regular);
        UnloadAll(_bold);
    }

    private Font Load(string path, int size)
    {
        if (File.Exists(path))
        {
            Font font = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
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
        int defaultTexture = (int)Raylib.GetFontDefault().Texture.Id;
        foreach (Font font in fonts.Values)
        {
            if ((int)font.Texture.Id != defaultTexture)
            {
                Raylib.UnloadFont(font);
            }
        }
        fonts.Clear();
    }

    private static int[] BuildCodepoints()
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
        list.Add(0x20AC);
        list.Add(0x2022);
        list.Add(0x2026);
        return [.. list];
    }
}
