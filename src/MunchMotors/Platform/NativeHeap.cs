using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// Gives the C allocator's free pages back to the system. The renderer (Mesa's software one keeps every buffer and
/// texture in ordinary memory) frees a level's worth of meshes at a scene load, and glibc keeps freed pages in its
/// arenas, so without this the resident memory climbs in steps that never come down. Elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without it (musl): the pages stay, as they did.
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
