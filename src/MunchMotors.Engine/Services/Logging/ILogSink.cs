namespace MunchMotors.Engine.Services.Logging;

/// <summary>Where log lines go. Sinks are called on the main thread only.</summary>
public interface ILogSink
{
    /// <summary>Lines below this level are not formatted or sent to the sink.</summary>
    LogLevel MinimumLevel { get; }

    void Write(LogLevel level, string message);

    /// <summary>Pushes buffered lines out; called on scene loads and at exit.</summary>
    void Flush()
    {
    }
}
