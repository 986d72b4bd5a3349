namespace MunchMotors.Autoplay;

/// <summary>
/// Runs numbered pieces of work on a few threads of their own and hands the results back on the calling thread,
/// in number order, as soon as each one and all before it are done. Which thread does which piece, and when, shows
/// nowhere in the results: each piece must make everything it uses (a game host lives on the thread that made it).
/// </summary>
public static class JobPool
{
    /// <summary>Game code may recurse through scene hierarchies; more stack than a pool thread's default.</summary>
    private const int StackBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Runs <paramref name="work"/> for 0 to <paramref name="count"/> − 1 on <paramref name="threads"/> threads and
    /// calls <paramref name="deliver"/> with each result in order. A piece that throws is delivered as its exception.
    /// </summary>
    public static void Run<T>(int count, int threads, Func<int, T> work, Action<int, T?, Exception?> deliver)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(deliver);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var results = new T?[count];
        var faults = new Exception?[count];
        var done = new bool[count];
        int next = -1;
        object gate = new();
        void Worker()
        {
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                try
                {
                    results[i] = work(i);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    faults[i] = e;
                }
                lock (gate)
                {
                    done[i] = true;
                    Monitor.PulseAll(gate);
                }
            }
        }
        var pool = new Thread[Math.Min(threads, Math.Max(count, 1))];
        for (int t = 0; t < pool.Length; t++)
        {
            pool[t] = new Thread(Worker, StackBytes) { IsBackground = true, Name = "headless job " + t };
            pool[t].Start();
        }
        for (int i = 0; i < count; i++)
        {
            lock (gate)
            {
                while (!done[i])
                {
                    Monitor.Wait(gate);
                }
            }
            deliver(i, results[i], faults[i]);
            results[i] = default;
        }
        foreach (Thread t in pool)
        {
            t.Join();
        }
    }
}
