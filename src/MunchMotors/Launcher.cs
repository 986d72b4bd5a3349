using MunchMotors.Cli;
using MunchMotors.Platform;
using MunchMotors.Scenes;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        if (options.Scene == UiTestScene.Name)
        {
            return UiPainterTestWindow.Run(options);
        }
        Console.Error.WriteLine("munchmotors: nothing to run yet for " + options);
        return 1;
    }
}
