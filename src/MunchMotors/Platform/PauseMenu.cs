/*
 * Paints the menu for one frame and keeps no state of its own: page, rectangles, scale and focus
 * are read from the objects passed in, and the pointer is used only for highlighting. Draw works
 * back to front, since each shape covers what is already there: dimming, panel, title, page text,
 * places, keys line. Places go through DrawButton or DrawValueRow, and the controls table through
 * DrawControls and Line. Helpers that draw shapes return how many they drew, while text is counted
 * by the TextPainter and collected once at the end.
 */
using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Pause;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// Draws the page of the menu that <see cref="PauseControl"/> shows, where its <see cref="MenuLayout"/> put it: a
/// panel over a dimmed view (undimmed beside the developer tools, so single steps stay visible), its title, its
/// places (buttons, and the options with their values and arrows) and its keys line. The place under the pointer
/// is lit; the one the keys or the d-pad are on has a ring.
/// </summary>
internal static class PauseMenu
{
    /// <summary>
    /// Alpha 200 of 255 leaves about 22 % of the view showing through (55 / 255).
    /// </summary>
    private static readonly RlColor s_dim = new(10, 14, 26, 200);
    private static readonly RlColor s_panel = new(22, 28, 46, 245);
    private static readonly RlColor s_panelEdge = new(255, 190, 40, 255);
    private static readonly RlColor s_button = new(255, 190, 40, 255);
    private static readonly RlColor s_buttonHover = new(255, 214, 100, 255);
    private static readonly RlColor s_buttonText = new(30, 32, 40, 255);
    private static readonly RlColor s_edge = new(120, 80, 10, 255);
    private static readonly RlColor s_row = new(40, 48, 74, 255);
    private static readonly RlColor s_rowHover = new(58, 68, 102, 255);
    private static readonly RlColor s_ring = new(255, 255, 255, 255);
    private static readonly RlColor s_hint = new(200, 206, 220, 255);
    private static readonly RlColor s_gold = new(255, 205, 60, 255);

    /// <summary>Draws the page; returns the draw calls it made.</summary>
    public static int Draw(TextPainter text, PauseControl pause, AudioSystem audio, float scaleInUse, InputState input, int width, int height)
    {
        MenuLayout layout = pause.Layout;
        // The check for an empty list also ensures that RectOf(0) below has an item to refer to.
        if (!pause.MenuShown || layout.Items.Count == 0)
        {
            return 0;
        }
        int calls = 0;
        if (!pause.MenuAtSide)
        {
            Raylib.DrawRectangle(0, 0, width, height, s_dim);
            calls++;
        }
        // Sizes and distances below are given for scale 1 and multiplied by this; line widths have
        // a floor in pixels, so at scale 0.5 the panel's edge is 2 thick, not 1.5.
        float s = layout.Scale;
        Rectangle panel = Rect(layout.Panel);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, s_panel);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 8, MathF.Max(2f, 3f * s), s_panelEdge);
        calls += 2;
        text.DrawCentred(MenuTexts.Title(layout.Page, layout.InPlay), new Vector2(layout.Panel.Center.X, layout.Panel.Y + (66f * s)), 52f * s, RlColor.RayWhite, new RlColor(0, 0, 0, 200));
        if (layout.Page == MenuPage.QuitConfirm)
        {
            // The warning is centred in the rectangle of item 0 and drawn before the places, so
            // anything the loop draws for that item would cover it.
            ScreenRect first = layout.RectOf(0);
            text.DrawCentred(MenuTexts.QuitWarning(layout.InPlay), new Vector2(layout.Panel.Center.X, first.Y + (first.Height * 0.5f)), 22f * s, s_hint, default);
        }
        else if (layout.Page == MenuPage.Controls)
        {
            calls += DrawControls(text, layout.Table, s);
        }
        int hover = layout.HitTest(input.MousePosition, out int hoverPart);
        for (int i = 0; i < layout.Items.Count; i++)
        {
            MenuItem item = layout.Items[i];
            // An item of None keeps its index and its rectangle but draws nothing, so the indices
            // of hover and focus still match the list.
            if (item == MenuItem.None)
            {
                continue;
            }
            ScreenRect r = layout.RectOf(i);
            bool ring = pause.FocusVisible && pause.Focused == i;
            // The hit part belongs to the hovered item only; other value rows get 2, or their
            // arrows would light up together with that one's.
            calls += MenuLayout.IsValueRow(item)
                ? DrawValueRow(text, r, item, MenuTexts.Value(item, audio, pause.Display, scaleInUse), hover == i ? hoverPart : 2, ring, s)
                : DrawButton(text, r, MenuTexts.Label(item, layout.InPlay), hover == i, ring, s);
        }
        ScreenRect p = layout.Panel;
        text.DrawCentred(MenuTexts.KeysLine(layout.Page, input.Pad.IsConnected, layout.InPlay), new Vector2(p.Center.X, p.Bottom - (34f * s)), 17f * s, s_hint, default);
        // The text count has to be taken after the last text is drawn, or the keys line would be
        // missing from this total.
        return calls + text.TakeDrawCount();
    }

    /// <summary>
    /// Returns the shapes drawn: fill and edge make 2, and the focus ring makes 3. With focus the
    /// edge turns white as well, inside the larger ring.
    /// </summary>
    private static int DrawButton(TextPainter text, ScreenRect r, string label, bool lit, bool ring, float s)
    {
        Rectangle rect = Rect(r);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, lit ? s_buttonHover : s_button);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, MathF.Max(1f, 2f * s), ring ? s_ring : s_edge);
        if (ring)
        {
            Raylib.DrawRectangleRoundedLinesEx(Grow(rect, 4f * s), 0.3f, 8, MathF.Max(2f, 3f * s), s_ring);
        }
        text.DrawCentred(label, r.Center, 30f * s, s_buttonText, default);
        return ring ? 3 : 2;
    }

    /// <summary>An option: its label on the left, then its value between a left and a right arrow (<paramref name="hoverPart"/> is the arrow under the pointer, 0 the row, 2 nothing).</summary>
    private static int DrawValueRow(TextPainter text, ScreenRect r, MenuItem item, string value, int hoverPart, bool ring, float s)
    {
        Rectangle rect = Rect(r);
        // Parts -1, 0 and 1 light the whole row, so it stays lit while the pointer is on one of
        // its arrows.
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hoverPart != 2 ? s_rowHover : s_row);
        int calls = 1;
        if (ring)
        {
            Raylib.DrawRectangleRoundedLinesEx(Grow(rect, 3f * s), 0.3f, 8, MathF.Max(2f, 3f * s), s_ring);
            calls++;
        }
        float size = 25f * s;
        // Measured only for its height: half of it is taken off the row's centre to get the top of
        // the text. The label is requested as if not in play, whatever the state of the game.
        Vector2 label = text.Measure(MenuTexts.Label(item, inPlay: false), size);
        text.Draw(MenuTexts.Label(item, inPlay: false), new Vector2(r.X + (18f * s), r.Center.Y - (label.Y * 0.5f)), size, RlColor.RayWhite);
        ScreenRect left = MenuLayout.ArrowRect(r, -1);
        ScreenRect right = MenuLayout.ArrowRect(r, +1);
        text.DrawCentred("<", left.Center, 30f * s, hoverPart == -1 ? s_gold : s_hint, default);
        text.DrawCentred(">", right.Center, 30f * s, hoverPart == 1 ? s_gold : s_hint, default);
        // Centred in the gap between the arrows, from the left one's right edge to the right one's
        // left edge, so it is off the row's own centre when the arrows are.
        text.DrawCentred(value, new Vector2((left.Right + right.X) * 0.5f, r.Center.Y), size, s_gold, default);
        return calls;
    }

    /// <summary>The table of controls: a header line, then a line per thing the player can do.</summary>
    private static int DrawControls(TextPainter text, ScreenRect table, float s)
    {
        float lineHeight = table.Height / MenuLayout.ControlsLines;
        float size = 17f * s;
        // Action, keys, mouse, pad: shares of the table's width.
        ReadOnlySpan<float> columns = [0f, 0.30f, 0.58f, 0.77f];
        Line(text, ControlsPage.Header, table, table.Y, columns, size, s_gold);
        for (int i = 0; i < ControlsPage.Rows.Count; i++)
        {
            float y = table.Y + ((i + 1) * lineHeight);
            // Even rows, starting with the first, get a faint white band behind their text.
            if (i % 2 == 0)
            {
                Raylib.DrawRectangle((int)table.X, (int)y, (int)table.Width, (int)lineHeight, new RlColor(255, 255, 255, 12));
            }
            Line(text, ControlsPage.Rows[i], table, y, columns, size, i % 2 == 0 ? RlColor.RayWhite : new RlColor(230, 234, 242, 255));
        }
        // Counts the bands, one per even index: 5 rows give 3 (rows 0, 2 and 4), 4 rows give 2.
        return (ControlsPage.Rows.Count + 1) / 2;
    }

    private static void Line(TextPainter text, ControlsRow row, ScreenRect table, float y, ReadOnlySpan<float> columns, float size, RlColor color)
    {
        // The gap above the text grows with its size: size is 17 times the scale, so this comes to
        // 4 times the scale, such as 8 pixels for size 34.
        float top = y + (4f * size / 17f);
        text.Draw(row.Action, new Vector2(table.X + (table.Width * columns[0]) + 8f, top), size, color);
        text.Draw(row.Keys, new Vector2(table.X + (table.Width * columns[1]), top), size, color);
        text.Draw(row.Mouse, new Vector2(table.X + (table.Width * columns[2]), top), size, color);
        text.Draw(row.Pad, new Vector2(table.X + (table.Width * columns[3]), top), size, color);
    }

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Moves the corner out by the margin and adds it twice to each side length, so the centre
    /// stays put: 100 by 40 at (10, 10), grown by 4, becomes 108 by 48 at (6, 6).
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
