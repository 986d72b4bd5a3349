namespace MunchMotors.Engine.Services;

/// <summary>
/// Haptics on a machine with nothing to vibrate: counts the pulses and tells listeners, so the desktop
/// program can answer with a short visual and audio tick and tests can see each pulse.
/// </summary>
public sealed class CountingHaptics : IHaptics
{
    public int PulseCount { get; private set; }

    /// <summary>Raised on every pulse.</summary>
    public event Action? Pulsed;

    public void LightImpact()
    {
        PulseCount++;
        Pulsed?.Invoke();
    }
}
