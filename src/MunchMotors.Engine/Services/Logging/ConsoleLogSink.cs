using System.Diagnostics.CodeAnalysis;

namespace MunchMotors.Engine.Services.Logging;

/// <summary>Writes lines at or above a chosen level to standard error, so standard output stays for reports.</summary>
[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The logger's own way to standard error: everything else logs through it.")]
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
