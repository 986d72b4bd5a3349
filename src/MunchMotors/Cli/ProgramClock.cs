using System.ComponentModel;
using System.Diagnostics;

namespace MunchMotors.Cli;

/// <summary>Real seconds since the process started: the time the log file writes in front of its lines.</summary>
internal static class ProgramClock
{
    private static readonly long s_start = StartTimestamp();

    public static double Seconds() => Stopwatch.GetElapsedTime(s_start).TotalSeconds;

    /// <summary>The process's start on the stopwatch's scale, so the runtime's own start-up counts too.</summary>
    private static long StartTimestamp()
    {
        long now = Stopwatch.GetTimestamp();
        try
        {
            using Process process = Process.GetCurrentProcess();
            double since = Math.Max(0, (DateTime.Now - process.StartTime).TotalSeconds);
            return now - (long)(since * Stopwatch.Frequency);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or Win32Exception)
        {
            return now;
        }
    }
}
