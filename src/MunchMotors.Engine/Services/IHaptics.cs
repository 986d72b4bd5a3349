namespace MunchMotors.Engine.Services;

/// <summary>The haptics service: one light-impact pulse.</summary>
public interface IHaptics
{
    /// <summary>One light-impact pulse on the default controller, with no fallback to a plain vibration.</summary>
    void LightImpact();

    /// <summary>Pulses given so far.</summary>
    int PulseCount { get; }
}
