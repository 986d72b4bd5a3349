using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Pause;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// The overlay shown while the game is paused: "Paused" and three buttons — resume, restart the level, quit —
/// centred over a dimmed view; beside the developer tools it stands at the right edge over the undimmed scene
/// (<c>atSide</c>), so single steps stay visible. <see cref="PauseControl"/> takes the choices; this only lays out,
/// draws and hit-tests.
/// </summary>
public static class PauseMenu
{
    public const int ButtonWidth = 320;
    public const int ButtonHeight = 64;
    public const int ButtonGap = 18;

    /// <summary>Room around the buttons inside the panel: beside them, above (for the title) and below (for the key hint).</summary>
    private const float PanelSide = 50f;
    private const float PanelTop = 120f;
    private const float PanelBottom = 80f;

    /// <summary>Gap between the side panel and the window's right edge.</summary>
    private const int SideMargin = 24;

    /// <summary>The buttons' labels, top to bottom, in the order of <see cref="PauseChoice"/> after None.</summary>
    public static IReadOnlyList<string> Labels { get; } = ["Resume", "Restart level", "Quit"];

    private const string KeysLine = "Esc or Enter: resume    R: restart    Q: quit";

    private const string PadKeysLine = "Esc, Start or B: resume    D-pad and A: choose    R: restart    Q: quit";

    private static readonly RlColor s_dim = new(10, 14, 26, 200);
    private static readonly RlColor s_panel = new(22, 28, 46, 245);
    private static readonly RlColor s_panelEdge = new(255, 190, 40, 255);
    private static readonly RlColor s_button = new(255, 190, 40, 255);
    private static readonly RlColor s_buttonHover = new(255, 214, 100, 255);
    private static readonly RlColor s_buttonText = new(30, 32, 40, 255);
    private static readonly RlColor s_edge = new(120, 80, 10, 255);

    /// <summary>The button rectangle of choice <paramref name="index"/> (0 resume, 1 restart, 2 quit) on a screen of the given size.</summary>
    public static Rectangle ButtonRect(int index, int width, int height, bool atSide = false)
    {
        int total = (Labels.Count * ButtonHeight) + ((Labels.Count - 1) * ButtonGap);
        int top = (height / 2) - (total / 2) + 40;
        int left = atSide ? width - SideMargin - (int)PanelSide - ButtonWidth : (width - ButtonWidth) / 2;
        return new Rectangle(left, top + (index * (ButtonHeight + ButtonGap)), ButtonWidth, ButtonHeight);
    }

    /// <summary>The panel behind the buttons.</summary>
    public static Rectangle PanelRect(int width, int height, bool atSide = false)
    {
        Rectangle first = ButtonRect(0, width, height, atSide);
        Rectangle last = ButtonRect(Labels.Count - 1, width, height, atSide);
        return new Rectangle(first.X - PanelSide, first.Y - PanelTop, first.Width + (2 * PanelSide), last.Y + last.Height + PanelBottom - (first.Y - PanelTop));
    }

    /// <summary>The choice whose button is under <paramref name="point"/>, or None.</summary>
    public static PauseChoice HitTest(Vector2 point, int width, int height, bool atSide = false)
    {
        for (int i = 0; i < Labels.Count; i++)
        {
            if (Contains(ButtonRect(i, width, height, atSide), point))
            {
                return (PauseChoice)(i + 1);
            }
        }
        return PauseChoice.None;
    }

    /// <summary>True when <paramref name="point"/> is on the menu's panel.</summary>
    public static bool IsOver(Vector2 point, int width, int height, bool atSide = false) => Contains(PanelRect(width, height, atSide), point);

    /// <summary>Draws the overlay, the button under the pointer or (with a pad) the d-pad's lit; returns the draw calls it made.</summary>
    internal static int Draw(TextPainter text, int width, int height, InputState input, int focused, bool atSide)
    {
        int calls = 0;
        if (!atSide)
        {
            Raylib.DrawRectangle(0, 0, width, height, s_dim);
            calls++;
        }
        Rectangle panel = PanelRect(width, height, atSide);
        Rectangle first = ButtonRect(0, width, height, atSide);
        Rectangle last = ButtonRect(Labels.Count - 1, width, height, atSide);
        float middle = first.X + (first.Width * 0.5f);
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, s_panel);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.12f, 8, 3f, s_panelEdge);
        text.DrawCentred("Paused", new Vector2(middle, first.Y - 62f), 56f, RlColor.RayWhite, new RlColor(0, 0, 0, 200));
        bool pad = input.Pad.IsConnected;
        PauseChoice hover = HitTest(input.MousePosition, width, height, atSide);
        for (int i = 0; i < Labels.Count; i++)
        {
            Rectangle r = ButtonRect(i, width, height, atSide);
            bool lit = hover == (PauseChoice)(i + 1) || (pad && hover == PauseChoice.None && focused == i);
            Raylib.DrawRectangleRounded(r, 0.3f, 8, lit ? s_buttonHover : s_button);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, 2f, s_edge);
            text.DrawCentred(Labels[i], new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)), 32f, s_buttonText, default);
        }
        text.DrawCentred(pad ? PadKeysLine : KeysLine, new Vector2(middle, last.Y + ButtonHeight + 40f), 18f, new RlColor(200, 206, 220, 255), default);
        return calls + 2 + (2 * Labels.Count) + text.TakeDrawCount();
    }

    private static bool Contains(Rectangle r, Vector2 point) =>
        point.X >= r.X && point.X < r.X + r.Width && point.Y >= r.Y && point.Y < r.Y + r.Height;
}
