using System.Diagnostics;
using System.Globalization;
using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>
/// What <c>--timing</c> prints at exit: frame times, draw calls and triangles, the engine's phase times,
/// processor time, and garbage collections and bytes allocated on the main thread, all counted after a
/// warm-up (JIT, first uploads, batches seen for the first time). At each scene load (a new level) it also writes at
/// once the GPU objects the scene before left alive and the process's resident memory, so a growth over a long
/// run shows while it goes on.
/// </summary>
internal sealed class TimingReport(FrameStats stats, bool measureProcessor, TextWriter output)
{
    /// <summary>Frames left out: JIT, first uploads and batches seen for the first time.</summary>
    public const int WarmUpFrames = 300;

    private readonly double[] _phases = new double[3];
    private double _processCpu;
    private double _threadCpu;
    private int _gen0;
    private int _gen1;
    private int _gen2;
    private long _allocatedAtWarmUp;
    private long _allocatedAtEnd;
    private int _allocatingFrames;
    private double _firstFrameSeconds = double.NaN;
    private int _sceneLoads;
    private int _meshes;
    private int _textures;

    /// <summary>Call after each frame drawn; the first call notes how long after the process started it came.</summary>
    public void FrameDrawn()
    {
        if (double.IsNaN(_firstFrameSeconds) && measureProcessor)
        {
            using var process = Process.GetCurrentProcess();
            _firstFrameSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }

    /// <summary>Call after each frame that counts (after <see cref="FrameStats.Record"/>).</summary>
    public void Frame(GameHost host)
    {
        if (measureProcessor && host.Graph.SceneLoadCount != _sceneLoads)
        {
            _sceneLoads = host.Graph.SceneLoadCount;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "timing: scene load {0}: the scene before left {1} meshes and {2} textures on the GPU; {3:0} MB resident, GC gen2 {4} ({5})",
                _sceneLoads, _meshes, _textures, Environment.WorkingSet / 1048576.0, GC.CollectionCount(2), MemoryParts.Describe()));
        }
        _meshes = GpuObjects.Meshes;
        _textures = GpuObjects.Textures;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocated != _allocatedAtEnd && stats.Frames > WarmUpFrames)
        {
            _allocatingFrames++;
        }
        _allocatedAtEnd = allocated;
        if (stats.Frames > WarmUpFrames)
        {
            _phases[0] += host.Timings[FramePhase.Physics];
            _phases[1] += host.Timings[FramePhase.Update];
            _phases[2] += host.Timings[FramePhase.Draw];
        }
        else if (stats.Frames == WarmUpFrames)
        {
            if (measureProcessor)
            {
                _processCpu = CpuClock.ProcessMilliseconds();
                _threadCpu = CpuClock.ThreadMilliseconds();
            }
            (_gen0, _gen1, _gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            // Read last: the clock reads above allocate.
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _allocatedAtEnd = _allocatedAtWarmUp;
        }
    }

    public void Print()
    {
        var r = stats.Report(WarmUpFrames);
        double frames = Math.Max(1, r.Frames);
        long allocated = _allocatedAtEnd - _allocatedAtWarmUp;
        double processCpu = (CpuClock.ProcessMilliseconds() - _processCpu) / frames;
        double threadCpu = (CpuClock.ThreadMilliseconds() - _threadCpu) / frames;
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "timing: first frame drawn {0:0.000} s after the process started", _firstFrameSeconds));
        output.WriteLine(string.Format(c, "timing: {0} frames after {1} warm-up frames; frame time mean {2:0.00} ms, p99 {3:0.00} ms, max {4:0.00} ms",
            r.Frames, WarmUpFrames, r.Mean, r.P99, r.Max));
        output.WriteLine(string.Format(c, "timing: {0:0.0} draw calls and {1:0} triangles per frame", r.DrawCalls, r.Triangles));
        output.WriteLine(string.Format(c, "timing: per frame physics {0:0.00} ms, update {1:0.00} ms, drawing (with the wait for the next frame) {2:0.00} ms",
            _phases[0] / frames, _phases[1] / frames, _phases[2] / frames));
        output.WriteLine(string.Format(c, "timing: processor time per frame {0:0.00} ms in all threads, {1:0.00} ms on the main thread", processCpu, threadCpu));
        output.WriteLine(string.Format(c, "timing: GC collections after warm-up gen0 {0}, gen1 {1}, gen2 {2}; {3} bytes allocated on the main thread ({4:0.0} per frame, in {5} frames)",
            GC.CollectionCount(0) - _gen0, GC.CollectionCount(1) - _gen1, GC.CollectionCount(2) - _gen2, allocated, allocated / frames, _allocatingFrames));
        output.WriteLine(string.Format(c, "timing: at exit {0} meshes and {1} textures on the GPU; {2:0} MB resident", GpuObjects.Meshes, GpuObjects.Textures, Environment.WorkingSet / 1048576.0));
    }
}
