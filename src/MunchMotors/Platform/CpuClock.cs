using System.Diagnostics;
using System.Globalization;

namespace MunchMotors.Platform;

/// <summary>
/// Processor time used by the whole process and by the calling thread, for the timing report: on a shared
/// machine the work a frame costs is steadier than its wall-clock length.
/// </summary>
internal static class CpuClock
{
    /// <summary>All threads of the process (the software renderer's threads included), milliseconds.</summary>
    public static double ProcessMilliseconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    /// <summary>The calling thread, milliseconds; 0 where the system does not say (only Linux is read).</summary>
    public static double ThreadMilliseconds()
    {
        try
        {
            // Fields 14 and 15 of /proc/thread-self/stat are user and system time in clock ticks (100 per second);
            // the name in field 2 may hold spaces, so count from its closing parenthesis.
            string stat = File.ReadAllText("/proc/thread-self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks * 10.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
