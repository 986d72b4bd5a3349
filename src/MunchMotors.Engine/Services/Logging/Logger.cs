namespace MunchMotors.Engine.Services.Logging;

/// <summary>
/// Fans log lines out to sinks. The generic overloads format nothing unless a sink wants the level,
/// so per-step trace lines cost nothing in a run whose sinks filter them out.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private LogLevel _lowestAccepted = LogLevel.None;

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
            Write(level, prefix + Format(value));
        }
    }

    public void Write<T1, T2>(LogLevel level, string prefix, T1 value1, string middle, T2 value2)
    {
        if (IsEnabled(level))
        {
            Write(level, prefix + Format(value1) + middle + Format(value2));
        }
    }

    public void Flush()
    {
        foreach (ILogSink sink in _sinks)
        {
            sink.Flush();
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
