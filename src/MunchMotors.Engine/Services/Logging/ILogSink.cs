namespace MunchMotors.Engine.Services.Logging;

/// <summary>Where log lines go. Sinks are called on the main thread only.</summary>
public interface ILogSink
{
    /// <summary>Lines below this level are not formatted or sent to the sink.</summary>
    LogLevel MinimumLevel { get; }

    void Write(LogLevel level, string message);

    /// <summary>
    /// A line the logger put together in its own buffer (the lines with values); valid only during the call. Sinks
    /// that write it out as it stands override this, so such lines cost no garbage; others get it as a string.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());

    /// <summary>Pushes buffered lines out; called on scene loads and at exit.</summary>
    void Flush()
    {
    }
}
