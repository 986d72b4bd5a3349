/*
 * Checks how a round's food is laid out on a grid, how the items are named and parented, and how
 * the list shuffle draws its random numbers. The constructor prepares a generator with templates
 * and a centre; the layout tests pass it counts for each colour, a round number and that centre,
 * and inspect the returned items. The shuffle tests replay the draws on a second generator made
 * from the host's seed. That works only while nothing else has drawn from the host's generator
 * before the shuffle.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.arena;

public sealed class FoodGeneratorTests : IDisposable
{
    private static readonly Vector3 s_yellowSpare = new(-30f, 4f, 7f);
    /// <summary>
    /// Cell centres two apart around the centre's x of 10, and below around its z of 20.
    /// </summary>
    private static readonly float[] s_cellsX = [8f, 10f, 12f];
    private static readonly float[] s_cellsZ = [18f, 20f, 22f];
    private static readonly string[] s_pair = ["a", "b"];
    private static readonly string[] s_swapped = ["b", "a"];

    private readonly GameFixture _game = new(seed: 7);
    private readonly FoodGenerator _generator;
    private readonly Transform _centre;

    public FoodGeneratorTests()
    {
        _generator = new GameObject("Stage").AddComponent<FoodGenerator>();
        _generator.areaWidth = 6f;
        _generator.areaHeight = 6f;
        // The expected cells and spawn scale show no trace of the 99, so neither may depend on
        // this Z.
        _generator.blockScale = new Vector3(2f, 2f, 99f);
        _generator.factor = 2f;
        _generator.AllFoods =
        [
            FoodTemplates.Of(CollectibleType.Red, new Vector3(-30f, 4f, 1f)),
            FoodTemplates.Of(CollectibleType.Green, new Vector3(-30f, 4f, 3f)),
            FoodTemplates.Of(CollectibleType.Red, new Vector3(99f, 99f, 99f)),
            FoodTemplates.Of(CollectibleType.Blue, new Vector3(-30f, 4f, 5f)),
            FoodTemplates.Of(CollectibleType.Yellow, s_yellowSpare),
        ];
        _centre = new GameObject("Centre").transform;
        // The height of 5 must not carry over: the round's holder is expected at y = 0.
        _centre.position = new Vector3(10f, 5f, 20f);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Layout_4_3_2_1_ThreeByThreeGrid_OneItemLeftAtItsTemplatesPlace()
    {
        // The grid side is the whole part of the square root of the item count: 10 items give 3,
        // so nine get a cell and one is left over.
        List<Collectibles> items = _generator.SetupFoodGenerator(Food(red: 4, green: 3, blue: 2, yellow: 1), 0, _centre);

        Assert.Equal(10, items.Count);
        Assert.Equal(3, _generator.numberOfBlocksX);
        Assert.Equal(3, _generator.numberOfBlocksY);
        Assert.Equal(
            [.. Enumerable.Repeat(CollectibleType.Red, 4), .. Enumerable.Repeat(CollectibleType.Green, 3), .. Enumerable.Repeat(CollectibleType.Blue, 2), CollectibleType.Yellow],
            items.Select(i => i.thisCollectibleType));
        // Height tells the two groups apart: items with a cell stand at FoodHeight, while the one
        // left over keeps its template's height.
        var onGrid = items.Select(i => i.transform.position).Where(p => MathF.Abs(p.Y - FoodGenerator.FoodHeight) < 1e-4f).ToList();
        Assert.Equal(9, onGrid.Count);
        // Nine different places mean that no two items share a cell. Rounding keeps float noise
        // from making one cell look like two.
        Assert.Equal(9, onGrid.Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Z, 3))).Distinct().Count());
        Assert.All(onGrid, p =>
        {
            Assert.Contains(MathF.Round(p.X, 3), s_cellsX);
            Assert.Contains(MathF.Round(p.Z, 3), s_cellsZ);
        });
        Vector3 spare = Assert.Single(items.Select(i => i.transform.position), p => MathF.Abs(p.Y - FoodGenerator.FoodHeight) >= 1e-4f);
        // The item left over sits at its template's place counted from the holder: (-30, 4, 7) +
        // (10, 0, 20) = (-20, 4, 27).
        Assert.True(Vector3.Distance(s_yellowSpare + new Vector3(10f, 0f, 20f), spare) < 1e-4f);
    }

    [Theory]
    [InlineData(5, 0, 3, 1)]
    [InlineData(0, 7, 0, 0)]
    [InlineData(2, 2, 2, 3)]
    public void Layout_SpawnsEachColoursCount_InColourOrder(int red, int green, int blue, int yellow)
    {
        List<Collectibles> items = _generator.SetupFoodGenerator(Food(red, green, blue, yellow), 0, _centre);

        Assert.Equal(red + green + blue + yellow, items.Count);
        Assert.Equal(red, items.Count(i => i.thisCollectibleType == CollectibleType.Red));
        Assert.Equal(green, items.Count(i => i.thisCollectibleType == CollectibleType.Green));
        Assert.Equal(blue, items.Count(i => i.thisCollectibleType == CollectibleType.Blue));
        Assert.Equal(yellow, items.Count(i => i.thisCollectibleType == CollectibleType.Yellow));
        // Sorting by enum value changes nothing, so the list is already in colour order, also
        // where a colour has a count of zero.
        Assert.Equal(items.Select(i => i.thisCollectibleType).Order(), items.Select(i => i.thisCollectibleType));
        Assert.All(items, i => Assert.Equal(FoodTemplates.ValueOf(i.thisCollectibleType), i.thisCollectibleValue));
    }

    [Fact]
    public void Layout_PerfectSquare_FillsTheGridWithNothingLeftOver()
    {
        List<Collectibles> items = _generator.SetupFoodGenerator(Food(red: 4, green: 4, blue: 4, yellow: 4), 1, _centre);

        // 16 items give a side of 4, so each has a cell and none is left over, with the same area
        // settings that gave 3 for ten items.
        Assert.Equal(4, _generator.numberOfBlocksX);
        Assert.All(items, i => Assert.Equal(FoodGenerator.FoodHeight, i.transform.position.Y, 4));
        Assert.Equal(16, items.Select(i => (MathF.Round(i.transform.position.X, 3), MathF.Round(i.transform.position.Z, 3))).Distinct().Count());
    }

    [Fact]
    public void Layout_NamesItemsByRoundAndRunningNumber_UnderOneHolderPerRound()
    {
        List<Collectibles> round0 = _generator.SetupFoodGenerator(Food(red: 3, green: 0, blue: 0, yellow: 0), 0, _centre);
        List<Collectibles> round3 = _generator.SetupFoodGenerator(Food(red: 5, green: 4, blue: 2, yellow: 1), 3, _centre);

        Assert.Equal(["block00", "block01", "block02"], round0.Select(i => i.name));
        Assert.Equal(Enumerable.Range(0, 12).Select(n => "block3" + n), round3.Select(i => i.name));
        // Round and running number are joined without a separator, so this is item 5 of round 3.
        // The number runs on across the colours: after five reds (0 to 4) it is the first green.
        Assert.Equal("block35", round3[5].name);
        Assert.Equal(CollectibleType.Green, round3[5].thisCollectibleType);
        Assert.All(round0, i => Assert.Equal("foodHolder0", i.transform.parent!.name));
        Assert.All(round3, i => Assert.Equal("foodHolder3", i.transform.parent!.name));
        Assert.All(round0, i => Assert.Equal(0, i.RoundNumber));
        Assert.All(round3, i => Assert.Equal(3, i.RoundNumber));
        Transform holder = round3[0].transform.parent!;
        Assert.Equal(new Vector3(10f, 0f, 20f), holder.position);
    }

    [Fact]
    public void Layout_SpawnScale_IsTemplateScaleTimesFactorTimesSize()
    {
        Collectibles item = Assert.Single(_generator.SetupFoodGenerator(Food(red: 1, green: 0, blue: 0, yellow: 0), 0, _centre));

        // The 2 is the factor set in the constructor.
        Assert.Equal(new Vector3(2f * Layout.FoodSize), item.transform.localScale);
    }

    [Fact]
    public void Layout_NoFood_EmptyListAndEmptyHolder()
    {
        List<Collectibles> items = _generator.SetupFoodGenerator(Food(0, 0, 0, 0), 2, _centre);

        Assert.Empty(items);
        Assert.Equal(0, _generator.numberOfBlocksX);
        // With no items there is no parent to follow, so the holder is searched for by name among
        // all objects. It must exist even for an empty round.
        GameObject holder = Assert.Single(_game.Host.Graph.AllObjects, o => o.name == "foodHolder2");
        Assert.Equal(0, holder.transform.childCount);
    }

    [Fact]
    public void Layout_ColourWithoutTemplate_ReportedAndTheOtherColoursLaidOut()
    {
        _generator.AllFoods.RemoveAll(t => t.OwnCollectibleType == CollectibleType.Blue);

        List<Collectibles> items = _generator.SetupFoodGenerator(Food(red: 2, green: 1, blue: 3, yellow: 1), 0, _centre);

        // 2 red + 1 green + 1 yellow. The three blues are dropped with one report for the colour,
        // not one for each missing item.
        Assert.Equal(4, items.Count);
        Assert.Equal(1, _game.Log.CountStartingWith("FoodGenerator on Stage: no food template of colour Blue"));
    }

    [Fact]
    public void Shuffle_MatchesForwardFisherYatesOnTheSharedGenerator()
    {
        List<int> list = [.. Enumerable.Range(0, 10)];
        // Starts at the same point as the host's generator, so equal draws give equal results.
        var reference = new RandomGenerator(GameHost.Current.Random.Seed);
        int[] expected = [.. list];
        // Position i swaps with one picked from i to the end, the upper bound being exclusive. The
        // last position has nothing left to choose from, so ten elements take nine draws.
        for (int i = 0; i < expected.Length - 1; i++)
        {
            int r = reference.Range(i, expected.Length);
            (expected[i], expected[r]) = (expected[r], expected[i]);
        }

        list.Shuffle();

        Assert.Equal(expected, list);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Shuffle_IsAPermutation_AndTheSameOneForTheSameSeed(int seed)
    {
        List<int> Shuffled()
        {
            // Each call makes its own game, so that both shuffles start from a fresh generator
            // with the same seed.
            using var game = new GameFixture(seed);
            List<int> list = [.. Enumerable.Range(0, 50)];
            list.Shuffle();
            return list;
        }

        List<int> first = Shuffled();
        List<int> again = Shuffled();

        Assert.Equal(Enumerable.Range(0, 50), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), first);
        Assert.Equal(first, again);
        // The fixtures made above took over as the current host; this hands the role back to the
        // test's own game before it is disposed.
        _game.Host.MakeCurrent();
    }

    [Fact]
    public void Shuffle_OneElement_DrawsNothing()
    {
        var reference = new RandomGenerator(GameHost.Current.Random.Seed);
        List<int> one = [42];

        one.Shuffle();
        new List<int>().Shuffle();

        Assert.Equal([42], one);
        // The host's next number is still the reference's first one, so neither the single element
        // nor the empty list used up a draw.
        Assert.Equal(reference.NextUInt(), GameHost.Current.Random.NextUInt());
    }

    [Fact]
    public void Shuffle_TwoElements_DrawsOnceFromZeroToTwo()
    {
        var reference = new RandomGenerator(GameHost.Current.Random.Seed);
        // The only draw is 0 or 1: 0 leaves the first element where it is, 1 swaps the two.
        bool swap = reference.Range(0, 2) == 1;
        List<string> pair = ["a", "b"];

        pair.Shuffle();

        Assert.Equal(swap ? s_swapped : s_pair, pair);
        // The numbers that follow agree only if the shuffle drew exactly as often as the
        // reference, which was once.
        Assert.Equal(reference.NextUInt(), GameHost.Current.Random.NextUInt());
    }
}
