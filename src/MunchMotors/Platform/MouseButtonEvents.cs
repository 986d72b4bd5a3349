using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Every press and release of the mouse's buttons, in order, as the window system sent them. raylib keeps only each
/// button's state at every read of the window's events, so a press and a release that arrive in the same read (a
/// zero-length click from xdotool, a remote desktop, some touchpads) leave no trace there; this hears them all.
/// </summary>
/// <remarks>
/// raylib has no call for it, but its library carries the windowing library (GLFW) inside, with the call that sets
/// the window's mouse-button listener. On Linux the library's full symbol table names that call: it is found there
/// (checked against an exported function before anything is called), a listener that notes each event and hands it
/// on to raylib's own is put in its place, and nothing else changes. Where the table is missing (other systems,
/// another build) <see cref="TryStart"/> says so and the bridge reads the buttons' states as before. The listener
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
        if (!OperatingSystem.IsLinux())
        {
            reason = "only Linux builds of raylib carry the table to find it in";
            return false;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
        {
            reason = "raylib's library was not found";
            return false;
        }
        if (LibraryOf(initWindow) is not { } loaded)
        {
            reason = "raylib's library is not in the process's memory map";
            return false;
        }
        Dictionary<string, ulong>? symbols = ElfSymbols.Find(loaded.Path, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols is null || !symbols.TryGetValue("InitWindow", out ulong initAt) || !symbols.TryGetValue("glfwGetCurrentContext", out ulong contextAt)
            || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setAt))
        {
            reason = "raylib's library carries no full symbol table";
            return false;
        }
        if (loaded.Base + (nint)initAt != initWindow)
        {
            reason = "raylib's symbol table does not match the library loaded";
            return false;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loaded.Base + (nint)contextAt);
        var setListener = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loaded.Base + (nint)setAt);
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

    /// <summary>The file the code at <paramref name="address"/> was loaded from and where that file's first byte was loaded.</summary>
    private static (string Path, nint Base)? LibraryOf(nint address)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // "start-end perms offset dev inode path": the line that holds the address names the file; the file's line of
        // offset 0 is its base.
        string? path = null;
        foreach (string line in lines)
        {
            string[] f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 6 && Range(f[0]) is { } r && address >= r.Start && address < r.End)
            {
                path = f[5];
            }
        }
        if (path is null)
        {
            return null;
        }
        foreach (string line in lines)
        {
            string[] f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 6 && f[5] == path && long.Parse(f[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) == 0 && Range(f[0]) is { } r)
            {
                return (path, r.Start);
            }
        }
        return null;
    }

    private static (nint Start, nint End)? Range(string field)
    {
        int dash = field.IndexOf('-', StringComparison.Ordinal);
        return dash > 0
            && long.TryParse(field.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
            && long.TryParse(field.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)
            ? ((nint)start, (nint)end)
            : null;
    }
}
