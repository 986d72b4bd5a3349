/*
 * Checks how the host divides frame time into physics steps of 0.02 s at several frame rates, in a
 * long stall, in slow motion and when paused, and that a system created in mid-phase disturbs no
 * other. The tests pass frame lengths in by hand, and StepCounter counts the FixedUpdate calls
 * that result.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public float StepDelta { get; private set; }

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, deltaTime reads as the step length and not the frame's, whatever
            // the frame rate.
            StepDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.02f, 50)]
    [InlineData(0.05f, 20)]
    public void OneSecondOfFrames_TakesFiftyPhysicsSteps(float frame, int frames)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        _t.Host.Advance(frames, frame);
        // Rounding in the summed frame times can leave the last step just short of due, hence 49
        // or 50.
        Assert.InRange(counter.Steps, 49, 50);
        Assert.Equal(0.02f, counter.StepDelta);
    }

    [Fact]
    public void ALongStall_IsCapped_AndDoesNotSpiral()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        _t.Host.Frame(5f);
        // Five seconds would be 250 steps. The next frame may add only about one more, so the time
        // cut off is dropped and not caught up later.
        Assert.InRange(counter.Steps, 1, 12);
        _t.Host.Frame(0.02f);
        Assert.InRange(counter.Steps, 2, 13);
    }

    [Fact]
    public void TimeScale_SlowsPhysicsAndGameTime_AndZeroPauses()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = 0.2f;
        _t.Host.Advance(50, 0.02f);
        // 50 frames of 0.02 s at scale 0.2 make 0.2 s of game time, or ten steps.
        Assert.InRange(counter.Steps, 9, 10);
        Assert.Equal(0.2, _t.Host.Time.Time, 3);
        Time.timeScale = 0f;
        _t.Host.Advance(50, 0.02f);
        Assert.InRange(counter.Steps, 9, 10);
        // A single step asked for by hand runs even while the time scale is zero.
        _t.Host.StepPhysicsOnce();
        Assert.InRange(counter.Steps, 10, 11);
    }

    private sealed class LateSystem : EngineSystem
    {
    }

    private sealed class MakerSystem : EngineSystem
    {
        public int Frames { get; private set; }

        public override int Order => 500;

        protected internal override void Frame(float dt)
        {
            Frames++;
            // The first call creates LateSystem while the host is going through its systems. If
            // that shifted the list under the loop, this system could be run again in the same
            // frame, and the count would pass 2.
            GameHost.Current.GetSystem<LateSystem>();
        }
    }

    [Fact]
    public void ASystemMadeDuringAPhase_ShiftsNoOther_SoNoneRunsTwice()
    {
        MakerSystem maker = _t.Host.GetSystem<MakerSystem>();
        _t.Frame();
        _t.Frame();
        Assert.Equal(2, maker.Frames);
        Assert.NotNull(_t.Host.FindSystem<LateSystem>());
    }
}
