using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Game.content;
using MunchMotors.Platform;
using MunchMotors.Scenes;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    /// <summary>The scene opened without <c>--scene</c>: the renderer's test scene until the game scene is registered here.</summary>
    public const string DefaultScene = DemoScenes.Test;

    /// <summary>The game's own scenes a run may open besides the renderer's.</summary>
    private static readonly string[] s_gameScenes = [BodyLineupScene.Name];

    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Scene == UiTestScene.Name)
        {
            return UiPainterTestWindow.Run(options);
        }
        if (options.Headless)
        {
            Console.Error.WriteLine("munchmotors: --headless plays the game scene, which is not built yet.");
            return 1;
        }
        string scene = options.Scene ?? DefaultScene;
        if (!DemoScenes.Names.Contains(scene) && !s_gameScenes.Contains(scene))
        {
            Console.Error.WriteLine("munchmotors: no scene named \"" + scene + "\"; try " + string.Join(", ", [.. DemoScenes.Names, .. s_gameScenes]) + " or " + UiTestScene.Name + ".");
            return CommandLine.BadUsageExitCode;
        }
        var runner = new DesktopRunner(options, RegisterScenes, scene, new InputBridge(), static host => [new GameUiOverlay(host)]);
        return runner.Run();
    }

    /// <summary>Registers every scene a run may open (the game's scenes are added here).</summary>
    private static void RegisterScenes(GameHost host)
    {
        DemoScenes.Register(host);
        BodyLineupScene.Register(host);
    }
}
