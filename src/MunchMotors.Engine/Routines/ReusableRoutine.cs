using System.Collections;

namespace MunchMotors.Engine.Routines;

/// <summary>
/// A routine's steps as an object that runs again once it has ended, so a routine started over and over (a
/// regrowth timer, a meal's effect) allocates nothing per start, where an iterator method allocates every call.
/// </summary>
/// <remarks>
/// The scheduler disposes a routine when it ends, however it ends (finished, stopped, or refused because its
/// owner is inactive), which frees the object for its next start. Callers keep one and make another only while
/// it is <see cref="InUse"/>.
/// </remarks>
public abstract class ReusableRoutine : IEnumerator<Wait>
{
    private int _step;

    /// <summary>Handed out and not yet ended: starting it again now would cut its running steps short.</summary>
    public bool InUse { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (!InUse || !Step(_step++, out Wait wait))
        {
            Current = default;
            return false;
        }
        Current = wait;
        return true;
    }

    public void Reset() => throw new NotSupportedException("Call the owner's method that hands the routine out again.");

    public void Dispose()
    {
        InUse = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>Marks the routine handed out, to run from its first step.</summary>
    protected void Restart()
    {
        _step = 0;
        Current = default;
        InUse = true;
    }

    /// <summary>Runs step <paramref name="index"/> (0 first); true with what to wait for before the next, false when over.</summary>
    protected abstract bool Step(int index, out Wait wait);
}
