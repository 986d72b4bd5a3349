using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Cli;

/// <summary>
/// <c>--check-level-data FILE</c>: reads and checks a level data file as the game would before playing it, and says
/// "ok" or each problem on a line of its own. Nothing else runs: no window, no settings, no log.
/// </summary>
public static class LevelDataCheck
{
    public static int Run(string path, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (LevelDataLoader.TryLoadFile(path, out LevelData? data, out string error))
        {
            foreach (string warning in LevelDataWarnings.For(data, path))
            {
                output.WriteLine("warning: " + warning);
            }
            output.WriteLine("ok");
            return 0;
        }
        foreach (string line in error.Split(Environment.NewLine))
        {
            output.WriteLine(line);
        }
        return CommandLine.BadUsageExitCode;
    }
}
