using MunchMotors.Cli;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("munchmotors: nothing to run yet for " + options);
        return 1;
    }
}
