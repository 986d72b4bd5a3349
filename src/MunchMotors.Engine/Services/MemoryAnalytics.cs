namespace MunchMotors.Engine.Services;

/// <summary>
/// Keeps analytics events in memory, for tests and runs that send nothing. Only the newest
/// <see cref="KeptEvents"/> are kept: a headless run of thousands of levels sends two a level, and keeping every
/// one grew its memory without end.
/// </summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public const int KeptEvents = 256;

    private readonly List<AnalyticsEvent> _events = new(KeptEvents);

    public int InitializeCount { get; private set; }

    /// <summary>The newest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Every event sent, kept or not.</summary>
    public long EventCount { get; private set; }

    public void Initialize() => InitializeCount++;

    public void ProgressionEvent(ProgressionStatus status, string progressionName)
    {
        if (_events.Count == KeptEvents)
        {
            _events.RemoveAt(0);
        }
        _events.Add(new AnalyticsEvent(status, progressionName));
        EventCount++;
    }
}

/// <summary>One progression event as sent.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Name);
