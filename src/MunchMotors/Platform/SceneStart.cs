using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Platform;

/// <summary>
/// A named scene (the demo and test scenes) on a host of the window's own, with a log file of its own and, with
/// <c>--debug</c>, the developer tools.
/// </summary>
/// <param name="registerScenes">Registers the scenes the run may open.</param>
/// <param name="scene">The scene to open.</param>
public sealed class SceneStart(Action<GameHost> registerScenes, string scene) : WindowStart
{
    internal override GameHost Open(LaunchOptions options, out IDisposable? log)
    {
        var host = new GameHost(new GameHostOptions { Seed = options.Seed ?? Environment.TickCount, CatchHookExceptions = true });
        log = OpenLog(host);
        return host;
    }

    internal override void Load(GameHost host, LaunchOptions options)
    {
        registerScenes(host);
        if (options.Debug)
        {
            host.AddSystem(new DebugTools());
        }
        host.Graph.LoadSceneNow(scene);
    }

    private static FileLogSink? OpenLog(GameHost host)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(UserPaths.DataDirectory, UserPaths.LogFileName), stamp: new LogStamp(ProgramClock.Seconds, host.Time));
            host.Logger.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("munchmotors: no log file (" + e.Message + ")");
            return null;
        }
    }
}
