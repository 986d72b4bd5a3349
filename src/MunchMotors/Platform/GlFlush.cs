using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// <c>glFlush</c>, which raylib does not wrap. Mesa's software renderer starts rasterising what was flushed on
/// its worker threads while the main thread goes on preparing the rest of the frame, so flushing the objects
/// early overlaps their pixel work with sending the backdrop and the overlays. Where no GL library can be
/// found the call does nothing and frames are only a little slower.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Load();

    public static void Run()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    /// <summary>The GL library's export of that name, or zero where there is none.</summary>
    internal static IntPtr Export(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, function, out IntPtr export))
            {
                return export;
            }
        }
        return IntPtr.Zero;
    }

    private static delegate* unmanaged<void> Load() => (delegate* unmanaged<void>)Export("glFlush");
}
