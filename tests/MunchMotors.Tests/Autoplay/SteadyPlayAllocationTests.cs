using MunchMotors.Autoplay;

namespace MunchMotors.Tests.Autoplay;

/// <summary>
/// A whole level of the last band (three stages, weight doors, four quick computer runners) played headless: what
/// steady play still allocates comes at moments (a bay taken, a round's hand-on, a result), never frame after
/// frame, so nearly every frame allocates nothing.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    private const int LastBand = 11;

    [Fact]
    public void LastBand_AlmostEveryFrameOfSteadyPlay_AllocatesNothing()
    {
        using var game = new HeadlessSession(seed: 1, storedCounter: LastBand);
        game.Session.Start();
        var run = new HeadlessRun(game.Session);

        Assert.Equal(0, run.Run(1, TextWriter.Null));

        // About 2.6 % of this level's frames allocate (the first level of a process, so with the runtime's own
        // first-time work); anything allocating every frame (a closure, a string, a boxed value) puts the share
        // near 100 %, and a routine made anew for every meal (as food regrowth once was) takes it to about 4 %.
        Assert.True(run.Costs.SteadyFrames(LastBand) > 1000, "too short a level to say: " + run.Costs.SteadyFrames(LastBand));
        Assert.InRange(run.Costs.AllocatingShare(LastBand), 0, 0.035);
    }
}
