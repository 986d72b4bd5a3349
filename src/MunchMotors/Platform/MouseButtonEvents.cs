using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// Every press and release of the mouse's buttons, in order, as the window system sent them. raylib keeps only each
/// button's state at every read of the window's events, so a press and a release that arrive in the same read (a
/// zero-length click from xdotool, a remote desktop, some touchpads) leave no trace there; this hears them all.
/// </summary>
/// <remarks>
/// raylib has no call for it, but its library carries the windowing library (GLFW) inside, with the call that sets
/// the window's mouse-button listener (found by <see cref="GlfwFunctions"/>): a listener that notes each event and
/// hands it on to raylib's own is put in its place, and nothing else changes. Where the call cannot be found (other
/// systems, another build) <see cref="TryStart"/> says so and the bridge reads the buttons' states as before. The listener
/// runs on the main thread, inside the reads of the window's events.
/// </remarks>
public static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;

    private static readonly (byte Button, bool Down)[] s_events = new (byte, bool)[Capacity];
    private static int s_count;
    private static int s_read;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibListener;

    /// <summary>True once the listener is in place.</summary>
    public static bool Started { get; private set; }

    /// <summary>Puts the listener in place (call once the window is open); false, with the reason, where it cannot be.</summary>
    public static bool TryStart(out string reason)
    {
        if (Started)
        {
            reason = string.Empty;
            return true;
        }
        if (GlfwFunctions.Find(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], out reason) is not { } found)
        {
            return false;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)found["glfwGetCurrentContext"];
        var setListener = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found["glfwSetMouseButtonCallback"];
        nint window = currentContext();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        s_raylibListener = setListener(window, &OnButton);
        Started = true;
        reason = string.Empty;
        return true;
    }

    /// <summary>The oldest event not taken yet: <paramref name="button"/> 0 left, 1 right, 2 middle; false when there is none.</summary>
    public static bool TryTake(out int button, out bool down)
    {
        if (s_read == s_count)
        {
            s_read = 0;
            s_count = 0;
            button = 0;
            down = false;
            return false;
        }
        (button, down) = (s_events[s_read].Button, s_events[s_read].Down);
        s_read++;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and <= 2)
        {
            if (s_count == Capacity)
            {
                // Nobody took them for a long while: the oldest matter least.
                Array.Copy(s_events, s_read + 1, s_events, 0, Capacity - s_read - 1);
                s_count = Capacity - s_read - 1;
                s_read = 0;
            }
            s_events[s_count++] = ((byte)button, action != 0);
        }
        if (s_raylibListener != null)
        {
            s_raylibListener(window, button, action, mods);
        }
    }
}
