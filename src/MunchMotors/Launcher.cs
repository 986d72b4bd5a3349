using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Platform;
using MunchMotors.Scenes;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    /// <summary>The scene opened without <c>--scene</c>: the renderer's test scene until the game scene is registered here.</summary>
    public const string DefaultScene = DemoScenes.Test;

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
        if (!SceneNames.Contains(scene))
        {
            Console.Error.WriteLine("munchmotors: no scene named \"" + scene + "\"; try " + string.Join(", ", SceneNames) + " or " + UiTestScene.Name + ".");
            return CommandLine.BadUsageExitCode;
        }
        var runner = new DesktopRunner(options, RegisterScenes, scene, new InputBridge(), static host => [new GameUiOverlay(host)]);
        return runner.Run();
    }

    /// <summary>The scenes <c>--scene</c> opens in the desktop runner.</summary>
    private static IReadOnlyList<string> SceneNames { get; } = [.. DemoScenes.Names, ArenaScene.Name];

    /// <summary>Registers every scene a run may open (the game's scenes are added here).</summary>
    private static void RegisterScenes(GameHost host)
    {
        DemoScenes.Register(host);
        ArenaScene.Register(host);
    }
}
