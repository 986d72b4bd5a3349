using System.Globalization;
using System.Text;

namespace MunchMotors.Platform;

/// <summary>
/// A reusable, zero-terminated UTF-8 line for raylib's text calls: numbers are formatted straight into its
/// bytes, so a line rebuilt every frame allocates nothing.
/// </summary>
internal sealed class Utf8Line
{
    private readonly byte[] _bytes;
    private int _length;

    public Utf8Line(int capacity = 256) => _bytes = new byte[capacity + 1];

    public int Length => _length;

    /// <summary>The bytes with the terminating zero (what raylib reads).</summary>
    public byte[] Terminated
    {
        get
        {
            _bytes[_length] = 0;
            return _bytes;
        }
    }

    public Utf8Line Clear()
    {
        _length = 0;
        return this;
    }

    public Utf8Line Append(string text) => Append(text.AsSpan());

    public Utf8Line Append(ReadOnlySpan<char> text)
    {
        Span<byte> free = _bytes.AsSpan(_length, _bytes.Length - 1 - _length);
        if (Encoding.UTF8.TryGetBytes(text, free, out int written))
        {
            _length += written;
        }
        return this;
    }

    public Utf8Line Append(int value) => Format(value, default);

    public Utf8Line Append(long value) => Format(value, default);

    public Utf8Line Append(double value, string format) => Format(value, format);

    private Utf8Line Format<T>(T value, ReadOnlySpan<char> format)
        where T : IUtf8SpanFormattable
    {
        Span<byte> free = _bytes.AsSpan(_length, _bytes.Length - 1 - _length);
        if (value.TryFormat(free, out int written, format, CultureInfo.InvariantCulture))
        {
            _length += written;
        }
        return this;
    }
}
