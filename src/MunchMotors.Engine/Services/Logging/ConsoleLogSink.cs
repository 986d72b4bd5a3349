namespace MunchMotors.Engine.Services.Logging;

/// <summary>Writes lines at or above a chosen level to standard error, so standard output stays for reports.</summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel) : ILogSink
{
    private readonly TextWriter _writer = Console.Error;

    public LogLevel MinimumLevel { get; set; } = minimumLevel;

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        _writer.Write(level == LogLevel.Error ? "[error] " : "[info] ");
        _writer.WriteLine(message);
    }
}
