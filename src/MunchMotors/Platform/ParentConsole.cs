using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// On Windows the program is a windowed one, so a player who starts it sees only the game's window. Started from a
/// console (cmd, PowerShell, a terminal), it writes to that console as a console program would: headless result
/// lines, <c>--help</c>, errors. Output that is already redirected (to a file or a pipe) is left where it goes.
/// </summary>
/// <remarks>
/// A windowed program does not hold the console: the prompt comes back at once and the program's lines follow it.
/// Call <see cref="Attach"/> before anything writes to the console, so its writers pick up the attached handles.
/// </remarks>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        bool outputRedirected = IsOpen(GetStdHandle(StandardOutput));
        bool errorRedirected = IsOpen(GetStdHandle(StandardError));
        if ((outputRedirected && errorRedirected) || !AttachConsole(AttachParentProcess))
        {
            return;
        }
        if (!outputRedirected)
        {
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        }
        if (!errorRedirected)
        {
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
    }

    /// <summary>A windowed program starts with no standard handles (0, or -1 for an invalid one) unless they were redirected.</summary>
    private static bool IsOpen(nint handle) => handle is not 0 and not -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
