using System.Runtime.ExceptionServices;

namespace MunchMotors.Platform;

/// <summary>
/// One piece of CPU work at a time on the thread pool, for the window's main thread to hand off what would stall a
/// frame (rasterising a font, working out an outline). The same object is queued every time, so starting work
/// allocates nothing. The main thread starts it, then asks <see cref="Done"/> on later frames and takes the result.
/// </summary>
/// <remarks>The work must not call GL: only the main thread may.</remarks>
internal abstract class BackgroundWork : IThreadPoolWorkItem
{
    private volatile bool _running;
    private volatile bool _finished;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Started and its result not yet taken.</summary>
    public bool Busy => _running;

    /// <summary>Started, finished, and its result not yet taken.</summary>
    public bool Done => _running && _finished;

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Run();
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        _finished = true;
    }

    /// <summary>The work itself, on a pool thread.</summary>
    protected abstract void Run();

    protected void Start()
    {
        if (_running)
        {
            throw new InvalidOperationException("The last work's result has not been taken.");
        }
        _finished = false;
        _running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Call once <see cref="Done"/>, before reading the result: rethrows what the work threw.</summary>
    protected void Take()
    {
        _running = false;
        if (_failure is { } failure)
        {
            _failure = null;
            failure.Throw();
        }
    }

    /// <summary>Blocks until running work has finished (before freeing what it writes to).</summary>
    protected void WaitIfRunning()
    {
        var spin = default(SpinWait);
        while (_running && !_finished)
        {
            spin.SpinOnce();
        }
    }
}
