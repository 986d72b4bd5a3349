using MunchMotors.Cli;
using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>How a windowed run gets the host it plays, once the window is open: <see cref="GameStart"/> or <see cref="SceneStart"/>.</summary>
public abstract class WindowStart
{
    /// <summary>Makes the host; <paramref name="log"/> is what goes with it (a log of the window's own), or null.</summary>
    internal abstract GameHost Open(LaunchOptions options, out IDisposable? log);

    /// <summary>Once the window's own systems are on the host: loads what the run shows, unless the host came with it.</summary>
    internal virtual void Load(GameHost host, LaunchOptions options)
    {
    }
}
