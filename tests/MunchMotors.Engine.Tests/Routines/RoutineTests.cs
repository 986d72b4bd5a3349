/*
 * Checks when routines start, wait, resume and stop. Routines are iterators that yield Wait values
 * and write to a shared journal, whose order the tests compare after running frames. An Owner
 * starts a routine either directly from the test or from inside its Update, which matters where
 * the position within the frame is tested. The remaining tests cover stopping: by handle, by
 * deactivating the owner, with a stale handle, and from a behaviour that does not own the routine.
 */
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    private sealed class Owner : Behaviour
    {
        /// <summary>
        /// Set by a test to have the routine started during the next Update; it is cleared after
        /// use, so one assignment gives one start.
        /// </summary>
        public Func<Owner, IEnumerator<Wait>>? StartInUpdate { get; set; }

        public RoutineHandle Started { get; private set; }

        protected internal override void Update()
        {
            if (StartInUpdate is not null)
            {
                Started = StartCoroutine(StartInUpdate(this));
                StartInUpdate = null;
            }
        }
    }

    private static Owner NewOwner() => new GameObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Notes "first" as soon as it is started and "after" once the wait is over, so the journal
    /// shows how far it got.
    /// </summary>
    private IEnumerator<Wait> WaitSeconds(float seconds)
    {
        _journal.Add("first");
        yield return Wait.ForSeconds(seconds);
        _journal.Add("after");
    }

    [Fact]
    public void RoutineStartedInUpdate_RunsFirstStepAtOnce_ResumesAfterTheWait()
    {
        Owner owner = NewOwner();
        owner.StartInUpdate = _ => WaitSeconds(0.1f);

        _t.Frame(0.02f);
        Assert.Equal(["first"], _journal);
        Assert.True(owner.Started.IsRunning);

        _t.Frames(4, 0.02f); // 0.08 s after the start: still waiting
        Assert.Equal(["first"], _journal);
        // The fifth frame after the start completes the 0.1 s; the frame of the start itself does
        // not count towards the wait.
        _t.Frame(0.02f);
        Assert.Equal(["first", "after"], _journal);
        Assert.False(owner.Started.IsRunning);
    }

    [Fact]
    public void NextFrameWait_NeverResumesInTheFrameItWasMadeIn()
    {
        Owner owner = NewOwner();
        IEnumerator<Wait> Steps()
        {
            _journal.Add("a");
            yield return Wait.NextFrame;
            _journal.Add("b");
        }
        // Started from Update, so the rest of that same frame could wrongly resume it; only the
        // second frame may add "b".
        owner.StartInUpdate = _ => Steps();
        _t.Frame();
        Assert.Equal(["a"], _journal);
        _t.Frame();
        Assert.Equal(["a", "b"], _journal);
    }

    [Fact]
    public void StoppingARoutine_LeavesItsTweenRunning()
    {
        Owner owner = NewOwner();
        float value = 0f;
        IEnumerator<Wait> Zoom()
        {
            TweenHandle tween = Tween.To(() => value, v => value = v, 10f, 1f);
            yield return Wait.ForTween(tween);
            _journal.Add("zoom done");
        }
        RoutineHandle handle = owner.StartCoroutine(Zoom());
        _t.Frames(10, 0.02f);
        owner.StopCoroutine(handle);
        // The routine is stopped after about 0.2 s of a 1 s tween. Another 1.5 s is enough for the
        // tween to reach 10 if it lives on by itself.
        _t.Host.RunFor(1.5f);

        Assert.Equal(10f, value);
        Assert.Empty(_journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void RoutineWaitingForAnotherRoutine_ResumesWhenItFinishes()
    {
        Owner a = NewOwner();
        Owner b = NewOwner();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.ForSeconds(0.05f);
            _journal.Add("inner");
        }
        IEnumerator<Wait> Outer()
        {
            // The inner routine belongs to a different owner, so the wait has to work across
            // behaviours.
            yield return Wait.ForRoutine(b.StartCoroutine(Inner()));
            _journal.Add("outer");
        }
        a.StartCoroutine(Outer());
        _t.Frames(10, 0.02f);
        Assert.Equal(["inner", "outer"], _journal);
    }

    [Fact]
    public void EndOfFrameWait_ResumesAfterDrawingInTheSameFrame()
    {
        Owner owner = NewOwner();
        IEnumerator<Wait> Steps()
        {
            yield return Wait.EndOfFrame;
            _journal.Add("end of frame");
        }
        owner.StartInUpdate = _ => Steps();
        // The callback marks the moment of drawing, which lets the journal show that the routine
        // resumed after it within one frame.
        _t.Host.Frame(0.02f, () => _journal.Add("draw"));
        Assert.Equal(["draw", "end of frame"], _journal);
    }

    [Fact]
    public void DeactivatingTheOwner_StopsItsRoutines()
    {
        Owner owner = NewOwner();
        RoutineHandle handle = owner.StartCoroutine(WaitSeconds(0.05f));
        owner.gameObject.SetActive(false);
        // Reactivating must not revive the routine: ten frames outlast its 0.05 s wait, yet
        // "after" never appears.
        owner.gameObject.SetActive(true);
        _t.Frames(10);
        Assert.Equal(["first"], _journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void StaleHandle_DoesNotStopTheRoutineThatReusedItsSlot()
    {
        Owner owner = NewOwner();
        RoutineHandle first = owner.StartCoroutine(WaitSeconds(0.01f));
        // Lets the first routine finish so that its slot is free for the second. The old handle
        // must then be recognised as stale, or stopping it would end the wrong routine.
        _t.Frames(3);
        RoutineHandle second = owner.StartCoroutine(WaitSeconds(1f));
        owner.StopCoroutine(first);
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void StopCoroutine_OnAnotherBehaviour_IsIgnored()
    {
        Owner owner = NewOwner();
        Owner stranger = NewOwner();
        RoutineHandle handle = owner.StartCoroutine(WaitSeconds(1f));
        stranger.StopCoroutine(handle);
        Assert.True(handle.IsRunning);
    }

    [Fact]
    public void StoppingAKeptHandle_StopsTheRoutineAndClearsTheHandle_OnlyWhenItWasSet()
    {
        Owner owner = NewOwner();
        RoutineHandle kept = owner.StartCoroutine(WaitSeconds(1f));
        // A second copy of the handle, because the call below clears the one passed by reference
        // and the run's state must still be readable.
        RoutineHandle started = kept;

        Assert.True(owner.StopCoroutine(ref kept));
        Assert.False(kept.IsSet);
        Assert.False(started.IsRunning);
        // The handle is already cleared, so there is nothing to stop and the result is false.
        Assert.False(owner.StopCoroutine(ref kept));
        // Runs past the 1 s wait, so a routine that was still alive would have added "after".
        _t.Frames(80);
        Assert.Equal(["first"], _journal);
    }
}
