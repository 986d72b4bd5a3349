using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Game.shared;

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
    private readonly RunLines _lines = new(levels);
    private int _played;

    public bool Done => _played >= file.FrameCount;

    public void Begin(GameHost host) => _lines.Begin(host);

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
        if (_lines.AfterFrame(host) is { } line)
        {
            lines.WriteLine(line);
        }
    }

    public int Finish(GameHost host, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        lines.WriteLine(_lines.End(host, _played));
        if (!Done)
        {
            output.WriteLine("replay: stopped after " + _played + " of " + file.FrameCount + " frames");
            return 0;
        }
        IReadOnlyList<string> replayed = _lines.Lines;
        for (int i = 0; i < Math.Max(replayed.Count, file.Lines.Count); i++)
        {
            string? played = i < replayed.Count ? replayed[i] : null;
            string? recorded = i < file.Lines.Count ? file.Lines[i] : null;
            if (played is null || recorded is null || !RunEnd.SameLine(recorded, played))
            {
                output.WriteLine("replay: differs from the recording at line " + (i + 1) + ":");
                output.WriteLine("  recorded: " + (recorded ?? "(nothing)"));
                output.WriteLine("  replayed: " + (played ?? "(nothing)"));
                return DiffersExitCode;
            }
        }
        output.WriteLine("replay: the same as recorded (" + replayed.Count + " lines)");
        return 0;
    }

    public void Dispose() => _frames.Dispose();
}
