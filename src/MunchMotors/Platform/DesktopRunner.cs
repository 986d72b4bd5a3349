using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// A windowed run: opens the window, builds the scene, and each frame polls input, runs the engine's frame
/// and draws its render model, then the overlays (UI painter, then the F3 panel). Window keys: F11 full
/// screen, F3 overlay (shown from the start with <c>--debug</c>), F12 screenshot, Esc pause; losing focus pauses too. With <c>--screenshot</c> it steps
/// exactly 1/60 s of game time per frame, writes the shots and exits after the last one.
/// </summary>
public sealed class DesktopRunner
{
    /// <summary>Frames left out of the timing report: JIT, first uploads and batches seen for the first time.</summary>
    private const int WarmUpFrames = 300;

    private readonly LaunchOptions _options;
    private readonly Action<GameHost> _registerScenes;
    private readonly string _scene;
    private readonly IInputBridge _input;
    private readonly IReadOnlyList<IFrameOverlay> _overlays;
    private readonly ScreenshotPlan? _shots;
    private readonly DebugOverlay _debug = new();
    private readonly Utf8Line _pausedText = new Utf8Line().Append("Paused - press Esc");
    private readonly Action _drawFrame;
    private RaylibRenderer _renderer = null!;
    private GameHost _host = null!;
    private RenderSystem _render = null!;
    private int _drawCalls;
    private bool _pausedByUser;
    private bool _paused;
    private float _scaleBeforePause = 1f;
    private bool _screenshotRequested;
    private bool _captured;

    /// <param name="options">The command line.</param>
    /// <param name="registerScenes">Registers the scenes the run may open.</param>
    /// <param name="scene">The scene to open.</param>
    /// <param name="input">Writes the devices into the engine's input each frame.</param>
    /// <param name="overlays">Drawn over the scene each frame, in order (the UI painter).</param>
    public DesktopRunner(LaunchOptions options, Action<GameHost> registerScenes, string scene, IInputBridge input, IReadOnlyList<IFrameOverlay> overlays)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _registerScenes = registerScenes;
        _scene = scene;
        _input = input;
        _overlays = overlays;
        _shots = options.ScreenshotPath is { } path ? new ScreenshotPlan(path, options.ScreenshotTimes) : null;
        _drawFrame = DrawFrame;
        _debug.Visible = options.Debug;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Munch Motors");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("munchmotors: could not open a window (is a display available?).");
            return 1;
        }
        try
        {
            return RunWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(640, 360);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        RaylibRenderer? renderer = RaylibRenderer.Create();
        if (renderer is null)
        {
            return 1;
        }
        using (renderer)
        using (var host = new GameHost(new GameHostOptions { Seed = _options.Seed ?? Environment.TickCount, CatchHookExceptions = true }))
        using (FileLogSink? log = OpenLog(host))
        {
            _renderer = renderer;
            _host = host;
            host.Logger.Write(LogLevel.Info, "Seed " + host.Random.Seed.ToString(CultureInfo.InvariantCulture));
            _registerScenes(host);
            host.Graph.LoadSceneNow(_scene);
            _render = host.GetSystem<RenderSystem>();
            return Loop();
        }
    }

    private int Loop()
    {
        var stats = new FrameStats(300, _options.Timing ? 60 * 60 * 30 : 0);
        long last = Stopwatch.GetTimestamp();
        long allocatedAtWarmUp = 0;
        long allocatedAtEnd = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        var phases = new double[3];
        double processCpu = 0, threadCpu = 0;
        while (!Raylib.WindowShouldClose() && !_host.QuitRequested && _shots?.Done != true)
        {
            _input.Poll(_host.Input);
            HandleWindowKeys();
            float dt = _shots is not null ? 1f / 60f : Raylib.GetFrameTime();
            _host.Frame(dt, _drawFrame);

            long now = Stopwatch.GetTimestamp();
            double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (_captured)
            {
                // Writing a PNG takes a long frame that says nothing about drawing.
                _captured = false;
                continue;
            }
            stats.Record(ms, _drawCalls, _render.Model.TriangleCount);
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            if (stats.Frames > WarmUpFrames)
            {
                phases[0] += _host.Timings[FramePhase.Physics];
                phases[1] += _host.Timings[FramePhase.Update];
                phases[2] += _host.Timings[FramePhase.Draw];
            }
            _debug.Update(ms / 1000.0, stats, _host, _render.Model, _drawCalls);
            if (stats.Frames == WarmUpFrames)
            {
                if (_options.Timing)
                {
                    (processCpu, threadCpu) = (CpuClock.ProcessMilliseconds(), CpuClock.ThreadMilliseconds());
                }
                (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        if (_options.Timing)
        {
            phases[0] /= Math.Max(1, stats.Frames - WarmUpFrames);
            phases[1] /= Math.Max(1, stats.Frames - WarmUpFrames);
            phases[2] /= Math.Max(1, stats.Frames - WarmUpFrames);
            double frames = Math.Max(1, stats.Frames - WarmUpFrames);
            PrintTiming(stats, phases, (CpuClock.ProcessMilliseconds() - processCpu) / frames, (CpuClock.ThreadMilliseconds() - threadCpu) / frames,
                allocatedAtEnd - allocatedAtWarmUp, gen0, gen1, gen2);
        }
        return 0;
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _debug.Visible = !_debug.Visible;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _screenshotRequested = true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            _pausedByUser = !_pausedByUser;
        }
        // A scripted screenshot run must not stall when the window is not focused.
        bool paused = _pausedByUser || (_shots is null && !Raylib.IsWindowFocused());
        if (paused == _paused)
        {
            return;
        }
        _paused = paused;
        if (paused)
        {
            _scaleBeforePause = _host.Time.TimeScale;
            _host.Time.TimeScale = 0f;
        }
        else
        {
            _host.Time.TimeScale = _scaleBeforePause;
        }
    }

    private void DrawFrame()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _renderer.Draw(_render.Model, width, height);
        int calls = _renderer.DrawCalls;
        for (int i = 0; i < _overlays.Count; i++)
        {
            calls += _overlays[i].Draw(_host, width, height);
        }
        if (_paused)
        {
            Raylib.DrawRectangle(0, (height / 2) - 30, width, 60, new RlColor(0, 0, 0, 140));
            _renderer.Text.Draw(_pausedText, new Vector2((width / 2) - 150, (height / 2) - 18), 36f, RlColor.RayWhite);
            calls += 1 + _renderer.Text.TakeDrawCount();
        }
        calls += _debug.Draw(_renderer.Text);
        _drawCalls = calls;

        string? shot = _shots?.Due(_host.Time.Time);
        if (shot is not null)
        {
            Capture(shot);
            _shots!.Taken();
            _captured = true;
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            _captured = true;
            Capture(Path.Combine(UserPaths.PicturesDirectory, "munchmotors-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png"));
        }
        Raylib.EndDrawing();
    }

    /// <summary>Writes the frame drawn so far (2D included) to a PNG, before the buffers swap.</summary>
    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written)
        {
            Console.WriteLine("munchmotors: wrote " + path);
        }
        else
        {
            Console.Error.WriteLine("munchmotors: could not write the screenshot " + path);
        }
    }

    private static FileLogSink? OpenLog(GameHost host)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(UserPaths.DataDirectory, "munchmotors.log"));
            host.Logger.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("munchmotors: no log file (" + e.Message + ")");
            return null;
        }
    }

    private static void PrintTiming(FrameStats stats, double[] phases, double processCpu, double threadCpu, long allocated, int gen0, int gen1, int gen2)
    {
        var r = stats.Report(WarmUpFrames);
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "timing: {0} frames after {1} warm-up frames; frame time mean {2:0.00} ms, p99 {3:0.00} ms, max {4:0.00} ms",
            r.Frames, WarmUpFrames, r.Mean, r.P99, r.Max));
        Console.WriteLine(string.Format(c, "timing: {0:0.0} draw calls and {1:0} triangles per frame", r.DrawCalls, r.Triangles));
        Console.WriteLine(string.Format(c, "timing: per frame physics {0:0.00} ms, update {1:0.00} ms, drawing (with the wait for the next frame) {2:0.00} ms",
            phases[0], phases[1], phases[2]));
        Console.WriteLine(string.Format(c, "timing: processor time per frame {0:0.00} ms in all threads, {1:0.00} ms on the main thread", processCpu, threadCpu));
        Console.WriteLine(string.Format(c, "timing: GC collections after warm-up gen0 {0}, gen1 {1}, gen2 {2}; {3} bytes allocated on the main thread ({4:0.0} per frame)",
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, allocated, r.Frames > 0 ? (double)allocated / r.Frames : 0));
    }
}
