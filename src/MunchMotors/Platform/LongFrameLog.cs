using System.Globalization;
using System.Runtime;
using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>
/// For <c>--timing</c>: each frame longer than <see cref="Threshold"/>, with where its time went (physics, update,
/// drawing with the wait for the pixels and the swap, the overlays' after-frame work, the wait for the next frame)
/// and what else happened in it (collections and their pause, code compiled on the main thread, fonts, outlines and
/// other textures or meshes uploaded, a new scene), so a stutter can be traced to its cause. Kept in a fixed array
/// and written at exit, so noting a frame allocates nothing and the report's allocation count stays true.
/// </summary>
internal sealed class LongFrameLog
{
    /// <summary>A frame past this, in milliseconds, is kept: one 60 FPS frame and a little.</summary>
    public const double Threshold = 17.0;

    private const int Kept = 4096;

    private readonly Entry[] _entries = new Entry[Kept];
    private int _count;
    private int _dropped;
    private int _gen0;
    private int _gen1;
    private int _gen2;
    private TimeSpan _pause;
    private TimeSpan _jit;
    private int _fonts;
    private int _outlines;
    private int _otherTextures;
    private int _meshes;
    private int _sceneLoads;

    /// <summary>Call once per frame after it is recorded, with its length and the runner's own parts of it.</summary>
    public void Frame(long frame, double milliseconds, in RunnerParts parts, GameHost host)
    {
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        TimeSpan pause = GC.GetTotalPauseDuration();
        TimeSpan jit = JitInfo.GetCompilationTime(currentThread: true);
        int fonts = GpuObjects.TexturesMade(TextureKind.Font);
        int outlines = GpuObjects.TexturesMade(TextureKind.Outline);
        int otherTextures = GpuObjects.TexturesMade(TextureKind.Other);
        int meshes = GpuObjects.MeshesMade;
        int sceneLoads = host.Graph.SceneLoadCount;
        if (milliseconds > Threshold && _count == Kept)
        {
            _dropped++;
        }
        else if (milliseconds > Threshold)
        {
            FrameTimings t = host.Timings;
            _entries[_count++] = new Entry(frame, milliseconds, t[FramePhase.Physics], t.FixedSteps, t[FramePhase.Update], t[FramePhase.Draw], parts,
                gen0 - _gen0, gen1 - _gen1, gen2 - _gen2, (pause - _pause).TotalMilliseconds, (jit - _jit).TotalMilliseconds,
                fonts - _fonts, outlines - _outlines, otherTextures - _otherTextures, meshes - _meshes, sceneLoads != _sceneLoads);
        }
        (_gen0, _gen1, _gen2, _pause, _jit) = (gen0, gen1, gen2, pause, jit);
        (_fonts, _outlines, _otherTextures, _meshes, _sceneLoads) = (fonts, outlines, otherTextures, meshes, sceneLoads);
    }

    public void Print(TextWriter output)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "timing: {0} frames over {1:0} ms", _count + _dropped, Threshold));
        for (int i = 0; i < _count; i++)
        {
            Entry e = _entries[i];
            RunnerParts p = e.Parts;
            output.WriteLine(string.Format(c,
                "timing: long frame {0}: {1:0.0} ms; physics {2:0.0} ms in {3} steps, update {4:0.0}, drawing {5:0.0} (pixels {6:0.0}, swap {7:0.0}), after the frame {8:0.0}, waiting for the next {9:0.0}; "
                + "GC gen0 {10} gen1 {11} gen2 {12} paused {13:0.0} ms, compiling {14:0.0} ms; uploads: {15} fonts, {16} outlines, {17} other textures, {18} meshes{19}",
                e.Frame, e.Milliseconds, e.Physics, e.Steps, e.Update, e.Draw, p.PixelWait, p.Swap, p.AfterFrame, p.Pacing, e.Gen0, e.Gen1, e.Gen2,
                e.Pause, e.Compiling, e.Fonts, e.Outlines, e.OtherTextures, e.Meshes, e.NewScene ? "; a new scene" : ""));
        }
        if (_dropped > 0)
        {
            output.WriteLine(string.Format(c, "timing: {0} more long frames not kept", _dropped));
        }
    }

    /// <summary>The runner's parts of a frame, in milliseconds, beside the engine's own phases.</summary>
    internal readonly record struct RunnerParts(double PixelWait, double Swap, double AfterFrame, double Pacing);

    private readonly record struct Entry(long Frame, double Milliseconds, double Physics, int Steps, double Update, double Draw, RunnerParts Parts,
        int Gen0, int Gen1, int Gen2, double Pause, double Compiling, int Fonts, int Outlines, int OtherTextures, int Meshes, bool NewScene);
}
