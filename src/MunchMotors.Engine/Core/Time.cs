namespace MunchMotors.Engine.Core;

/// <summary>The clock as game code sees it: <c>Time.deltaTime</c> inside Update or a physics step.</summary>
public static class Time
{
    private static TimeState Clock => GameHost.Current.Time;

    /// <summary>Scaled seconds of this frame, or the step length inside a physics step.</summary>
    public static float deltaTime => Clock.DeltaTime;

    public static float fixedDeltaTime => Clock.FixedDeltaTime;

    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the host started (inside a physics step: the step's time).</summary>
    public static float time => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int frameCount => Clock.FrameCount;
}
