namespace MunchMotors.Replays;

/// <summary>How a recorded run was set up, besides its seed, level and level data.</summary>
/// <param name="DebugTools">The developer tools were registered (their keys change the game).</param>
/// <param name="Window">The run was a window's, with its pause control.</param>
/// <param name="PauseWhenUnfocused">With <paramref name="Window"/>: the lost focus paused the game.</param>
public sealed record ReplaySettings(bool DebugTools, bool Window, bool PauseWhenUnfocused);
