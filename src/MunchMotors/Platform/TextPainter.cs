using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// Draws text with a few loaded sizes of one font, through raylib's byte-string calls: strings seen before
/// keep their UTF-8 bytes, so steady frames allocate nothing for text.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    /// <summary>The bold face shipped next to the program (see content/fonts).</summary>
    private static readonly string s_fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
    private const int MaxCachedStrings = 512;

    private static readonly int[] s_sizes = [16, 24, 36, 56];

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;
    private readonly Dictionary<string, byte[]> _cache = new(StringComparer.Ordinal);

    public TextPainter()
    {
        _fonts = new Font[s_sizes.Length];
        _ownsFonts = File.Exists(s_fontPath);
        for (int i = 0; i < s_sizes.Length; i++)
        {
            _fonts[i] = _ownsFonts ? FontCache.LoadWithGameCharacters(s_fontPath, s_sizes[i]) : Raylib.GetFontDefault();
            // The small size is drawn at its own size at whole pixels: keep it sharp. Larger ones are scaled.
            Raylib.SetTextureFilter(_fonts[i].Texture, i == 0 ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    /// <summary>Text draws issued since the last <see cref="TakeDrawCount"/>.</summary>
    public int DrawCount { get; private set; }

    public int TakeDrawCount()
    {
        int n = DrawCount;
        DrawCount = 0;
        return n;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, RlColor color) => Draw(BytesOf(text), position, size, color);

    public void Draw(Utf8Line line, Vector2 position, float size, RlColor color) => Draw(line.Terminated, position, size, color);

    /// <summary>Draws text centred on <paramref name="centre"/>, with an outline when its colour is not clear.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, RlColor color, RlColor outline)
    {
        byte[] bytes = BytesOf(text);
        Vector2 extent = Measure(bytes, size);
        var at = new Vector2(MathF.Round(centre.X - (extent.X * 0.5f)), MathF.Round(centre.Y - (extent.Y * 0.5f)));
        if (outline.A > 0)
        {
            float o = MathF.Max(1f, MathF.Round(size / 16f));
            Draw(bytes, at + new Vector2(-o, 0f), size, outline);
            Draw(bytes, at + new Vector2(o, 0f), size, outline);
            Draw(bytes, at + new Vector2(0f, -o), size, outline);
            Draw(bytes, at + new Vector2(0f, o), size, outline);
        }
        Draw(bytes, at, size, color);
    }

    /// <summary>The width and height <paramref name="text"/> takes at <paramref name="size"/>, in pixels.</summary>
    public Vector2 Measure(string text, float size) => Measure(BytesOf(text), size);

    public void Dispose()
    {
        if (_ownsFonts)
        {
            foreach (Font f in _fonts)
            {
                FontCache.Unload(f);
            }
        }
    }

    private void Draw(byte[] terminated, Vector2 position, float size, RlColor color)
    {
        Font font = FontFor(size);
        fixed (byte* p = terminated)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), color);
        }
        DrawCount++;
    }

    private Vector2 Measure(byte[] terminated, float size)
    {
        fixed (byte* p = terminated)
        {
            return Raylib.MeasureTextEx(FontFor(size), (sbyte*)p, size, Spacing(size));
        }
    }

    private Font FontFor(float size)
    {
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= size * 0.95f)
            {
                return _fonts[i];
            }
        }
        return _fonts[^1];
    }

    private static float Spacing(float size) => MathF.Max(1f, size / 16f);

    private byte[] BytesOf(string text)
    {
        if (_cache.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }
        if (_cache.Count >= MaxCachedStrings)
        {
            // Texts that change all the time (a counter on a label) must not grow the cache without end.
            _cache.Clear();
        }
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _cache.Add(text, bytes);
        return bytes;
    }
}
