/*
 * Steps iterators that live in reusable slots, with one running list holding the slots in use.
 * Start takes a slot and runs the first step at once; after that Tick, or EndOfFrame for routines
 * waiting on the frame's end, resumes them through Step, which calls MoveNext and stores the
 * yielded wait. Stopped, failed and completed routines all end in Finish, which marks them dead
 * but leaves them listed. Compact, run last in Tick and EndOfFrame, drops them and frees their
 * slots, so list positions hold while a step starts or stops other routines.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Routines;

/// <summary>
/// Runs the timed routines of a host: each frame after Update, resumes every routine whose wait is over, and
/// after drawing, those waiting for the end of the frame. A routine belongs to the behaviour that started it and
/// stops when that behaviour's object is deactivated or destroyed. Stopping a routine never touches a tween it
/// started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Routine> _slots = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _endOfFrame = [];
    private bool _removedAny;

    internal RoutineScheduler(GameHost host) => _host = host;

    /// <summary>Routines alive now (for checks and the debug overlay).</summary>
    public int RunningCount => _running.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!EngineObject.IsAlive(owner) || !owner.gameObject.activeInHierarchy)
        {
            _host.Logger.Write(LogLevel.Error, "Routine could not start because the object '" + (owner.IsDestroyed ? "(destroyed)" : owner.name) + "' is inactive or destroyed.");
            // The refused iterator is still disposed, so a ReusableRoutine becomes free for its
            // next start.
            steps.Dispose();
            return default;
        }
        Routine routine = Allocate(owner, steps);
        _running.Add(routine);
        var handle = new RoutineHandle(routine.Slot, routine.Generation);
        // A routine that ends within this first step still gives its caller a set handle, but
        // IsRunning is already false for it.
        Step(routine);
        return handle;
    }

    /// <summary>
    /// The generation must match as well as the slot. The default handle (slot 0, generation 0)
    /// matches nothing, because Allocate raises a slot's generation to at least 1 before use.
    /// </summary>
    internal bool IsRunning(RoutineHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _slots.Count && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Alive;

    /// <summary>Stops a routine owned by <paramref name="owner"/>; anything else is ignored.</summary>
    internal void Stop(Behaviour owner, RoutineHandle handle)
    {
        if (!IsRunning(handle))
        {
            return;
        }
        Routine routine = _slots[handle.Slot];
        if (routine.Owner == owner)
        {
            Finish(routine);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        // Indexing rather than foreach, because disposing an iterator can run its finally blocks,
        // and these may start routines and grow the list.
        for (int i = 0; i < _running.Count; i++)
        {
            Routine routine = _running[i];
            if (routine.Alive && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    internal void StopAllOnObject(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            Routine routine = _running[i];
            if (routine.Alive && routine.Owner?.gameObject == go)
            {
                Finish(routine);
            }
        }
    }

    internal void Tick()
    {
        int frame = _host.Time.FrameCount;
        double now = _host.Time.Time;
        // Routines started by a step are appended beyond this count and have already had their
        // first step, so this pass leaves them alone.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _running[i];
            if (routine.Alive && routine.WaitKind != WaitKind.EndOfFrame && IsReady(routine, frame, now))
            {
                Step(routine);
            }
        }
        Compact();
    }

    internal void EndOfFrame()
    {
        // Candidates are copied first because a step may add to the running list, which would
        // break a foreach over it. A routine that yields EndOfFrame again here waits for the next
        // call.
        _endOfFrame.Clear();
        foreach (Routine routine in _running)
        {
            if (routine.Alive && routine.WaitKind == WaitKind.EndOfFrame)
            {
                _endOfFrame.Add(routine);
            }
        }
        foreach (Routine routine in _endOfFrame)
        {
            if (routine.Alive)
            {
                Step(routine);
            }
        }
        _endOfFrame.Clear();
        Compact();
    }

    private bool IsReady(Routine r, int frame, double now)
    {
        // A wait yielded in frame 10 is not ready before frame 11, even one of zero seconds or on
        // a tween that has already ended.
        if (frame <= r.YieldFrame)
        {
            return false;
        }
        // A routine waiting on another resumes in the same Tick if the other ended earlier in the
        // pass, otherwise in the next one.
        return r.WaitKind switch
        {
            WaitKind.NextFrame => true,
            // Float step lengths add up a hair short of the wait; ten microseconds of slack keeps boundaries exact.
            WaitKind.Seconds => now >= r.ResumeAt - 1e-5,
            WaitKind.Tween => !r.WaitTween.IsActive,
            WaitKind.Routine => !IsRunning(r.WaitRoutine),
            _ => true,
        };
    }

    private void Step(Routine routine)
    {
        // Held locally because Finish clears the field if the routine is stopped during its own
        // step, and the iterator must still be disposed below.
        IEnumerator<Wait> steps = routine.Steps!;
        routine.Stepping = true;
        bool more;
        if (_host.CatchHookExceptions)
        {
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _host.Logger.Write(LogLevel.Error, "Exception in a routine of " + routine.Owner?.GetType().Name + ": " + e);
                // A throwing routine ends like a completed one, and the others keep running.
                more = false;
            }
        }
        else
        {
            more = steps.MoveNext();
        }
        routine.Stepping = false;
        if (!routine.Alive)
        {
            // The routine was stopped during its own step (by itself or by its owner going away).
            steps.Dispose();
            return;
        }
        if (!more)
        {
            Finish(routine);
            return;
        }
        Wait wait = steps.Current;
        routine.WaitKind = wait.Kind;
        routine.YieldFrame = wait.Kind == WaitKind.EndOfFrame ? int.MinValue : _host.Time.FrameCount;
        // A 1.5 second wait yielded at time 10 gives 11.5, which IsReady accepts from 11.49999.
        routine.ResumeAt = _host.Time.Time + wait.Seconds;
        routine.WaitTween = wait.Tween;
        routine.WaitRoutine = wait.Routine;
    }

    private Routine Allocate(Behaviour owner, IEnumerator<Wait> steps)
    {
        Routine routine;
        if (_freeSlots.Count > 0)
        {
            routine = _slots[_freeSlots.Pop()];
        }
        else
        {
            routine = new Routine { Slot = _slots.Count };
            _slots.Add(routine);
        }
        // Outdates handles from the slot's earlier use: after reuse, a handle with generation 1 no
        // longer matches generation 2.
        routine.Generation++;
        routine.Alive = true;
        routine.Owner = owner;
        routine.Steps = steps;
        routine.WaitKind = WaitKind.NextFrame;
        return routine;
    }

    private void Finish(Routine routine)
    {
        // State is cleared before Dispose, so code run by the disposal finds the routine already
        // dead and cannot finish it twice.
        routine.Alive = false;
        IEnumerator<Wait>? steps = routine.Steps;
        routine.Steps = null;
        routine.Owner = null;
        _removedAny = true;
        // While MoveNext is running, disposal is left to Step; otherwise a ReusableRoutine would
        // look free in the middle of its step.
        if (!routine.Stepping)
        {
            steps?.Dispose();
        }
    }

    private void Compact()
    {
        if (!_removedAny)
        {
            return;
        }
        _removedAny = false;
        // Live entries slide forward in their order: with A, B, C and B ended, C moves to index 1
        // and one entry is cut from the end.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            Routine r = _running[read];
            if (r.Alive)
            {
                _running[write++] = r;
            }
            else
            {
                // Each generation of a slot sits in the running list once, so it is freed exactly once.
                _freeSlots.Push(r.Slot);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private sealed class Routine
    {
        public int Slot;
        public int Generation;
        public bool Alive;
        public bool Stepping;
        public Behaviour? Owner;
        public IEnumerator<Wait>? Steps;
        public WaitKind WaitKind;
        public int YieldFrame;
        public double ResumeAt;
        public TweenHandle WaitTween;
        public RoutineHandle WaitRoutine;
    }
}
