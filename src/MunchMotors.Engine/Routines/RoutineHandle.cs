using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Routines;

/// <summary>
/// Names a started timed routine. The default value is "none". A handle carries a generation, so a handle kept
/// after its routine ended can never stop a later routine that reuses the slot.
/// </summary>
public readonly record struct RoutineHandle
{
    internal RoutineHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>False for the default "none" handle.</summary>
    public bool IsSet => Generation != 0;

    /// <summary>True while the routine has steps left and was not stopped.</summary>
    public bool IsRunning => IsSet && (GameHost.CurrentOrNull?.Routines.IsRunning(this) ?? false);
}
