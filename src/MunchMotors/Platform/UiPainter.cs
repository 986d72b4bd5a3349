using System.Numerics;
using System.Text;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;
using Raylib_cs;
using EngineColor = MunchMotors.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// Paints the UI system's draw list with raylib, back to front, in the 2D pass after the 3D view (call
/// <see cref="Paint"/> between <c>BeginDrawing</c> and <c>EndDrawing</c>, outside <c>BeginMode3D</c>). Shapes are
/// snapped to whole pixels and text is drawn with an atlas of exactly its pixel size at whole-pixel positions.
/// </summary>
/// <remarks>Strings are encoded into one reused UTF-8 buffer, so painting allocates nothing per frame.</remarks>
public sealed class UiPainter : IDisposable
{
    private static readonly RaylibColor s_selection = new(70, 140, 255, 110);

    private readonly FontCache _fonts;
    private readonly UiPainterTextures _textures;
    private readonly OutlineAtlases _outlines = new();
    private readonly Action<Font> _forgetOutlines;
    private byte[] _utf8 = new byte[256];

    /// <param name="contentDirectory">The program's <c>content</c> folder (with <c>fonts/</c> and <c>ui/</c>).</param>
    /// <param name="log">Where a missing font or picture is reported, once.</param>
    public UiPainter(string contentDirectory, Logger log)
    {
        _fonts = new FontCache(Path.Combine(contentDirectory, "fonts"), log);
        _textures = new UiPainterTextures(Path.Combine(contentDirectory, "ui"), log);
        _forgetOutlines = _outlines.Forget;
    }

    /// <summary>The <c>content</c> folder next to the program.</summary>
    public static string DefaultContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The painter disposes this cache, so a caller must not dispose it or use it after the painter
    /// is gone.
    /// </summary>
    public FontCache Fonts => _fonts;

    /// <summary>Commands painted by the last call.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>
    /// A command that draws nothing, such as one with an empty rectangle, still counts in
    /// LastCommandCount.
    /// </summary>
    public void Paint(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _fonts.NextFrame();
        ReadOnlySpan<UiDrawCommand> commands = ui.DrawList.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rectangle:
                    PaintRectangle(in c);
                    break;
                case UiDrawKind.Circle:
                    PaintCircle(in c);
                    break;
                case UiDrawKind.Texture:
                    PaintTexture(in c);
                    break;
                case UiDrawKind.Text:
                    PaintText(in c);
                    break;
            }
        }
        LastCommandCount = commands.Length;
    }

    /// <summary>Call when a new scene was loaded: the font sizes and outlines the scene before did not draw are let go.</summary>
    public void SceneLoaded()
    {
        _outlines.ReleaseUndrawn();
        _fonts.ReleaseUndrawn(_forgetOutlines);
    }

    public void Dispose()
    {
        _outlines.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }

    private static void PaintRectangle(in UiDrawCommand c)
    {
        Rectangle r = Snap(c.Rect);
        // Snapping can collapse a thin shape: one running from 10.1 to 10.4 has width 0 and
        // vanishes. This also keeps the division by the shorter side below from dividing by zero.
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float shorter = MathF.Min(r.Width, r.Height);
        // raylib takes roundness as a share of half the shorter side, not as a radius. A radius of
        // 10 on a 100 by 40 rectangle gives 2 * 10 / 40 = 0.5; from radius 20 up it stays at 1,
        // with fully round ends.
        float roundness = c.CornerRadius > 0f ? MathF.Min(1f, 2f * c.CornerRadius / shorter) : 0f;
        if (c.Color.a > 0f)
        {
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(r, roundness, 0, ToRaylib(c.Color));
            }
            else
            {
                Raylib.DrawRectangleRec(r, ToRaylib(c.Color));
            }
        }
        if (c.OutlineWidth <= 0f || c.OutlineColor.a <= 0f)
        {
            return;
        }
        float width = MathF.Max(1f, MathF.Round(c.OutlineWidth));
        if (roundness > 0f)
        {
            // Inset by half the line so the outline lies inside the shape's edge.
            var inner = new Rectangle(r.X + (width * 0.5f), r.Y + (width * 0.5f), r.Width - width, r.Height - width);
            // The radius shrinks by the same half line as the rectangle, so both corners keep one
            // centre. With radius 10 and width 2 on 100 by 40, this is 2 * 9 / 38, about 0.47. The
            // floor of 1 guards the division when the line is as thick as the shape.
            float innerRoundness = MathF.Min(1f, 2f * MathF.Max(0f, c.CornerRadius - (width * 0.5f)) / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)));
            Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, 0, width, ToRaylib(c.OutlineColor));
        }
        else
        {
            Raylib.DrawRectangleLinesEx(r, width, ToRaylib(c.OutlineColor));
        }
    }

    private static void PaintCircle(in UiDrawCommand c)
    {
        Vector2 center = c.Rect.Center;
        float radius = MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f;
        if (radius <= 0f)
        {
            return;
        }
        // Radius 50 gives 40 segments; below radius 30 the count stays at 24, and from 120 up at
        // 96.
        int segments = Math.Clamp((int)(radius * 0.8f), 24, 96);
        if (c.Color.a > 0f)
        {
            Raylib.DrawCircleSector(center, radius, 0f, 360f, segments, ToRaylib(c.Color));
        }
        if (c.OutlineWidth > 0f && c.OutlineColor.a > 0f)
        {
            float width = MathF.Max(1f, c.OutlineWidth);
            // An outline wider than the radius gets an inner radius of 0 and fills the whole disc.
            Raylib.DrawRing(center, MathF.Max(0f, radius - width), radius, 0f, 360f, segments, ToRaylib(c.OutlineColor));
        }
    }

    private void PaintTexture(in UiDrawCommand c)
    {
        // The fallback uses the command's own colour, corners and outline, which are ignored when
        // the picture is drawn.
        if (c.Texture is not { } picture || _textures.Get(picture.Name) is not { } texture)
        {
            PaintRectangle(in c);
            return;
        }
        Rectangle dest = Snap(c.Rect);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        // With a border, the corners keep their size and only the edges and middle stretch.
        // Without one, the whole picture is scaled to the rectangle.
        if (picture.SliceBorder > 0)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = picture.SliceBorder,
                Top = picture.SliceBorder,
                Right = picture.SliceBorder,
                Bottom = picture.SliceBorder,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, ToRaylib(c.Color));
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(c.Color));
        }
    }

    private unsafe void PaintText(in UiDrawCommand c)
    {
        string text = c.Text ?? string.Empty;
        Font font = _fonts.Get(c.FontPixelSize, c.FontStyle);
        float size = FontCache.Quantise(c.FontPixelSize);
        int byteCount = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < byteCount)
        {
            _utf8 = new byte[Math.Max(byteCount, _utf8.Length * 2)];
        }
        int written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        fixed (byte* bytes = _utf8)
        {
            sbyte* utf8 = (sbyte*)bytes;
            Vector2 measured = text.Length == 0 ? new Vector2(0f, size) : Raylib.MeasureTextEx(font, utf8, size, 0f);
            Vector2 at = Align(c.Rect, measured, c.Alignment);
            if (c.Selected && text.Length > 0)
            {
                Raylib.DrawRectangleRec(new Rectangle(at.X - 2f, at.Y, measured.X + 4f, measured.Y), s_selection);
            }
            if (c.OutlineWidth > 0f && c.OutlineColor.a > 0f && text.Length > 0)
            {
                float o = MathF.Max(1f, MathF.Round(c.OutlineWidth));
                RaylibColor outline = ToRaylib(c.OutlineColor);
                // At the atlas's own size its pixels are the screen's, so the one-pass outline matches the eight passes;
                // text shrunk from a larger atlas of the ladder (by at most a ninth) gets the outline that shrinks to its width.
                int atlasOffset = (int)MathF.Round(o * font.BaseSize / size);
                if (font.BaseSize >= (int)size && _outlines.TryGet(font, atlasOffset, outline.A, out Font outlined))
                {
                    Raylib.DrawTextEx(outlined, utf8, at, size, 0f, outline with { A = 255 });
                }
                else
                {
                    DrawOutlinePasses(font, utf8, at, size, o, outline);
                }
            }
            if (text.Length > 0)
            {
                Raylib.DrawTextEx(font, utf8, at, size, 0f, ToRaylib(c.Color));
            }
            if (c.Caret)
            {
                float caretWidth = MathF.Max(2f, MathF.Round(size / 14f));
                Raylib.DrawRectangleRec(new Rectangle(at.X + measured.X + 1f, at.Y, caretWidth, size), ToRaylib(c.Color));
            }
        }
    }

    /// <summary>The outline as the text drawn eight times, shifted to every side and corner.</summary>
    private static unsafe void DrawOutlinePasses(Font font, sbyte* utf8, Vector2 at, float size, float o, RaylibColor outline)
    {
        // Passes overlap, so a translucent outline builds up: two layers at half alpha cover about
        // 75%.
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx != 0 || dy != 0)
                {
                    Raylib.DrawTextEx(font, utf8, at + new Vector2(dx * o, dy * o), size, 0f, outline);
                }
            }
        }
    }

    /// <summary>The whole-pixel top-left corner of a text block aligned in a rectangle.</summary>
    private static Vector2 Align(ScreenRect rect, Vector2 size, TextAnchor alignment)
    {
        // Relies on the anchors being numbered row by row from the top left: 5 gives column 2 and
        // row 1, the right middle. Text larger than the rectangle spills out, on both sides when
        // centred.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - size.X) * 0.5f),
            _ => rect.Right - size.X,
        };
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - size.Y) * 0.5f),
            _ => rect.Bottom - size.Y,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>
    /// Rounds the edges, not the size, so rectangles sharing an edge leave no gap. From 10.4 to
    /// 20.6 becomes 10 to 21, width 11, though the width of 10.2 alone would round to 10.
    /// </summary>
    private static Rectangle Snap(ScreenRect r)
    {
        float x = MathF.Round(r.X);
        float y = MathF.Round(r.Y);
        return new Rectangle(x, y, MathF.Round(r.Right) - x, MathF.Round(r.Bottom) - y);
    }

    private static RaylibColor ToRaylib(EngineColor c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128, and 1 gives 255.5,
    /// which still fits as 255.
    /// </summary>
    private static byte Channel(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
