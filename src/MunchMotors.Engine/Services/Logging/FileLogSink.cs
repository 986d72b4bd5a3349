using System.Globalization;
using System.Text;

namespace MunchMotors.Engine.Services.Logging;

/// <summary>
/// Appends lines to a log file. Runs of the same line are collapsed into one "(repeated N times)" note, and the
/// file stops growing at a size limit with a final note, so a long session cannot fill the disk.
/// Earlier sessions' logs are kept beside it, the last as "*.1", the one before as "*.2", and so on up to
/// <see cref="DefaultKeptLogs"/>, so the log of a run (and the seed it wrote) outlives a few more starts. Given a
/// <see cref="LogStamp"/>, every line starts with the seconds since the program started and the frame number.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly long _maxBytes;
    private long _written;
    private char[] _last = new char[256];
    private int _lastLength = -1;
    private int _repeats;
    private bool _full;
    private readonly LogStamp? _stamp;

    // When the last of a run of repeated lines came, for the note that counts them.
    private double _repeatSeconds;
    private int _repeatFrame;

    /// <summary>How many earlier sessions' logs are kept by default.</summary>
    public const int DefaultKeptLogs = 9;

    public FileLogSink(string path, LogLevel minimumLevel = LogLevel.Info, long maxBytes = 16 * 1024 * 1024, int keptLogs = DefaultKeptLogs, LogStamp? stamp = null)
    {
        MinimumLevel = minimumLevel;
        _stamp = stamp;
        _maxBytes = maxBytes;
        string? directory = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        Rotate(path, keptLogs);
        Path = path;
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    public string Path { get; }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_full)
        {
            return;
        }
        if (_lastLength == message.Length && message.SequenceEqual(_last.AsSpan(0, _lastLength)))
        {
            _repeats++;
            if (_stamp is not null)
            {
                _repeatSeconds = _stamp.Seconds;
                _repeatFrame = _stamp.Frame;
            }
            return;
        }
        FlushRepeats();
        if (message.Length > _last.Length)
        {
            _last = new char[Math.Max(message.Length, _last.Length * 2)];
        }
        message.CopyTo(_last);
        _lastLength = message.Length;
        if (_stamp is not null)
        {
            Stamp(_stamp.Seconds, _stamp.Frame);
        }
        Append(level == LogLevel.Error ? "E " : "I ", message);
    }

    /// <summary>Pushes buffered lines to the file; the host calls it on scene loads and at exit.</summary>
    public void Flush()
    {
        FlushRepeats();
        _writer.Flush();
    }

    public void Dispose()
    {
        FlushRepeats();
        _writer.Dispose();
    }

    /// <summary>Shifts the kept logs up by one ("*.1" becomes "*.2", the oldest goes) and the last one to "*.1".</summary>
    private static void Rotate(string path, int keptLogs)
    {
        if (keptLogs < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(path + "." + keptLogs);
        for (int i = keptLogs - 1; i >= 1; i--)
        {
            if (File.Exists(path + "." + i))
            {
                File.Move(path + "." + i, path + "." + (i + 1));
            }
        }
        if (File.Exists(path))
        {
            File.Move(path, path + ".1");
        }
    }

    private void FlushRepeats()
    {
        if (_repeats > 0)
        {
            // Written from the stack: a line said every step and then another is the usual case, so this runs often.
            Span<char> note = stackalloc char[40];
            int length = 0;
            Put(note, ref length, "(repeated ");
            _repeats.TryFormat(note[length..], out int digits, default, CultureInfo.InvariantCulture);
            length += digits;
            Put(note, ref length, " times)");
            if (_stamp is not null)
            {
                Stamp(_repeatSeconds, _repeatFrame);
            }
            Append("  ", note[..length]);
            _repeats = 0;
        }
    }

    private static void Put(Span<char> into, ref int length, string text)
    {
        text.CopyTo(into[length..]);
        length += text.Length;
    }

    private void Stamp(double seconds, int frame)
    {
        Span<char> stamp = stackalloc char[LogStamp.MaxLength];
        int length = LogStamp.Format(stamp, seconds, frame);
        _writer.Write(stamp[..length]);
        _written += length;
    }

    private void Append(string tag, ReadOnlySpan<char> message)
    {
        _writer.Write(tag);
        _writer.WriteLine(message);
        _written += tag.Length + message.Length + 1;
        if (_written >= _maxBytes)
        {
            _writer.WriteLine("  (log size limit reached; later lines are dropped)");
            _writer.Flush();
            _full = true;
        }
    }
}
