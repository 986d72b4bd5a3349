using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Functions of the windowing library (GLFW) that raylib's library carries inside without exporting them. On Linux
/// the library's full symbol table names them: they are found there, the table checked against an exported
/// function before any of them is called. Elsewhere (other systems, a stripped build) they cannot be found.
/// </summary>
public static class GlfwFunctions
{
    /// <summary>Where each of <paramref name="names"/> is in the process; null, with the reason, when one cannot be found.</summary>
    public static Dictionary<string, nint>? Find(IReadOnlyCollection<string> names, out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "only Linux builds of raylib carry the table to find it in";
            return null;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
        {
            reason = "raylib's library was not found";
            return null;
        }
        if (LibraryOf(initWindow) is not { } loaded)
        {
            reason = "raylib's library is not in the process's memory map";
            return null;
        }
        Dictionary<string, ulong>? symbols = ElfSymbols.Find(loaded.Path, [.. names, "InitWindow"]);
        if (symbols is null || !symbols.TryGetValue("InitWindow", out ulong initAt) || names.Any(name => !symbols.ContainsKey(name)))
        {
            reason = "raylib's library carries no full symbol table";
            return null;
        }
        if (loaded.Base + (nint)initAt != initWindow)
        {
            reason = "raylib's symbol table does not match the library loaded";
            return null;
        }
        var found = new Dictionary<string, nint>();
        foreach (string name in names)
        {
            found[name] = loaded.Base + (nint)symbols[name];
        }
        reason = string.Empty;
        return found;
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
