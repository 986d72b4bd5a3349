/*
 * Checks that one routine object can be run again however its last run ended, and that doing so
 * allocates nothing. Both tests put an Owner component in the scene, start a Blink on it through
 * Begin and read the steps it took from a journal they share with it. Time moves just when a test
 * asks the TestHost for frames.
 */
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Testing;

namespace MunchMotors.Engine.Tests.Routines;

public sealed class ReusableRoutineTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class Owner : Behaviour;

    /// <summary>Notes "show", waits 0.1 s, notes "hide".</summary>
    private sealed class Blink(List<string> journal) : ReusableRoutine
    {
        /// <summary>
        /// Restart comes before the routine is handed to StartCoroutine, and returning the same
        /// object lets both happen in one expression.
        /// </summary>
        public Blink Begin()
        {
            Restart();
            return this;
        }

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.ForSeconds(0.1f);
            // Index 0 notes "show" and returns true to go on; index 1 notes "hide" and returns
            // false, which ends the run.
            journal.Add(index == 0 ? "show" : "hide");
            return index == 0;
        }
    }

    public enum Ending
    {
        Finished,
        Stopped,
        OwnerDeactivated,
        RefusedOnAnInactiveOwner,
    }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.OwnerDeactivated)]
    [InlineData(Ending.RefusedOnAnInactiveOwner)]
    public void HoweverARunEnds_TheRoutineIsFree_AndItsNextRunStartsFromTheFirstStep(Ending ending)
    {
        var journal = new List<string>();
        var blink = new Blink(journal);
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        if (ending == Ending.RefusedOnAnInactiveOwner)
        {
            // Begin still runs before StartCoroutine refuses, so a refused start must free the
            // routine too.
            owner.gameObject.SetActive(false);
        }
        RoutineHandle first = owner.StartCoroutine(blink.Begin());
        switch (ending)
        {
            case Ending.Finished:
                Assert.True(blink.InUse);
                // Ten frames of 0.02 s make 0.2 s, well past the 0.1 s wait.
                _t.Frames(10);
                break;
            case Ending.Stopped:
                owner.StopCoroutine(first);
                break;
            case Ending.OwnerDeactivated:
                owner.gameObject.SetActive(false);
                break;
            default:
                break;
        }
        Assert.False(blink.InUse);
        Assert.False(first.IsRunning);
        owner.gameObject.SetActive(true);
        journal.Clear();

        RoutineHandle second = owner.StartCoroutine(blink.Begin());
        // The first step runs inside StartCoroutine, before any frame.
        Assert.Equal(["show"], journal);
        Assert.True(second.IsRunning);
        _t.Frames(10);
        Assert.Equal(["show", "hide"], journal);
        Assert.False(blink.InUse);
    }

    [Fact]
    public void StartingItOverAndOver_AllocatesNothing()
    {
        // Room for all 450 entries, so the list never grows while allocations are measured.
        var journal = new List<string>(capacity: 1024);
        var blink = new Blink(journal);
        Owner owner = new GameObject("owner").AddComponent<Owner>();
        void StartAndStopOrFinish(int runs)
        {
            for (int i = 0; i < runs; i++)
            {
                RoutineHandle run = owner.StartCoroutine(blink.Begin());
                if (i % 2 == 0)
                {
                    owner.StopCoroutine(run);
                }
                else
                {
                    _t.Frames(6);
                }
            }
        }
        // A warm-up, so that first-use costs fall outside the measurement.
        StartAndStopOrFinish(10);
        journal.Clear();

        long allocated = Allocations.QuietestOfThree(() => StartAndStopOrFinish(100));

        Assert.Equal(0, allocated);
        // In 100 runs, 50 stopped ones note one entry and 50 finished ones two, which is 150;
        // three windows make 450.
        Assert.Equal(450, journal.Count);
    }
}
