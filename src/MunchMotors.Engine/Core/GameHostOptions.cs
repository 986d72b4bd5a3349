using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Engine.Core;

/// <summary>How a game host is set up.</summary>
public sealed class GameHostOptions
{
    /// <summary>Seed of the shared random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The settings store; an in-memory one when not given.</summary>
    public ISettingsStore? Settings { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Most physics steps taken in one frame; a backlog beyond it is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;

    /// <summary>
    /// When true, an exception thrown by a behaviour hook is logged and play goes on (the desktop game);
    /// when false it propagates (tests see the fault where it happens).
    /// </summary>
    public bool CatchHookExceptions { get; init; }
}
