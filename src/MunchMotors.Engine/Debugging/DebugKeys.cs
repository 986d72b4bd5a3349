using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Debugging;

/// <summary>The developer tools' keys; they do nothing unless the program was started with the tools on.</summary>
public static class DebugKeys
{
    /// <summary>Switches the whole tool layer off and on again.</summary>
    public const Key Tools = Key.F1;

    /// <summary>The orbit camera, and back to the game's cameras.</summary>
    public const Key OrbitCamera = Key.F2;

    /// <summary>Slow motion: the time scale between 1 and <see cref="TimeControl.SlowMotionScale"/>.</summary>
    public const Key SlowMotion = Key.F5;

    /// <summary>One physics step while the game is paused.</summary>
    public const Key Step = Key.F6;

    /// <summary>Adds <see cref="DebugTools.WeightStep"/> to the player's weight.</summary>
    public const Key AddWeight = Key.F7;
}
