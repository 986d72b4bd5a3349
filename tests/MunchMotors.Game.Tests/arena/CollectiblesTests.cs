/*
 * Walks runners through food with real physics and checks who may eat an item, what a meal changes
 * and how the item grows back. FoodScene supplies the director, the food list of round 0, the
 * popup recorder and the walkers. A test places items ahead of the start on +Z, walks a runner
 * until an item is eaten or passed, and then checks the runner, the item and the list.
 * WalkUntilEaten returns the game time of the meal, and RunUntil counts later moments from it.
 * Those moments lie a little to either side of the due time, because game time advances in whole
 * frames.
 */
using System.Numerics;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.arena;

public sealed class CollectiblesTests : IDisposable
{
    /// <summary>
    /// The 3 s here are what the readings at 2.95 s and 3.05 s after a meal depend on.
    /// </summary>
    private readonly FoodScene _s = new(regrowthSeconds: 3f);

    public void Dispose() => _s.Dispose();

    public enum Visitor
    {
        PlayerOfAnotherColour,
        ComputerOfAnotherColour,
        RunnerWithoutABrain,
        BodyWithoutARunner,
        PlayerKnockedOut,
        ComputerKnockedOut,
    }

    /// <summary>
    /// The item in the test is blue. The first two visitors are red and fail on colour alone; the
    /// others that are runners match the colour, so only the missing brain or the knock-out can
    /// stop them. The last arm takes ComputerKnockedOut.
    /// </summary>
    private Walker Make(Visitor visitor) => visitor switch
    {
        Visitor.PlayerOfAnotherColour => _s.Player(CollectibleType.Red),
        Visitor.ComputerOfAnotherColour => _s.Computer(CollectibleType.Red),
        Visitor.RunnerWithoutABrain => _s.Other(CollectibleType.Blue, runner: true),
        Visitor.BodyWithoutARunner => _s.Other(CollectibleType.Blue, runner: false),
        Visitor.PlayerKnockedOut => KnockedOut(_s.Player(CollectibleType.Blue)),
        _ => KnockedOut(_s.Computer(CollectibleType.Blue)),
    };

    /// <summary>A runner of the item's colour whose round filled without it; it is walked through the item all the same.</summary>
    private static Walker KnockedOut(Walker walker)
    {
        walker.Runner.KnockOut();
        return walker;
    }

    /// <summary>
    /// An item is available only when all four hold together: not consumed, trigger on, meshes
    /// shown and listed in its round.
    /// </summary>
    private static void AssertAvailable(Collectibles item, List<Collectibles> list)
    {
        Assert.False(item.Consumed);
        Assert.True(item.Trigger!.enabled);
        Assert.All(item.associatedMeshes, m => Assert.True(m.enabled));
        Assert.Contains(item, list);
    }

    /// <summary>
    /// An eaten item keeps its object. It is switched off and taken off the list, so that regrowth
    /// can bring the same one back.
    /// </summary>
    private static void AssertEaten(Collectibles item, List<Collectibles> list)
    {
        Assert.True(item.Consumed);
        Assert.False(item.Trigger!.enabled);
        // Assert.All passes on an empty collection, so the check for hidden meshes means something
        // only once there is a mesh.
        Assert.NotEmpty(item.associatedMeshes);
        Assert.All(item.associatedMeshes, m => Assert.False(m.enabled));
        Assert.DoesNotContain(item, list);
    }

    [Theory]
    [InlineData(Visitor.PlayerOfAnotherColour)]
    [InlineData(Visitor.ComputerOfAnotherColour)]
    [InlineData(Visitor.RunnerWithoutABrain)]
    [InlineData(Visitor.BodyWithoutARunner)]
    [InlineData(Visitor.PlayerKnockedOut)]
    [InlineData(Visitor.ComputerKnockedOut)]
    public void WalkingThroughAnItemItMayNotEat_ChangesNothing(Visitor visitor)
    {
        Collectibles blue = _s.Item(CollectibleType.Blue, z: 2f, value: 5);
        Walker walker = Make(visitor);

        _s.WalkThrough(walker, blue);

        // The walk ends past z = 3.5 or when its steps run out. This rules out a walker that got
        // stuck before the item, for which the checks below would hold without proving anything.
        Assert.True(walker.Position.Z > blue.transform.position.Z + 1f, "the walker went through the item");
        AssertAvailable(blue, _s.Round0);
        Assert.Empty(_s.Popups.Popups);
        Assert.Equal(0, _s.HapticPulses);
        Assert.False(_s.Effect.activeSelf);
        // The body without a runner has no such component, so weight and body routine are checked
        // for the others only.
        if (walker.GameObject.GetComponent<RecordingCharacter>() is { } runner)
        {
            Assert.Equal(0, runner.CurrentWeight);
            Assert.Empty(runner.BodySetups);
        }
    }

    [Fact]
    public void PlayerEatsARed5AtWeight10_Weighs15_OnePopupOf5_OnePulse_GaugeAndEffect_ItemHiddenAndOffTheList()
    {
        // Stands 3 to the side of the path, so it must still be listed after the meal.
        Collectibles other = _s.Item(CollectibleType.Red, z: 6f, x: 3f);
        Collectibles red = _s.Item(CollectibleType.Red, z: 2f, value: 5);
        Walker player = _s.Player(CollectibleType.Red, gauge: true);
        // Set before the first frame so that the gauge starts at 10; the 15 read at the end can
        // then only come from a refresh by the meal.
        player.Runner.CurrentWeight = 10;
        _s.Game.Frames(1);

        _s.WalkUntilEaten(player, red);

        RecordingCharacter runner = player.Runner;
        Assert.Equal(15, runner.CurrentWeight);
        Assert.Equal([5], _s.Popups.Popups);
        Assert.Equal(1, _s.HapticPulses);
        AssertEaten(red, _s.Round0);
        Assert.Equal([other], _s.Round0);
        Assert.Equal([false], runner.BodySetups);
        Assert.True(runner.ConsumptionCoroutine.IsRunning);
        Assert.True(runner.ParticleEffectCoroutine.IsRunning);
        Assert.True(_s.Effect.activeSelf);
        Assert.Equal(red.transform.position, _s.Effect.transform.position);
        Assert.Equal("15", GaugeWeight(runner));
    }

    [Fact]
    public void ComputerRunnerEats_WeightAndBodyRoutine_ItemTakenOff_ButNoPopupPulseOrEffect()
    {
        Collectibles green = _s.Item(CollectibleType.Green, z: 2f, value: 7);
        Walker computer = _s.Computer(CollectibleType.Green);

        _s.WalkUntilEaten(computer, green);

        Assert.Equal(7, computer.Runner.CurrentWeight);
        Assert.Equal([false], computer.Runner.BodySetups);
        AssertEaten(green, _s.Round0);
        Assert.Empty(_s.Popups.Popups);
        Assert.Equal(0, _s.HapticPulses);
        Assert.False(_s.Effect.activeSelf);
        // The handle must not even be set: a computer runner's meal starts no effect routine at
        // all.
        Assert.False(computer.Runner.ParticleEffectCoroutine.IsSet);
    }

    [Fact]
    public void TwoQuickMeals_OnlyTheSecondBodyAndEffectRoutinesKeepRunning_TheEffectEnds1Point5sAfterTheSecond()
    {
        Collectibles first = _s.Item(CollectibleType.Red, z: 2f);
        // 0.6 further on, which at 3 units a second is about 0.2 s after the first meal, well
        // inside the 1.5 s of the effect.
        Collectibles second = _s.Item(CollectibleType.Red, z: 2.6f);
        Walker player = _s.Player();

        _s.WalkUntilEaten(player, first);
        // Both handles are kept here because the second meal puts new ones on the runner.
        var firstBody = player.Runner.ConsumptionCoroutine;
        var firstEffect = player.Runner.ParticleEffectCoroutine;
        float secondMeal = _s.WalkUntilEaten(player, second);

        Assert.Equal([false, false], player.Runner.BodySetups);
        Assert.False(firstBody.IsRunning);
        Assert.False(firstEffect.IsRunning);
        Assert.True(player.Runner.ConsumptionCoroutine.IsRunning);
        Assert.True(player.Runner.ParticleEffectCoroutine.IsRunning);
        Assert.Equal(second.transform.position, _s.Effect.transform.position);
        // The first effect would have ended 1.5 s after its own meal, about 1.3 s after the second
        // one. Seeing the effect still on at 1.4 s shows that the first routine no longer switches
        // it off.
        _s.RunUntil(secondMeal, 1.4f);
        Assert.True(_s.Effect.activeSelf);
        _s.RunUntil(secondMeal, 1.55f);
        Assert.False(_s.Effect.activeSelf);
    }

    [Fact]
    public void AnItemAimedByAComputerAndEatenByThePlayer_GrowsBackAfterTheRegrowthTime_NotAimed_RisingFromTwoBelow()
    {
        Collectibles item = _s.Item(CollectibleType.Red, z: 2f);
        item.Aimed = true;
        float h = item.transform.position.Y;
        Walker player = _s.Player();

        float meal = _s.WalkUntilEaten(player, item);
        // Moves the player well behind the start, so that it doesn't stand in the item and eat it
        // again as it grows back.
        player.Teleport(new Vector3(0f, FoodScene.Feet, -5f));

        _s.RunUntil(meal, 2.95f);
        AssertEaten(item, _s.Round0);
        // Being eaten does not clear the aim; only growing back does.
        Assert.True(item.Aimed);
        _s.RunUntil(meal, 3.05f);
        AssertAvailable(item, _s.Round0);
        Assert.False(item.Aimed);
        // The item is edible again as soon as it reappears, while still about two units down. It
        // is no more than halfway up at 0.55 s and in place by 1.1 s.
        Assert.InRange(item.transform.position.Y, h - 2f, h - 1.9f);
        _s.RunUntil(meal, 3.55f);
        Assert.InRange(item.transform.position.Y, h - 1.9f, h - 1f);
        _s.RunUntil(meal, 4.1f);
        Assert.Equal(h, item.transform.position.Y, 4);
    }

    [Fact]
    public void EatingTheSecondOfTwoItemsOfAColour_RemovesThatItemItself_AndRegrowthAppendsIt()
    {
        Collectibles a = _s.Item(CollectibleType.Red, z: 8f, x: 4f);
        // Second of the two reds in the list. Removal by equality would take out a, the first red,
        // and leave b listed although it was eaten.
        Collectibles b = _s.Item(CollectibleType.Red, z: 2f);
        Collectibles c = _s.Item(CollectibleType.Blue, z: 8f, x: -4f);
        Assert.True(a.Equals(b), "items of a colour are equal, which is why removal must not rely on it");
        Walker player = _s.Player();

        float meal = _s.WalkUntilEaten(player, b);
        Assert.Equal([a, c], _s.Round0);
        player.Teleport(new Vector3(0f, FoodScene.Feet, -5f));

        _s.RunUntil(meal, 3.05f);
        // The item returns at the end of the list, not at its former index between a and c.
        Assert.Equal([a, c, b], _s.Round0);
    }

    [Fact]
    public void EatenAgainWhileStillRising_GrowsBackToItsOwnPlace()
    {
        using var quick = new FoodScene(regrowthSeconds: 0.3f);
        Collectibles item = quick.Item(CollectibleType.Red, z: 2f);
        // Read before the first meal. If an item took its half-risen height as its new place,
        // three meals in a row would leave it lower each time.
        float h = item.transform.position.Y;
        Walker player = quick.Player();

        for (int meal = 0; meal < 3; meal++)
        {
            player.Teleport(new Vector3(0f, FoodScene.Feet, 0f));
            float at = quick.WalkUntilEaten(player, item);
            player.Teleport(new Vector3(0f, FoodScene.Feet, -5f));
            // Back (rising) after 0.3 s; the next meal comes before the 1 s rise ends.
            quick.RunUntil(at, 0.35f);
            Assert.False(item.Consumed);
        }
        // Counted from now, 1.1 s covers whatever is left of the 1 s rise.
        quick.RunUntil(quick.Now, 1.1f);

        Assert.Equal(h, item.transform.position.Y, 4);
    }

    /// <summary>
    /// Works only for a runner built with a gauge, since UiHelper is not set on the others.
    /// </summary>
    private static string GaugeWeight(Character runner) =>
        runner.UiHelper!.transform.Find("Weight")!.GetComponent<Text>()!.text;
}
