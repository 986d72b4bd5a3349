using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Game.flow;

namespace MunchMotors.Replays;

/// <summary>
/// <c>--replay FILE</c>: gives every frame the recorded input, through the engine's input as the window's devices
/// would, and the recorded seconds; prints each level's result line as it comes and, at the end, the end line, and
/// says whether they are the recorded ones.
/// </summary>
public sealed class ReplayPlayer(ReplayFile file, LevelData levels, TextWriter lines) : IRunTape, IDisposable
{
    /// <summary>Exit code of a replay that did not end as its recording did.</summary>
    public const int DiffersExitCode = 1;

    private InputFrame _frame;
    private readonly ReplayFile.FrameReader _frames = file.OpenFrames();
    private readonly LevelWatcher _watcher = new(levels);
    private readonly List<string> _lines = [];
    private int _played;

    public bool Done => _played >= file.FrameCount;

    public void Begin(GameHost host) => _watcher.Look(host);

    public float BeforeFrame(GameHost host, float seconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        float recorded = _frames.Next(ref _frame);
        host.Input.SetPending(_frame);
        _played++;
        return recorded;
    }

    public void AfterFrame(GameHost host)
    {
        if (_watcher.Look(host) is { } report)
        {
            string line = report.ToString();
            _lines.Add(line);
            lines.WriteLine(line);
        }
    }

    public int Finish(GameHost host, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        string end = RunEnd.Describe(host, _played, _watcher.Match);
        _lines.Add(end);
        lines.WriteLine(end);
        if (!Done)
        {
            output.WriteLine("replay: stopped after " + _played + " of " + file.FrameCount + " frames");
            return 0;
        }
        for (int i = 0; i < Math.Max(_lines.Count, file.Lines.Count); i++)
        {
            string? played = i < _lines.Count ? _lines[i] : null;
            string? recorded = i < file.Lines.Count ? file.Lines[i] : null;
            if (played != recorded)
            {
                output.WriteLine("replay: differs from the recording at line " + (i + 1) + ":");
                output.WriteLine("  recorded: " + (recorded ?? "(nothing)"));
                output.WriteLine("  replayed: " + (played ?? "(nothing)"));
                return DiffersExitCode;
            }
        }
        output.WriteLine("replay: the same as recorded (" + _lines.Count + " lines)");
        return 0;
    }

    public void Dispose() => _frames.Dispose();
}
