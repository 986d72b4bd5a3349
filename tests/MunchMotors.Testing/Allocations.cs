namespace MunchMotors.Testing;

/// <summary>What steady work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The bytes that the quietest of three runs of <paramref name="window"/> allocated on this thread. A steady
    /// allocation shows in every run, while a one-off cost of the runtime's own (a method tiering up, a buffer made
    /// as a file first fills, seen once in a heavily loaded parallel run) lands in one at most. Warm the work up
    /// first: the first run of a path pays for its static constructors and caches.
    /// </summary>
    /// <remarks>Make the delegate before the call: a lambda made inside the windows would be counted.</remarks>
    public static long QuietestOfThree(Action window)
    {
        ArgumentNullException.ThrowIfNull(window);
        long quietest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
