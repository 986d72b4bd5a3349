using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The host's policy for exceptions in behaviour hooks applies to widget listeners too: when the host catches hook
/// exceptions, a failing listener is logged and the next one still runs.
/// </summary>
internal static class UiListenerPolicy
{
    public static bool CatchesExceptions(out Logger? log)
    {
        GameHost? host = GameHost.CurrentOrNull;
        log = host?.Logger;
        return host is { CatchHookExceptions: true };
    }

    public static void Report(Logger? log, Exception e) =>
        log?.Write(LogLevel.Error, "Exception in a UI listener: " + e);
}
