namespace MunchMotors.Engine.Core;

/// <summary>
/// The clock of one game host. Engine and game code read time only from here (through <see cref="Time"/>),
/// never from the wall clock, so a headless run can go as fast as the machine allows and replay exactly.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Length of one physics step, seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scale applied to frame time: 0 pauses play, 0.2 is slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>The longest frame that is simulated in full; a longer stall is cut to this so it cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Scaled length of the current frame, or the step length inside a physics step.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game time at the start of the current frame, seconds.</summary>
    public double Time { get; internal set; }

    /// <summary>Scaled time of the physics steps taken so far.</summary>
    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    /// <summary>
    /// How far the frame's time has run past the last physics step, as a fraction of a step (0 to 1). Drawing
    /// blends a moving body's last two step poses by it, so motion stays smooth at any frame rate.
    /// </summary>
    public float FixedStepAlpha { get; internal set; }

    /// <summary>True while physics steps run; <see cref="DeltaTime"/> is then the step length.</summary>
    public bool InFixedStep { get; internal set; }
}
