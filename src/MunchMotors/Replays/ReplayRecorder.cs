using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;

namespace MunchMotors.Replays;

/// <summary>
/// <c>--record FILE</c>: takes down every frame's seconds and input, as the engine's input will latch them, and at
/// the end the run's result lines, so <c>--replay FILE</c> plays the same run and can tell whether it ended the same.
/// </summary>
/// <param name="writer">The file, made and still empty.</param>
/// <param name="session">The run: its seed and level data go into the file.</param>
/// <param name="settings">How the run was set up: developer tools, window, pause on lost focus (the seed and level data are the session's).</param>
/// <param name="echo">Where result lines are printed as they come (a window run's console); null when the run prints its own.</param>
public sealed class ReplayRecorder(ReplayWriter writer, GameSession session, ReplaySettings settings, TextWriter? echo) : IRunTape, IDisposable
{
    private readonly RunLines _lines = new(session.Levels);

    public bool Done => false;

    /// <summary>Writes the header: the level counter is the one the first level was built with.</summary>
    public void Begin(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        writer.Header(new ReplayHeader(ReplayFormat.Build, ReplayFormat.GameVersion, session.Seed, LevelManager.GetCurrentLevel(), settings, session.LevelDataBytes));
        _lines.Begin(host);
    }

    public float BeforeFrame(GameHost host, float seconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        // What the frame will latch: the devices as written since the last one.
        writer.Frame(seconds, host.Input.Pending);
        return seconds;
    }

    public void AfterFrame(GameHost host)
    {
        if (_lines.AfterFrame(host) is { } line)
        {
            echo?.WriteLine(line);
        }
    }

    public int Finish(GameHost host, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        string end = _lines.End(host, writer.Frames);
        echo?.WriteLine(end);
        writer.Finish(_lines.Lines);
        output.WriteLine("recorded " + writer.Frames + " frames to " + writer.Path + " (--replay plays them again)");
        return 0;
    }

    public void Dispose() => writer.Dispose();
}
