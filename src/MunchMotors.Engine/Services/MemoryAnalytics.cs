namespace MunchMotors.Engine.Services;

/// <summary>Keeps analytics events in memory, for tests and runs that send nothing.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

    public int InitializeCount { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize() => InitializeCount++;

    public void ProgressionEvent(ProgressionStatus status, string progressionName) =>
        _events.Add(new AnalyticsEvent(status, progressionName));
}

/// <summary>One progression event as sent.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Name);
