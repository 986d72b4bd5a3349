using MunchMotors.Cli;
using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>The game: its session makes the host, with the session's log and the level loaded.</summary>
/// <param name="start">Starts the session's host.</param>
public sealed class GameStart(Func<GameHost> start) : WindowStart
{
    internal override GameHost Open(LaunchOptions options, out IDisposable? log)
    {
        log = null;
        return start();
    }
}
