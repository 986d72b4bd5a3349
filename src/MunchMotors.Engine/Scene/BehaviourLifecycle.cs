namespace MunchMotors.Engine.Scene;

/// <summary>Where a behaviour is in its lifecycle. Only the behaviour changes it, through its lifecycle steps.</summary>
[Flags]
internal enum BehaviourLifecycle
{
    None = 0,

    /// <summary>Awake has run (once, at the first activation).</summary>
    Awoken = 1,

    /// <summary>Between OnEnable and OnDisable: enabled on an object active in the hierarchy.</summary>
    Running = 2,

    /// <summary>Waiting in the scene's list for its first Start.</summary>
    StartQueued = 4,

    /// <summary>Start has run; from now on the per-frame hooks are called.</summary>
    Started = 8,
}
