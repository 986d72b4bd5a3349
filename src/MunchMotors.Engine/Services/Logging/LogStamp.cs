using System.Globalization;
using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Services.Logging;

/// <summary>
/// What a log file writes in front of each line: the seconds since the program started and the number of the frame
/// the line was written in, so lines can be set against each other and against what the player saw
/// ("   12.345s f742     I ..."). The program hands in the clock; the frame is the host's.
/// </summary>
/// <param name="secondsSinceStart">Real seconds since the program started; read once per line.</param>
/// <param name="time">The host's clock, whose frame count is written.</param>
public sealed class LogStamp(Func<double> secondsSinceStart, TimeState time)
{
    /// <summary>Room the longest stamp takes.</summary>
    public const int MaxLength = 40;

    public double Seconds => secondsSinceStart();

    public int Frame => time.FrameCount;

    /// <summary>Writes the stamp of a line, with its closing space; returns its length.</summary>
    public static int Format(Span<char> into, double seconds, int frame)
    {
        // Padded to the width of a long session's numbers, so the frames and the texts stand in columns.
        seconds.TryFormat(into, out int written, "0.000", CultureInfo.InvariantCulture);
        int length = PadLeft(into, written, SecondsWidth);
        into[length++] = 's';
        into[length++] = ' ';
        into[length++] = 'f';
        frame.TryFormat(into[length..], out written, default, CultureInfo.InvariantCulture);
        length += written;
        for (; written < FrameWidth; written++)
        {
            into[length++] = ' ';
        }
        into[length++] = ' ';
        return length;
    }

    private const int SecondsWidth = 9;
    private const int FrameWidth = 7;

    private static int PadLeft(Span<char> into, int written, int width)
    {
        int pad = Math.Max(0, width - written);
        into[..written].CopyTo(into[pad..]);
        into[..pad].Fill(' ');
        return pad + written;
    }
}
