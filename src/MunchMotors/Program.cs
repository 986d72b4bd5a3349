/*
 * Calls ParentConsole.Attach before the command line runs, then returns that run's result as the
 * exit code.
 */
using MunchMotors.Cli;
using MunchMotors.Platform;

namespace MunchMotors;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return CommandLine.Run(args, Launcher.Run, whyNoWindow: DisplayCheck.WhyNoWindow);
    }
}
