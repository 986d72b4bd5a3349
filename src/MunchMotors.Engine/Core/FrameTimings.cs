using System.Diagnostics;

namespace MunchMotors.Engine.Core;

/// <summary>The phases of a frame whose time the debug overlay shows.</summary>
public enum FramePhase
{
    Physics = 0,
    Update = 1,
    Draw = 2,
    Frame = 3,
}

/// <summary>Milliseconds spent in each phase of the last frame, in a fixed array (nothing allocated per frame).</summary>
public sealed class FrameTimings
{
    private readonly double[] _milliseconds = new double[4];

    public int FixedSteps { get; internal set; }

    public double this[FramePhase phase] => _milliseconds[(int)phase];

    internal void Set(FramePhase phase, long startTimestamp) =>
        _milliseconds[(int)phase] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
}
