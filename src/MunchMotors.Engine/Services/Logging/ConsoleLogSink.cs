namespace MunchMotors.Engine.Services.Logging;

/// <summary>Writes lines at or above a chosen level to standard error, so standard output stays for reports.</summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel) : ILogSink
{
    private readonly TextWriter _writer = Console.Error;

    public LogLevel MinimumLevel { get; set; } = minimumLevel;

    public void Write(LogLevel level, string message) =>
        _writer.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
}
