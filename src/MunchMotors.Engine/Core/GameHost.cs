using MunchMotors.Engine.Input;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Core;

/// <summary>
/// One running game: its clock, scene graph, timed routines, tweens, systems and services, and the frame loop
/// that drives them. A host is current on the thread that created it; the static facades (<see cref="Time"/>,
/// <see cref="Log"/>, <see cref="Settings"/>, <see cref="GameRandom"/>, scene search) reach it through
/// <see cref="Current"/>. Tests may run several hosts on different threads at once.
/// </summary>
/// <remarks>
/// The order of a frame is the table in this project's README.md, which the frame order test holds.
/// </remarks>
public sealed class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? s_current;

    // Replaced whole when a system is added, never changed in place: a phase walks the array it started with, so a
    // system created during a phase (by another system or a callback) neither shifts the others nor runs one twice.
    private EngineSystem[] _systems = [];
    private readonly int _maxStepsPerFrame;
    private double _accumulator;
    private int _requestedSteps;
    private bool _disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Time = new TimeState { FixedDeltaTime = options.FixedDeltaTime };
        _maxStepsPerFrame = Math.Max(1, options.MaxFixedStepsPerFrame);
        Logger = new Logger();
        Random = new RandomGenerator(options.Seed);
        Settings = options.Settings ?? new MemorySettingsStore();
        Input = new InputState();
        Haptics = new CountingHaptics();
        Analytics = new MemoryAnalytics();
        CatchHookExceptions = options.CatchHookExceptions;
        s_current = this;
        Graph = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => s_current ?? throw new InvalidOperationException("No game host is running on this thread.");

    internal static GameHost? CurrentOrNull => s_current;

    public TimeState Time { get; }

    public Logger Logger { get; }

    public RandomGenerator Random { get; }

    public ISettingsStore Settings { get; set; }

    public InputState Input { get; }

    public IHaptics Haptics { get; set; }

    public IAnalytics Analytics { get; set; }

    public SceneGraph Graph { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    internal bool CatchHookExceptions { get; }

    /// <summary>Timings of the last frame's phases, for the debug overlay.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Set when the game asked to quit (the desktop program closes its window).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>The system of a kind, created and registered on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        foreach (EngineSystem system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>The system of a kind when one is registered.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem
    {
        foreach (EngineSystem system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        return null;
    }

    public void AddSystem(EngineSystem system)
    {
        // After every system of a lower or equal order, so systems of equal order keep their registration order.
        int at = _systems.Length;
        while (at > 0 && _systems[at - 1].Order > system.Order)
        {
            at--;
        }
        _systems = [.. _systems.AsSpan(0, at), system, .. _systems.AsSpan(at)];
        Timings.SetSystems(_systems);
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds. <paramref name="draw"/> runs after LateUpdate.</summary>
    public void Frame(float frameSeconds, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        s_current = this;
        long frameStart = FrameTimings.Timestamp();
        Timings.BeginFrame();
        float unscaled = Math.Clamp(frameSeconds, 0f, Time.MaximumDeltaTime);
        float scaled = unscaled * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTime += unscaled;
        Input.Latch();

        long gameStart = Timings.DetailStart();
        Graph.RunPendingStarts();
        Timings.Add(FramePhase.GameUpdate, gameStart);

        long physicsStart = FrameTimings.Timestamp();
        _accumulator += scaled;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        // A small tolerance keeps frames of exactly one step from drifting into zero- and two-step frames.
        while (_accumulator >= step - 1e-7 && steps < _maxStepsPerFrame)
        {
            FixedStep(step);
            _accumulator -= step;
            steps++;
        }
        if (steps == _maxStepsPerFrame && _accumulator > step)
        {
            _accumulator = 0;
        }
        // Asked-for single steps come on top of the clock's and leave the accumulator alone, so a paused game
        // moves exactly one step per request.
        for (; _requestedSteps > 0; _requestedSteps--)
        {
            FixedStep(step);
            steps++;
        }
        Time.FixedStepAlpha = (float)Math.Clamp(_accumulator / step, 0d, 1d);
        Timings.Set(FramePhase.Physics, physicsStart);

        long updateStart = FrameTimings.Timestamp();
        Time.DeltaTime = scaled;
        Time.Time += scaled;
        Graph.RunPendingStarts();
        Graph.RunUpdate();
        Routines.Tick();
        Tweens.Tick(Time.Time);
        Timings.Add(FramePhase.GameUpdate, Timings.Detailed ? updateStart : 0);
        EngineSystem[] systems = _systems;
        for (int i = 0; i < systems.Length; i++)
        {
            long systemStart = Timings.DetailStart();
            systems[i].Frame(scaled);
            Timings.AddSystem(i, systemStart);
        }
        long lateStart = Timings.DetailStart();
        Graph.RunLateUpdate();
        Timings.Add(FramePhase.GameUpdate, lateStart);
        systems = _systems;
        for (int i = 0; i < systems.Length; i++)
        {
            long systemStart = Timings.DetailStart();
            systems[i].LateFrame(scaled);
            Timings.AddSystem(i, systemStart);
        }
        Timings.Set(FramePhase.Update, updateStart);

        long drawStart = FrameTimings.Timestamp();
        draw?.Invoke();
        Timings.Set(FramePhase.Draw, drawStart);

        Routines.EndOfFrame();
        Graph.FlushDestroys();
        Graph.ApplyPendingSceneLoad();
        Timings.Set(FramePhase.Frame, frameStart);
        Timings.FixedSteps = steps;
        Timings.EndFrame();
    }

    /// <summary>Takes exactly one physics step now, whatever the time scale. Call it between frames, never from inside one.</summary>
    public void StepPhysicsOnce()
    {
        s_current = this;
        FixedStep(Time.FixedDeltaTime);
    }

    /// <summary>
    /// Asks for one physics step, whatever the time scale, in the physics phase of the next frame (or of this one
    /// when asked before its steps). Safe to call from inside a frame: the debug single-step key uses it.
    /// </summary>
    public void RequestPhysicsStep() => _requestedSteps++;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each (headless play and tests).</summary>
    public void Advance(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-4);
        Advance(frames, frameSeconds);
    }

    /// <summary>Tells every behaviour the application quits, then asks the program to close.</summary>
    public void Quit()
    {
        s_current = this;
        Graph.SendApplicationQuit();
        QuitRequested = true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        s_current = this;
        Graph.DestroyEverything();
        foreach (EngineSystem system in _systems)
        {
            system.Shutdown();
        }
        _disposed = true;
        if (s_current == this)
        {
            s_current = null;
        }
    }

    internal void NotifySceneUnloaded()
    {
        Tweens.KillUnlinkedAndDead();
        EngineSystem[] systems = _systems;
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].SceneUnloaded();
        }
    }

    private void FixedStep(float step)
    {
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        Time.FixedTime += step;
        Time.FixedStepCount++;
        long gameStart = Timings.DetailStart();
        Graph.RunFixedUpdate();
        Timings.Add(FramePhase.GameFixedUpdate, gameStart);
        EngineSystem[] systems = _systems;
        for (int i = 0; i < systems.Length; i++)
        {
            long systemStart = Timings.DetailStart();
            systems[i].FixedStep(step);
            Timings.AddSystem(i, systemStart);
        }
        Graph.RunPendingStarts();
        Time.InFixedStep = false;
    }
}
