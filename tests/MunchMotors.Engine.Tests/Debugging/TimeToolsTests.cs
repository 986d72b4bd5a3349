/*
 * Slow motion, pause and single stepping are tested through their keys and through TimeControl,
 * with the results read from the host's clock. Waiter supplies a coroutine and a physics step
 * counter, so a test can see whether routines and physics obey the same time scale as tweens.
 * Pause and slow motion are separate states that combine into one TimeScale. Frames have to run
 * before a key or a scale change shows in the counters.
 */
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Tests.Debugging;

public sealed class TimeToolsTests : IDisposable
{
    private readonly DebugFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Waiter : Behaviour
    {
        public bool Done { get; private set; }

        public int Steps { get; private set; }

        public IEnumerator<Wait> WaitOneSecond()
        {
            // The wait counts scaled time, so at a scale of 0.2 it lasts five seconds of frames.
            yield return Wait.ForSeconds(1f);
            Done = true;
        }

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void SlowMotionKey_MakesOneSecondOfTweenRoutineAndPhysicsTakeFiveSecondsOfFrames()
    {
        _f.Press(DebugKeys.SlowMotion);
        Assert.Equal(TimeControl.SlowMotionScale, _f.Host.Time.TimeScale);

        float value = 0f;
        // With a linear ease over one second from 0 to 1, the value equals the game seconds
        // elapsed, which makes it a direct reading of the scale.
        TweenHandle tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Waiter waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.WaitOneSecond());

        // 4.9 seconds of frames at 0.2 are 0.98 game seconds, just short of the end for both the
        // tween and the routine.
        _f.Host.RunFor(4.9f, 1f / 60f);
        Assert.True(tween.IsActive);
        Assert.False(waiter.Done);
        Assert.InRange(value, 0.97f, 0.99f);

        // The total is now 5.05 seconds of frames, or 1.01 game seconds, just past the end.
        _f.Host.RunFor(0.15f, 1f / 60f);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, value);
        Assert.True(waiter.Done);
        // Ten physics steps a second instead of fifty.
        Assert.InRange(waiter.Steps, 49, 51);

        _f.Press(DebugKeys.SlowMotion);
        Assert.Equal(1f, _f.Host.Time.TimeScale);
    }

    [Fact]
    public void PauseAndSlowMotion_KeepEachOther_WhicheverComesFirst()
    {
        TimeControl time = _f.Host.GetSystem<TimeControl>();

        _f.Press(DebugKeys.SlowMotion);
        time.SetPaused(true);
        // The pause wins over slow motion while both are on, and the slow scale returns after it.
        Assert.Equal(0f, _f.Host.Time.TimeScale);
        time.SetPaused(false);
        Assert.Equal(0.2f, _f.Host.Time.TimeScale);

        time.SetPaused(true);
        _f.Press(DebugKeys.SlowMotion);
        // Slow motion switched off while paused stays paused, and resumes at full speed.
        Assert.Equal(0f, _f.Host.Time.TimeScale);
        time.SetPaused(false);
        Assert.Equal(1f, _f.Host.Time.TimeScale);
    }

    [Fact]
    public void StepKey_WhilePaused_AdvancesExactlyOnePhysicsStepPerPress()
    {
        Waiter waiter = new GameObject("waiter").AddComponent<Waiter>();
        // The game is paused before the first frame, so the waiter's count holds nothing but
        // requested steps.
        _f.Host.GetSystem<TimeControl>().SetPaused(true);
        _f.T.Frames(5);
        long before = _f.Host.Time.FixedStepCount;
        double gameTime = _f.Host.Time.Time;

        _f.Press(DebugKeys.Step);
        _f.T.Frames(10);
        Assert.Equal(before + 1, _f.Host.Time.FixedStepCount);
        Assert.Equal(1, waiter.Steps);

        // Held down, it still steps once.
        _f.Input.SetKey(DebugKeys.Step, true);
        // Ten frames with the key down add one step, because the step follows the press and not
        // the held state.
        _f.T.Frames(10);
        _f.Input.SetKey(DebugKeys.Step, false);
        _f.T.Frames(2);
        Assert.Equal(before + 2, _f.Host.Time.FixedStepCount);
        // A single step raises the step count but leaves the game time where the pause stopped it.
        Assert.Equal(gameTime, _f.Host.Time.Time);
    }

    [Fact]
    public void StepKey_WhilePlaying_AddsNoStep()
    {
        _f.T.Frames(5);
        long before = _f.Host.Time.FixedStepCount;
        _f.Press(DebugKeys.Step);
        // The two steps are the ordinary ones from the frames that Press runs; a step added by the
        // key would make three.
        Assert.Equal(before + 2, _f.Host.Time.FixedStepCount);
        Assert.True(_f.T.Log.Contains("debug: F6 steps only while the game is paused (Esc)"));
    }
}
