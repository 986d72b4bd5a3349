/*
 * Forwards each call to the logger of the current game host, looked up anew every time, so a line
 * logged while there is no host is silently dropped.
 */
using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Services.Logging;

/// <summary>The engine log as game code sees it: <c>Log.Info("center door pos")</c>.</summary>
public static class Log
{
    private static Logger? Current => GameHost.CurrentOrNull?.Logger;

    public static void Info(string message) => Current?.Write(LogLevel.Info, message);

    public static void Error(string message) => Current?.Write(LogLevel.Error, message);

    /// <summary>
    /// The value goes to the logger unformatted and becomes text only if a sink accepts the level;
    /// joining it to the prefix here would build a string every time.
    /// </summary>
    public static void Info<T>(string prefix, T value) => Current?.Write(LogLevel.Info, prefix, value);

    public static void Error<T>(string prefix, T value) => Current?.Write(LogLevel.Error, prefix, value);

    public static void Info<T1, T2>(string prefix, T1 value1, string middle, T2 value2) =>
        Current?.Write(LogLevel.Info, prefix, value1, middle, value2);

    public static void Error<T1, T2>(string prefix, T1 value1, string middle, T2 value2) =>
        Current?.Write(LogLevel.Error, prefix, value1, middle, value2);

    public static bool IsEnabled(LogLevel level) => Current?.IsEnabled(level) ?? false;
}
