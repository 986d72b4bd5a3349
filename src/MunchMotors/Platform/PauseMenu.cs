using System.Numerics;
using MunchMotors.Engine.Input;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// The overlay shown while the game is paused: a dimmed view, "Paused", and three buttons — resume, restart the
/// level, quit. <see cref="PauseControl"/> takes the choices; this only lays out, draws and hit-tests.
/// </summary>
public static class PauseMenu
{
    public const int ButtonWidth = 320;
    public const int ButtonHeight = 64;
    public const int ButtonGap = 18;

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

    /// <summary>The button rectangle of choice <paramref name="index"/> (0 resume, 1 restart, 2 quit), centred on a screen of the given size.</summary>
    public static Rectangle ButtonRect(int index, int width, int height)
    {
        int total = (Labels.Count * ButtonHeight) + ((Labels.Count - 1) * ButtonGap);
        int top = (height / 2) - (total / 2) + 40;
        return new Rectangle((width - ButtonWidth) / 2, top + (index * (ButtonHeight + ButtonGap)), ButtonWidth, ButtonHeight);
    }

    /// <summary>The choice whose button is under <paramref name="point"/>, or None.</summary>
    public static PauseChoice HitTest(Vector2 point, int width, int height)
    {
        for (int i = 0; i < Labels.Count; i++)
        {
            Rectangle r = ButtonRect(i, width, height);
            if (point.X >= r.X && point.X < r.X + r.Width && point.Y >= r.Y && point.Y < r.Y + r.Height)
            {
                return (PauseChoice)(i + 1);
            }
        }
        return PauseChoice.None;
    }

    /// <summary>Draws the overlay, the button under the pointer or (with a pad) the d-pad's lit; returns the draw calls it made.</summary>
    internal static int Draw(TextPainter text, int width, int height, InputState input, int focused)
    {
        Raylib.DrawRectangle(0, 0, width, height, s_dim);
        Rectangle first = ButtonRect(0, width, height);
        Rectangle last = ButtonRect(Labels.Count - 1, width, height);
        var panel = new Rectangle(first.X - 50f, first.Y - 120f, first.Width + 100f, last.Y + last.Height + 80f - (first.Y - 120f));
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, s_panel);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.12f, 8, 3f, s_panelEdge);
        text.DrawCentred("Paused", new Vector2(width * 0.5f, first.Y - 62f), 56f, RlColor.RayWhite, new RlColor(0, 0, 0, 200));
        bool pad = input.Pad.IsConnected;
        PauseChoice hover = HitTest(input.MousePosition, width, height);
        for (int i = 0; i < Labels.Count; i++)
        {
            Rectangle r = ButtonRect(i, width, height);
            bool lit = hover == (PauseChoice)(i + 1) || (pad && hover == PauseChoice.None && focused == i);
            Raylib.DrawRectangleRounded(r, 0.3f, 8, lit ? s_buttonHover : s_button);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, 2f, s_edge);
            text.DrawCentred(Labels[i], new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)), 32f, s_buttonText, default);
        }
        text.DrawCentred(pad ? PadKeysLine : KeysLine, new Vector2(width * 0.5f, last.Y + ButtonHeight + 40f), 18f, new RlColor(200, 206, 220, 255), default);
        return 3 + (2 * Labels.Count) + text.TakeDrawCount();
    }
}
