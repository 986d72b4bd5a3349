using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Game.shared;

namespace MunchMotors.Replays;

/// <summary>
/// The result lines of a recorded or a replayed run, the same for both: a line per level as its result comes, and
/// the end line. Call <see cref="Begin"/> before the first frame and <see cref="AfterFrame"/> after every frame.
/// </summary>
internal sealed class RunLines(LevelData levels)
{
    private readonly LevelWatcher _watcher = new(levels);
    private readonly List<string> _lines = [];
    private string? _lastResult;

    public IReadOnlyList<string> Lines => _lines;

    public void Begin(GameHost host) => _watcher.Look(host);

    /// <summary>The line of the level whose result came in the frame just played; null when none did.</summary>
    public string? AfterFrame(GameHost host)
    {
        if (_watcher.Look(host) is not { } report)
        {
            return null;
        }
        // Now, while the level stands as it ended: the next frames may already build the next one.
        _lastResult = RunEnd.Result(report, _watcher.Match!);
        string line = report.ToString();
        _lines.Add(line);
        return line;
    }

    /// <summary>The end line, added to the lines.</summary>
    public string End(GameHost host, int frames)
    {
        string end = RunEnd.Describe(host, frames, _watcher.Match, _lastResult);
        _lines.Add(end);
        return end;
    }
}
