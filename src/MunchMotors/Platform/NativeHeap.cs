using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// Gives the C allocator's free pages back to the system. The renderer (Mesa's software one keeps every buffer and
/// texture in ordinary memory) frees a level's worth of meshes at a scene load, and glibc keeps freed pages in its
/// arenas, so without this the resident memory climbs in steps that never come down. Elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>
    /// Once a new scene's first frame is drawn: the level before is garbage now, and this frame is a long one anyway.
    /// A full compacting collection that gives its pages back keeps the managed heap at what one level needs, not at
    /// the most any level needed; then the C heap's free pages go back too.
    /// </summary>
    public static void AfterSceneLoad()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    private static void Trim()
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
