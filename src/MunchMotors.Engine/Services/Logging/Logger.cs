namespace MunchMotors.Engine.Services.Logging;

/// <summary>
/// Fans log lines out to sinks. The generic overloads format nothing unless a sink wants the level,
/// so per-step trace lines cost nothing in a run whose sinks filter them out.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private LogLevel _lowestAccepted = LogLevel.None;

    // A line with values is put together here rather than in a new string, so a sink that writes spans out (the
    // log file) costs no garbage per line.
    private char[] _line = new char[256];
    private int _length;

    public void AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        Recompute();
    }

    public void RemoveSink(ILogSink sink)
    {
        _sinks.Remove(sink);
        Recompute();
    }

    /// <summary>Call after changing a sink's <see cref="ILogSink.MinimumLevel"/>.</summary>
    public void Recompute()
    {
        _lowestAccepted = LogLevel.None;
        foreach (ILogSink sink in _sinks)
        {
            if (sink.MinimumLevel < _lowestAccepted)
            {
                _lowestAccepted = sink.MinimumLevel;
            }
        }
    }

    public bool IsEnabled(LogLevel level) => level != LogLevel.None && level >= _lowestAccepted;

    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
        {
            return;
        }
        for (int i = 0; i < _sinks.Count; i++)
        {
            ILogSink sink = _sinks[i];
            if (level >= sink.MinimumLevel)
            {
                sink.Write(level, message);
            }
        }
    }

    public void Write<T>(LogLevel level, string prefix, T value)
    {
        if (IsEnabled(level))
        {
            _length = 0;
            Append(prefix.AsSpan());
            Append(value);
            Send(level);
        }
    }

    public void Write<T1, T2>(LogLevel level, string prefix, T1 value1, string middle, T2 value2)
    {
        if (IsEnabled(level))
        {
            _length = 0;
            Append(prefix.AsSpan());
            Append(value1);
            Append(middle.AsSpan());
            Append(value2);
            Send(level);
        }
    }

    public void Flush()
    {
        foreach (ILogSink sink in _sinks)
        {
            sink.Flush();
        }
    }

    private void Send(LogLevel level)
    {
        ReadOnlySpan<char> line = _line.AsSpan(0, _length);
        for (int i = 0; i < _sinks.Count; i++)
        {
            ILogSink sink = _sinks[i];
            if (level >= sink.MinimumLevel)
            {
                sink.Write(level, line);
            }
        }
    }

    private void Append(ReadOnlySpan<char> text)
    {
        EnsureRoom(text.Length);
        text.CopyTo(_line.AsSpan(_length));
        _length += text.Length;
    }

    // The casts through object are free here: each value type gets code of its own, where optimised code folds them
    // away (compiled optimised from the first call, or the first lines of a run would box their numbers).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Append<T>(T value)
    {
        switch (value)
        {
            case null:
                return;
            case string text:
                Append(text.AsSpan());
                return;
        }
        if (typeof(T) == typeof(int))
        {
            AppendFormatted((int)(object)value);
        }
        else if (typeof(T) == typeof(long))
        {
            AppendFormatted((long)(object)value);
        }
        else if (typeof(T) == typeof(float))
        {
            AppendFormatted((float)(object)value);
        }
        else if (typeof(T) == typeof(double))
        {
            AppendFormatted((double)(object)value);
        }
        else if (typeof(T) == typeof(bool))
        {
            Append(((bool)(object)value ? bool.TrueString : bool.FalseString).AsSpan());
        }
        else
        {
            Append(Format(value).AsSpan());
        }
    }

    private void AppendFormatted<TNumber>(TNumber value)
        where TNumber : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_line.AsSpan(_length), out written, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            EnsureRoom(_line.Length);
        }
        _length += written;
    }

    private void EnsureRoom(int more)
    {
        if (_length + more > _line.Length)
        {
            Array.Resize(ref _line, Math.Max(_line.Length * 2, _length + more));
        }
    }

    internal static string Format<T>(T value) => value switch
    {
        null => string.Empty,
        string s => s,
        // Whole floats print without a decimal part ("5", "-5"); others in the shortest round-trip form.
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
