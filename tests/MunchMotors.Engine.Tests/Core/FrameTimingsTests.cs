/*
 * Checks that the time of each system and of the game's own hooks is recorded only while Detailed
 * is on. Spin uses up measurable time in a system's LateFrame and in a behaviour's FixedUpdate and
 * Update, so a reading above zero shows where the host booked that work.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Core;

public sealed class FrameTimingsTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    // Half a millisecond of work, so the phase it runs in cannot read 0.
    private static void Spin()
    {
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (System.Diagnostics.Stopwatch.Frequency / 2000);
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
        }
    }

    private sealed class SlowSystem : EngineSystem
    {
        protected internal override void LateFrame(float dt) => Spin();
    }

    private sealed class SlowBehaviour : Behaviour
    {
        protected internal override void FixedUpdate() => Spin();

        protected internal override void Update() => Spin();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DetailedTimings_PutEachSystemAndTheGamesShareInTheirPlaces_OnlyWhenAskedFor(bool detailed)
    {
        // Asking for the system is what creates it and adds it to the host.
        _t.Host.GetSystem<SlowSystem>();
        new GameObject("slow").AddComponent<SlowBehaviour>();
        FrameTimings timings = _t.Host.Timings;
        timings.Detailed = detailed;
        _t.Frame();

        // Single throws unless the name is listed exactly once, so systems must be listed even
        // with the details off.
        int slow = Enumerable.Range(0, timings.SystemCount).Single(i => timings.SystemName(i) == nameof(SlowSystem));
        // Comparing with the flag covers both cases: above zero when detailed, not above zero
        // otherwise.
        Assert.Equal(detailed, timings.SystemMilliseconds(slow) > 0);
        Assert.Equal(detailed, timings[FramePhase.GameFixedUpdate] > 0);
        Assert.Equal(detailed, timings[FramePhase.GameUpdate] > 0);
        // The game's FixedUpdate time is a share of the physics phase, so it can never exceed the
        // whole.
        Assert.True(timings[FramePhase.Physics] >= timings[FramePhase.GameFixedUpdate]);
    }
}
