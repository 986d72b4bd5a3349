namespace MunchMotors.Engine.Routines;

/// <summary>A reusable routine started with one argument, which its steps read as <see cref="Argument"/>.</summary>
public abstract class ReusableRoutine<TArgument> : ReusableRoutine
{
    /// <summary>What the routine was last started with.</summary>
    protected TArgument Argument { get; private set; } = default!;

    /// <summary>Hands the routine out again, to run from its first step with <paramref name="argument"/>.</summary>
    public ReusableRoutine<TArgument> Begin(TArgument argument)
    {
        Argument = argument;
        Restart();
        return this;
    }
}
