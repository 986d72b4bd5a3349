using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// The one writer of the host's time scale for the window and the developer tools: a pause (Esc, lost focus;
/// time scale 0) over a play speed (1, or <see cref="SlowMotionScale"/> in slow motion). Slow motion chosen while
/// paused takes effect when play resumes, and a pause keeps the slow motion it interrupted.
/// </summary>
/// <remarks>Routines, tweens and physics all run on the scaled clock, so they slow down and stop together.</remarks>
public sealed class TimeControl : EngineSystem
{
    public const float SlowMotionScale = 0.2f;

    private float _playScale = 1f;

    public bool Paused { get; private set; }

    public bool SlowMotion { get; private set; }

    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }
        TimeState time = GameHost.Current.Time;
        Paused = paused;
        if (paused)
        {
            // Whatever speed play had (set here or by the game) comes back on resume.
            _playScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else
        {
            time.TimeScale = _playScale;
        }
    }

    public void SetSlowMotion(bool slow)
    {
        SlowMotion = slow;
        _playScale = slow ? SlowMotionScale : 1f;
        if (!Paused)
        {
            GameHost.Current.Time.TimeScale = _playScale;
        }
    }
}
