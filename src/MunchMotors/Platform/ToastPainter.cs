using System.Numerics;
using MunchMotors.Engine.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>Draws the engine's toast, if one shows: a dark pill low in the middle of the window, above the play screen's goal line.</summary>
internal static class ToastPainter
{
    /// <summary>The pill's middle, in reference pixels up from the window's bottom (720 high), and its text size.</summary>
    private const float ReferenceBottom = 150f;

    private const float ReferenceTextSize = 26f;

    private const float Padding = 14f;

    /// <summary>Draws the toast; returns the draw calls it made.</summary>
    public static int Draw(TextPainter text, Toasts? toasts, int width, int height)
    {
        if (toasts?.Text is not { } message)
        {
            return 0;
        }
        float scale = Canvas.ScreenScale(new Vector2(width, height));
        float size = MathF.Max(14f, MathF.Round(ReferenceTextSize * scale));
        Vector2 extent = text.Measure(message, size);
        // A long message (a screenshot's path) shrinks to fit a narrow window.
        float room = width - (4f * Padding);
        if (extent.X > room)
        {
            size = MathF.Max(10f, MathF.Floor(size * room / extent.X));
            extent = text.Measure(message, size);
        }
        var centre = new Vector2(width * 0.5f, height - (ReferenceBottom * scale));
        byte alpha = (byte)(255f * toasts.Alpha);
        var pill = new Rectangle(centre.X - (extent.X * 0.5f) - Padding, centre.Y - (extent.Y * 0.5f) - (Padding * 0.6f), extent.X + (2f * Padding), extent.Y + (1.2f * Padding));
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, new RlColor((byte)16, (byte)20, (byte)34, (byte)(alpha * 0.85f)));
        text.DrawCentred(message, centre, size, new RlColor((byte)255, (byte)255, (byte)255, alpha), default);
        return 1 + text.TakeDrawCount();
    }
}
