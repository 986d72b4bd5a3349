using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Routines;

/// <summary>What a timed routine waits for before its next step. A small struct, so yielding allocates nothing.</summary>
/// <example><code>
/// IEnumerator&lt;Wait&gt; Blink()
/// {
///     light.SetActive(true);
///     yield return Wait.Seconds(1.5f);
///     light.SetActive(false);
/// }
/// </code></example>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, TweenHandle tween, RoutineHandle routine)
    {
        Kind = kind;
        Seconds = seconds;
        Tween = tween;
        Routine = routine;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal TweenHandle Tween { get; }

    internal RoutineHandle Routine { get; }

    /// <summary>Resume in the next frame (also what <c>yield return default</c> means).</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, default, default);

    /// <summary>Resume once <paramref name="seconds"/> of scaled game time have passed (never in the same frame).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, default, default);

    /// <summary>Resume once the tween has completed or was killed.</summary>
    public static Wait ForTween(TweenHandle tween) => new(WaitKind.Tween, 0f, tween, default);

    /// <summary>Resume once another routine has finished or was stopped.</summary>
    public static Wait ForRoutine(RoutineHandle routine) => new(WaitKind.Routine, 0f, default, routine);
}

internal enum WaitKind
{
    NextFrame = 0,
    EndOfFrame = 1,
    Seconds = 2,
    Tween = 3,
    Routine = 4,
}
