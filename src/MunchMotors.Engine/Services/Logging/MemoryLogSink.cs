/*
 * Stores log lines with their levels in arrival order and answers queries by scanning the list
 * with exact, case-sensitive comparisons.
 */
namespace MunchMotors.Engine.Services.Logging;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLogSink(LogLevel minimumLevel = LogLevel.Info) : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public LogLevel MinimumLevel { get; } = minimumLevel;

    /// <summary>
    /// A live view of the list, not a snapshot: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Does not check the level, since the logger compares it with MinimumLevel before calling.
    /// Lines with values come through the interface's span overload, which copies them to a string,
    /// so entries outlive the logger's reused buffer.
    /// </summary>
    public void Write(LogLevel level, string message) => _entries.Add(new LogEntry(level, message));

    public int Count(string message)
    {
        int n = 0;
        foreach (LogEntry e in _entries)
        {
            if (e.Message == message)
            {
                n++;
            }
        }
        return n;
    }

    public int Count(LogLevel level, string message)
    {
        int n = 0;
        foreach (LogEntry e in _entries)
        {
            if (e.Level == level && e.Message == message)
            {
                n++;
            }
        }
        return n;
    }

    public bool Contains(string message) => Count(message) > 0;

    public int CountStartingWith(string prefix)
    {
        int n = 0;
        foreach (LogEntry e in _entries)
        {
            if (e.Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => _entries.Clear();
}

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
