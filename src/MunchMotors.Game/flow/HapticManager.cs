using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Core;

namespace MunchMotors.Game.flow;

/// <summary>The haptics service: the light pulse the player feels on eating.</summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>One light-impact pulse on the default controller, with no fallback to a plain vibration.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A service operation, called through the accessor like the others.")]
    public void LightHapticCalled() => GameHost.Current.Haptics.LightImpact();
}
