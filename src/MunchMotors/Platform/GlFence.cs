namespace MunchMotors.Platform;

/// <summary>
/// A GL fence after the frame's last draw: lets the runner wait for the renderer to finish the frame's pixels a
/// millisecond at a time, so it can go on reading the window's events while Mesa's software renderer works. Where
/// the GL library has no fences (GL before 3.2), <see cref="Place"/> does nothing and <see cref="Wait"/> is true.
/// </summary>
internal static unsafe class GlFence
{
    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;
    private const uint TimeoutExpired = 0x911B;

    private static readonly delegate* unmanaged<uint, uint, IntPtr> s_fenceSync = (delegate* unmanaged<uint, uint, IntPtr>)GlFlush.Export("glFenceSync");
    private static readonly delegate* unmanaged<IntPtr, uint, ulong, uint> s_clientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)GlFlush.Export("glClientWaitSync");
    private static readonly delegate* unmanaged<IntPtr, void> s_deleteSync = (delegate* unmanaged<IntPtr, void>)GlFlush.Export("glDeleteSync");

    private static IntPtr s_fence;

    private static bool Available => s_fenceSync != null && s_clientWaitSync != null && s_deleteSync != null;

    /// <summary>Puts a fence after everything submitted so far (and sends it all to the renderer).</summary>
    public static void Place()
    {
        if (!Available)
        {
            return;
        }
        Clear();
        s_fence = s_fenceSync(SyncGpuCommandsComplete, 0);
    }

    /// <summary>
    /// True once the renderer has passed the fence (or there is none), waiting for it at most
    /// <paramref name="nanoseconds"/>: the driver wakes the caller the moment the pixels are done, where a sleep
    /// between polls would round the frame up to the sleep's end.
    /// </summary>
    public static bool Wait(ulong nanoseconds)
    {
        if (s_fence == IntPtr.Zero)
        {
            return true;
        }
        if (s_clientWaitSync(s_fence, SyncFlushCommandsBit, nanoseconds) == TimeoutExpired)
        {
            return false;
        }
        Clear();
        return true;
    }

    private static void Clear()
    {
        if (s_fence != IntPtr.Zero)
        {
            s_deleteSync(s_fence);
            s_fence = IntPtr.Zero;
        }
    }
}
