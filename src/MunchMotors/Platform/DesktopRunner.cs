using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Cli;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Pause;
using MunchMotors.Window;
using Raylib_cs;
using Toasts = MunchMotors.Engine.Ui.Toasts;

namespace MunchMotors.Platform;

/// <summary>
/// A windowed run: opens the window, builds the scene, and each frame polls input, runs the engine's frame
/// and draws its render model, then the F3 panel and, with <c>--debug</c>, the developer tools' panel, then the
/// overlays (UI painter) and the menu over them. Window keys: F11 full screen, F3 overlay (shown from the start with <c>--debug</c>),
/// F12 screenshot. Esc or the pad's Start pauses with the <see cref="PauseMenu"/> (resume, restart the level, options, quit),
/// and losing focus pauses too: <see cref="PauseControl"/> decides from the engine's input, through the engine's
/// <see cref="TimeControl"/> (which the tools' slow motion shares, so physics, routines, tweens and the cameras stop
/// together). While the menu shows, the game's UI sees no keys, buttons or pad. With <c>--screenshot</c> it steps
/// exactly 1/60 s of game time per frame, writes the shots and exits after the last one.
/// </summary>
/// <remarks>
/// The window's events are read whenever the loop can: after each frame is shown, just before it is drawn, every
/// millisecond while the renderer fills the frame's pixels, and every millisecond while it waits for the next frame
/// (the runner paces frames itself for this), so a click or key tap shorter than a frame still reaches the game as
/// a press and a release.
/// </remarks>
public sealed class DesktopRunner
{
    /// <summary>How far <c>--orbit</c> turns the start-up view around the player (yaw, pitch, degrees), so it shows it is free.</summary>
    private static readonly Vector2 s_startOrbitTurn = new(35f, 10f);

    /// <summary>Wheel notches <c>--orbit</c> zooms out at start-up, to show more around the player.</summary>
    private const float StartOrbitZoom = -3f;

    private readonly LaunchOptions _options;
    private readonly WindowStart _start;
    private readonly IInputBridge _input;
    private readonly Func<GameHost, IReadOnlyList<IFrameOverlay>> _makeOverlays;
    private readonly IRunTape? _tape;
    private IReadOnlyList<IFrameOverlay> _overlays = [];
    private readonly ScreenshotPlan? _shots;
    private readonly DebugOverlay _debug = new();
    private readonly DebugToolsPanel _toolsPanel = new();
    private readonly Action _drawFrame;
    private readonly RenderScale _scale;
    private RaylibRenderer _renderer = null!;
    private GameHost _host = null!;
    private RenderSystem _render = null!;
    private TimeControl _time = null!;
    private DebugTools? _tools;
    private PauseControl _pause = null!;
    private WindowKeeper _window = null!;
    private int _drawCalls;
    private double _pixelWaitMs;
    private double _swapMs;
    private bool _screenshotRequested;
    private bool _captured;
    private bool _closeAsked;
    private bool _shotFailed;

    /// <param name="options">The command line.</param>
    /// <param name="start">What the window plays: the game session's host, or a scene on a host of its own.</param>
    /// <param name="input">Writes the devices into the engine's input each frame.</param>
    /// <param name="overlays">Makes the overlays drawn over the scene each frame, in order (the UI painter), once the window is open.</param>
    /// <param name="tape">A recording (<c>--record</c>) or a replay (<c>--replay</c>, which gives the frames' input and seconds) of the game.</param>
    public DesktopRunner(LaunchOptions options, WindowStart start, IInputBridge input, Func<GameHost, IReadOnlyList<IFrameOverlay>> overlays, IRunTape? tape = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _start = start;
        _tape = tape;
        _input = input;
        _makeOverlays = overlays;
        _shots = options.ScreenshotPath is { } path ? new ScreenshotPlan(path, options.ScreenshotTimes) : null;
        _drawFrame = DrawFrame;
        // Scripted pictures repeat only when every frame is drawn alike: they keep full resolution unless told.
        _scale = new RenderScale(options.RenderScale ?? (_shots is not null ? 1f : null));
        _debug.Visible = options.Debug;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the kept size and place are known: they are read with the settings, once the game has started.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        if (!GlfwStart.TryStart())
        {
            Console.Error.WriteLine(CommandLine.NoWindowLine("the display " + Environment.GetEnvironmentVariable("DISPLAY") + " refused the window (its windowing library could not start)"));
            return CommandLine.NoWindowExitCode;
        }
        Raylib.InitWindow(1280, 720, "Munch Motors");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("munchmotors: could not open a window (is a display available?).");
            return 1;
        }
        try
        {
            using var signals = new QuitSignals();
            return RunWindow(signals);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow(QuitSignals signals)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        // Frames are paced here rather than inside raylib, so the wait can go on reading the window's events.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RaylibRenderer? renderer = RaylibRenderer.Create();
        if (renderer is null)
        {
            return 1;
        }
        using (renderer)
        using (GameHost host = _start.Open(_options, out IDisposable? log))
        using (log)
        {
            _renderer = renderer;
            _host = host;
            host.Logger.Write(LogLevel.Info, "Seed " + host.Random.Seed.ToString(CultureInfo.InvariantCulture));
            _overlays = _makeOverlays(host);
            // A replay pauses on the recorded lost focus exactly as its recording did.
            _window = MakeWindowKeeper(host);
            _pause = new PauseControl { PauseWhenUnfocused = _options.Replay?.Header.Settings.PauseWhenUnfocused ?? _shots is null, Display = _window.Display };
            host.AddSystem(_pause);
            if (_options.StartPaused)
            {
                _pause.Pause();
            }
            try
            {
                _start.Load(host, _options);
                _render = host.GetSystem<RenderSystem>();
                _time = host.GetSystem<TimeControl>();
                _tools = host.FindSystem<DebugTools>();
                if (_options.Orbit)
                {
                    _tools?.RequestOrbit(s_startOrbitTurn, StartOrbitZoom);
                }
                _tape?.Begin(host);
                _window.Show();
                int code = Loop(signals);
                _window.Keep();
                int tapeCode = _tape?.Finish(host, Console.Out) ?? 0;
                return code != 0 ? code : tapeCode;
            }
            finally
            {
                // Fonts, pictures and sounds belong to the window and the audio device: free them before those close.
                foreach (IFrameOverlay overlay in _overlays)
                {
                    (overlay as IDisposable)?.Dispose();
                }
            }
        }
    }

    private int Loop(QuitSignals signals)
    {
        var stats = new FrameStats(300, _options.Timing ? 60 * 60 * 30 : 0);
        var report = new TimingReport(stats, _options.Timing, Console.Out);
        LongFrameLog? longFrames = _options.Timing ? new LongFrameLog() : null;
        long last = Stopwatch.GetTimestamp();
        long nextFrameAt = last;
        ReadDevices();
        while (!_closeAsked && !signals.Asked && !_host.QuitRequested && _shots?.Done != true && _tape?.Done != true)
        {
            HandleWindowKeys();
            float dt = _shots is not null ? 1f / 60f : Raylib.GetFrameTime();
            if (_tape is not null)
            {
                dt = _tape.BeforeFrame(_host, dt);
            }
            _host.Frame(dt, _drawFrame);
            _tape?.AfterFrame(_host);
            // Showing the frame read the window's events: take them before anything else can.
            _input.Poll(_host.Input);
            report.FrameDrawn();
            long afterStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < _overlays.Count; i++)
            {
                _overlays[i].AfterFrame(_host);
            }
            _window.Apply(_scale);
            long paceStart = Stopwatch.GetTimestamp();
            if (_window.Display.FrameCap != DisplayOptions.Uncapped)
            {
                nextFrameAt = WaitForFrame(nextFrameAt, _window.Display.FrameCap);
            }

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
            report.Frame(_host);
            longFrames?.Frame(stats.Frames, ms, new LongFrameLog.RunnerParts(_pixelWaitMs, _swapMs,
                Stopwatch.GetElapsedTime(afterStart, paceStart).TotalMilliseconds, Stopwatch.GetElapsedTime(paceStart, now).TotalMilliseconds), _host);
            _debug.Update(ms / 1000.0, stats, _host, _render.Model, _drawCalls);
        }
        if (_options.Timing)
        {
            report.Print();
            longFrames!.Print(Console.Out);
        }
        // A scripted run that could not write its pictures has failed, whatever else went well.
        return _shotFailed ? 1 : 0;
    }

    /// <summary>Reads the window's events into the engine's input now.</summary>
    private void ReadDevices()
    {
        Raylib.PollInputEvents();
        NoteClose();
        _input.Poll(_host.Input);
    }

    /// <summary>
    /// Keeps a press of the window's close button: raylib says so only until its next read of the window's events,
    /// and a frame reads them many times, so asking once a frame missed most presses.
    /// </summary>
    private void NoteClose() => _closeAsked |= Raylib.WindowShouldClose();

    /// <summary>
    /// Waits until <paramref name="frameAt"/> plus one frame at <paramref name="framesPerSecond"/>, reading the
    /// window's events every millisecond meanwhile; returns when the frame after should start.
    /// </summary>
    private long WaitForFrame(long frameAt, int framesPerSecond)
    {
        long period = Stopwatch.Frequency / framesPerSecond;
        long next = frameAt + period;
        long now = Stopwatch.GetTimestamp();
        if (now - next > period)
        {
            // Far behind (a long frame): start counting afresh rather than rush frames to catch up.
            return now;
        }
        long millisecond = Stopwatch.Frequency / 1000;
        while (next - now > millisecond)
        {
            Thread.Sleep(1);
            ReadDevices();
            now = Stopwatch.GetTimestamp();
        }
        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.Yield();
        }
        return next;
    }

    /// <summary>The window's own keys, from every press since the last frame (even one already let go).</summary>
    private void HandleWindowKeys()
    {
        ref readonly KeySet pressed = ref _host.Input.Pending.KeysPressed;
        if (pressed.Contains(WindowKeys.Fullscreen))
        {
            _window.Display.SetFullscreen(!_window.Display.Fullscreen);
            _window.Apply(null);
        }
        if (pressed.Contains(WindowKeys.Overlay))
        {
            _debug.Visible = !_debug.Visible;
        }
        if (pressed.Contains(WindowKeys.Screenshot))
        {
            _screenshotRequested = true;
        }
    }

    private void DrawFrame()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Drawing takes a good part of the frame: read what the devices did before it starts.
        ReadDevices();
        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        bool newScene = _renderer.Follow(_host.Graph);
        _renderer.Draw(_render.Model, width, height, _scale.Current);
        int calls = _renderer.DrawCalls;
        // The developer's panels go under the game's screens, so in a small window they never hide the end panel or a
        // button; in play they stand below the header bar, where nothing else is.
        calls += _debug.Draw(_renderer.Text, width, height);
        calls += _toolsPanel.Draw(_tools, _time, _render.Model, _renderer.Text, Math.Max(_debug.Bottom, DebugOverlay.BelowHeader(width, height)) + 4);
        for (int i = 0; i < _overlays.Count; i++)
        {
            calls += _overlays[i].Draw(_host, width, height);
        }
        calls += PauseMenu.Draw(_renderer.Text, _pause, _host.GetSystem<AudioSystem>(), _scale.Current, _host.Input, width, height);
        calls += ToastPainter.Draw(_renderer.Text, _host.FindSystem<Toasts>(), width, height);
        _drawCalls = calls;

        // The run's own seconds, not the game's: a paused game (--show-screen pause) is still pictured.
        string? shot = _shots?.Due(_host.Time.UnscaledTime);
        if (shot is not null)
        {
            _shotFailed |= !Capture(shot, makeFolder: false);
            _shots!.Taken();
            _captured = true;
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            _captured = true;
            string path = Path.Combine(UserPaths.PicturesDirectory, "munchmotors-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png");
            _host.GetSystem<Toasts>().Show(Capture(path, makeFolder: true) ? "Screenshot saved: " + path : "Screenshot not saved (see the console)");
        }
        long pixelsStart = Stopwatch.GetTimestamp();
        AwaitPixels();
        long swapStart = Stopwatch.GetTimestamp();
        _pixelWaitMs = Stopwatch.GetElapsedTime(pixelsStart, swapStart).TotalMilliseconds;
        if (!_captured)
        {
            _scale.Observe(Stopwatch.GetElapsedTime(drawStart, swapStart).TotalMilliseconds);
        }
        Raylib.EndDrawing();
        _swapMs = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
        if (newScene)
        {
            // Only now has all the level before held been let go: its meshes above, its fonts and outlines while the
            // UI was painted, and the renderer's last use of them with the frame's pixels.
            NativeHeap.AfterSceneLoad();
        }
        NoteClose();
    }

    /// <summary>
    /// Sends the frame to the renderer and waits for its pixels, reading the window's events every millisecond
    /// meanwhile; showing the frame then costs little. Only the swap itself blocks.
    /// </summary>
    private void AwaitPixels()
    {
        const ulong millisecond = 1_000_000;
        Rlgl.DrawRenderBatchActive();
        GlFence.Place();
        while (!GlFence.Wait(millisecond))
        {
            ReadDevices();
        }
    }

    /// <summary>
    /// Writes the frame drawn so far (2D included) to a PNG, before the buffers swap; false when it could not. The
    /// screenshot key's own pictures folder is made when missing; a folder named on the command line was checked
    /// before the window opened and is never made.
    /// </summary>
    private static bool Capture(string path, bool makeFolder)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (makeFolder && folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("munchmotors: could not write the screenshot " + path + " (" + e.Message + ")");
            return false;
        }
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            Console.Error.WriteLine("munchmotors: could not write the screenshot " + path);
            return false;
        }
        Console.WriteLine("munchmotors: wrote " + path);
        return true;
    }

    /// <summary>
    /// The window's keeper: with the game's settings and what the command line asks for; a scripted screenshot run
    /// keeps nothing and starts as the command line says, so its pictures repeat.
    /// </summary>
    private WindowKeeper MakeWindowKeeper(GameHost host)
    {
        bool? fullscreen = _options.Fullscreen ? true : null;
        int? frameCap = _options.Uncapped ? DisplayOptions.Uncapped : null;
        if (_shots is not null)
        {
            return new WindowKeeper(null, new DisplayOptions(null, fullscreen ?? false, _options.RenderScale ?? 1f, frameCap));
        }
        return new WindowKeeper(host.Settings, new DisplayOptions(host.Settings, fullscreen, _options.RenderScale, frameCap));
    }
}
