using MunchMotors.Autoplay;
using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Game.content;
using MunchMotors.Platform;
using MunchMotors.Scenes;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    /// <summary>The game's own scenes a run may open besides the renderer's.</summary>
    private static readonly string[] s_gameScenes = [BodyLineupScene.Name, ArenaScene.Name, VehicleTestScene.Name];

    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Scene == UiTestScene.Name)
        {
            return UiPainterTestWindow.Run(options);
        }
        if (options.Headless && options.Game is { } headless)
        {
            using (headless)
            {
                return new HeadlessRun(headless).Run(options.Levels, Console.Out);
            }
        }
        if (options.Scene is null && options.Game is { } game)
        {
            return RunGame(options, game);
        }
        string scene = options.Scene ?? DemoScenes.Test;
        if (!DemoScenes.Names.Contains(scene) && !s_gameScenes.Contains(scene))
        {
            Console.Error.WriteLine("munchmotors: no scene named \"" + scene + "\"; try " + string.Join(", ", [.. DemoScenes.Names, .. s_gameScenes]) + " or " + UiTestScene.Name + ".");
            return CommandLine.BadUsageExitCode;
        }
        var runner = new DesktopRunner(options, RegisterScenes, scene, new InputBridge(), static host => [new GameUiOverlay(host)]);
        return runner.Run();
    }

    /// <summary>The game in the window: the session makes the host and loads the level.</summary>
    private static int RunGame(LaunchOptions options, GameSession game)
    {
        using (game)
        {
            IInputBridge input = options.Autoplay ? new AutoplayInputBridge(new InputBridge(), () => game.Host) : new InputBridge();
            var runner = new DesktopRunner(options, RegisterScenes, LevelScene.Name, input, static host => [new GameUiOverlay(host)], () => game.Start());
            return runner.Run();
        }
    }

    /// <summary>Registers every scene a run may open (the game's scenes are added here).</summary>
    private static void RegisterScenes(GameHost host)
    {
        DemoScenes.Register(host);
        BodyLineupScene.Register(host);
        ArenaScene.Register(host);
        host.Graph.RegisterScene(VehicleTestScene.Name, VehicleTestScene.Build);
    }
}
