using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace MunchMotors.Engine.Core;

/// <summary>The phases of a frame whose time the debug overlay shows.</summary>
public enum FramePhase
{
    /// <summary>All physics steps of the frame: the game's FixedUpdate and the systems' steps.</summary>
    Physics = 0,

    /// <summary>From the first Start after the steps to the last system's LateFrame.</summary>
    Update = 1,

    Draw = 2,

    /// <summary>The whole frame.</summary>
    Frame = 3,

    /// <summary>The behaviours' FixedUpdate in every step (the game's part of <see cref="Physics"/>).</summary>
    GameFixedUpdate = 4,

    /// <summary>Starts, Update, timed routines, tweens and LateUpdate (the game's part of <see cref="Update"/>).</summary>
    GameUpdate = 5,
}

/// <summary>
/// Milliseconds spent in each phase of the last frame and in each engine system, in fixed arrays (nothing
/// allocated per frame once the systems are registered).
/// </summary>
/// <remarks>
/// A system's time adds up its FixedStep of every physics step, its Frame and its LateFrame of the frame; indices
/// follow the host's system order and stay valid until another system is added.
/// </remarks>
[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The frame timings are the one place that measures real time; no rule reads them.")]
public sealed class FrameTimings
{
    private const int PhaseCount = 6;

    private readonly double[] _milliseconds = new double[PhaseCount];
    private readonly long[] _ticks = new long[PhaseCount];
    private string[] _systemNames = [];
    private long[] _systemTicks = [];
    private double[] _systemMilliseconds = [];

    public int FixedSteps { get; internal set; }

    /// <summary>
    /// Also time the game's share of the physics and update phases and every system (the debug overlay sets it
    /// while it shows). Off, those figures stay 0 and the frame reads the clock only for the four main phases.
    /// </summary>
    public bool Detailed { get; set; }

    public double this[FramePhase phase] => _milliseconds[(int)phase];

    /// <summary>Number of engine systems timed.</summary>
    public int SystemCount => _systemNames.Length;

    /// <summary>The type name of the system at <paramref name="index"/>.</summary>
    public string SystemName(int index) => _systemNames[index];

    /// <summary>Milliseconds the system at <paramref name="index"/> took in the last frame.</summary>
    public double SystemMilliseconds(int index) => _systemMilliseconds[index];

    /// <summary>The real-time clock the phases are measured with.</summary>
    internal static long Timestamp() => Stopwatch.GetTimestamp();

    internal void Set(FramePhase phase, long startTimestamp) =>
        _milliseconds[(int)phase] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    /// <summary>The clock now when <see cref="Detailed"/>, else 0 (then <see cref="Add"/> and <see cref="AddSystem"/> ignore it).</summary>
    internal long DetailStart() => Detailed ? Timestamp() : 0;

    /// <summary>Adds the time since <paramref name="startTimestamp"/> to a phase that runs in several pieces.</summary>
    internal void Add(FramePhase phase, long startTimestamp)
    {
        if (startTimestamp != 0)
        {
            _ticks[(int)phase] += Stopwatch.GetTimestamp() - startTimestamp;
        }
    }

    internal void AddSystem(int index, long startTimestamp)
    {
        if (startTimestamp != 0)
        {
            _systemTicks[index] += Stopwatch.GetTimestamp() - startTimestamp;
        }
    }

    internal void BeginFrame()
    {
        Array.Clear(_ticks);
        Array.Clear(_systemTicks);
    }

    /// <summary>Turns the pieces added during the frame into milliseconds.</summary>
    internal void EndFrame()
    {
        _milliseconds[(int)FramePhase.GameFixedUpdate] = ToMilliseconds(_ticks[(int)FramePhase.GameFixedUpdate]);
        _milliseconds[(int)FramePhase.GameUpdate] = ToMilliseconds(_ticks[(int)FramePhase.GameUpdate]);
        for (int i = 0; i < _systemTicks.Length; i++)
        {
            _systemMilliseconds[i] = ToMilliseconds(_systemTicks[i]);
        }
    }

    internal void SetSystems(IReadOnlyList<EngineSystem> systems)
    {
        _systemNames = new string[systems.Count];
        for (int i = 0; i < systems.Count; i++)
        {
            _systemNames[i] = systems[i].GetType().Name;
        }
        _systemTicks = new long[systems.Count];
        _systemMilliseconds = new double[systems.Count];
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
