/*
 * Checks CombinationPlanner, which picks one multiset of the given values that sums to a signed
 * difference and also reports how many such plans exist. The tests pass in the draw function, so
 * they can fix the drawn index, log its bounds or run it from a seeded generator. Small cases
 * compare against hand-written listings and random ones against Solver's exhaustive listing, whose
 * order the planner must share for an index to mean the same plan in both. The last two tests
 * measure allocation on planners whose first call has already built their tables.
 */
using System.Numerics;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.Tests.characters;

public sealed class CombinationPlannerTests
{
    /// <summary>
    /// The columns are the values, the difference and the plans in listing order. That order is
    /// part of the expectation: for 500, index 0 must give five 100s, index 1 two 250s and index 2
    /// the single 500. An empty outer array means no plan exists, while [[]] means one plan that
    /// uses no values.
    /// </summary>
    public static TheoryData<int[], int, int[][]> Plans => new()
    {
        // Short of the price: the positive values; the negative ones are left out.
        { [100, 250, 500, -50], 500, [[100, 100, 100, 100, 100], [250, 250], [500]] },
        // Over the price: the negative values by size, negated back.
        { [100, -50, -100], -100, [[-50, -50], [-100]] },
        { [100, 250], -100, [] },
        // At the price: the empty plan.
        { [100, 250], 0, [[]] },
        { [0], 0, [[]] },
        // Zero values neither help nor hurt (and must never reach the search).
        { [0, 100, 0], 200, [[100, 100]] },
        { [0, -50], -100, [[-50, -50]] },
        // int.MinValue has no int size; it can never be part of a plan.
        { [int.MinValue, -1], -2, [[-1, -1]] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Pick_EachDraw_GivesThatAnswerOfTheListing(int[] values, int diff, int[][] answers)
    {
        // Runs at least once, so a row without plans still reaches the NoCombination branch.
        for (int k = 0; k < Math.Max(answers.Length, 1); k++)
        {
            int drawn = k;
            // The draw ignores its bounds and returns k, so pass k must come back with row k of
            // the listing.
            var planner = new CombinationPlanner((a, b) => drawn);

            var result = planner.Pick([.. values], diff, out BigInteger count, out List<int>? path);

            Assert.Equal(answers.Length, (int)count);
            if (answers.Length == 0)
            {
                Assert.Equal(CombinationPickResult.NoCombination, result);
                Assert.Null(path);
            }
            else
            {
                Assert.Equal(CombinationPickResult.Picked, result);
                Assert.Equal(answers[k], path);
            }
        }
    }

    /// <summary>
    /// Each extreme has a usable value of its own sign, 1 or -1, so the refusal comes from the
    /// amount's size and not from a lack of candidates.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Pick_AmountTooLargeToCount_SaysSo(int diff)
    {
        var planner = new CombinationPlanner((a, b) => a);

        var result = planner.Pick([1, -1], diff, out BigInteger count, out List<int>? path);

        Assert.Equal(CombinationPickResult.TooLarge, result);
        Assert.Equal(BigInteger.Zero, count);
        Assert.Null(path);
    }

    [Fact]
    public void Pick_RandomRounds_MatchesTheExhaustivePlanDrawForDraw()
    {
        var cases = new Random(99);
        var plannerDraws = new Random(5);
        // Seeded like the planner's generator. The two stay in step only while the planner draws
        // once in a solvable round and not at all in an unsolvable one; a single extra draw would
        // shift the later rounds.
        var exhaustiveDraws = new Random(5);
        var calls = new List<(int, int)>();
        var planner = new CombinationPlanner((a, b) => { calls.Add((a, b)); return plannerDraws.Next(a, b); });
        for (int c = 0; c < 300; c++)
        {
            var values = new List<int>();
            // Next excludes its upper bound: one to six values, multiples of 5 from -150 to 150,
            // with zeros and duplicates possible.
            for (int v = cases.Next(1, 7); v > 0; v--)
            {
                values.Add(cases.Next(-30, 31) * 5);
            }
            // Not rounded to a multiple of 5, so many rounds have no plan and exercise that branch
            // too.
            int diff = cases.Next(-150, 300);
            calls.Clear();

            var result = planner.Pick(values, diff, out BigInteger count, out List<int>? path);

            // Solver searches positive amounts only, so the side matching the sign of diff is made
            // positive here and negated back below. For values 100, -50, -100 and diff -100 the
            // candidates are 50 and 100, the listing is [50, 50], [100], and the expected plans
            // are [-50, -50], [-100].
            var candidates = values.Where(v => diff >= 0 ? v >= 0 : v < 0).Select(Math.Abs).ToList();
            var answers = Solver.combinationSum(candidates, Math.Abs(diff));
            Assert.Equal(answers.Count, (int)count);
            if (answers.Count == 0)
            {
                Assert.Equal(CombinationPickResult.NoCombination, result);
                Assert.Empty(calls);
                continue;
            }
            // Drawn only after the continue above, to match the planner's silence in rounds
            // without a plan.
            var expected = answers[exhaustiveDraws.Next(0, answers.Count)];
            Assert.Equal(expected.Select(v => diff >= 0 ? v : -v), path);
            Assert.Equal([(0, answers.Count)], calls);
        }
    }

    [Fact]
    public void Pick_WithItsTableKept_AllocatesOnlyThePath()
    {
        var planner = new CombinationPlanner(static (a, b) => (a + b) / 2);
        List<int> values = [1, 2, 3, 5, 10, 25, 50, 100];
        // The first call pays for the table, so the measurement below sees only what a repeated
        // plan costs.
        planner.Pick(values, 5000, out _, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        planner.Pick(values, 5000, out _, out List<int>? path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(path);
        // The path's list and array, and the count once it no longer fits an int.
        Assert.InRange(allocated, 1, (4 * path.Count) + 160);
    }

    [Fact]
    public void Pick_IntoAKeptList_AllocatesNothing_AndDrawsTheSamePath()
    {
        var planner = new CombinationPlanner(static (a, b) => (a + b) / 2);
        List<int> values = [100, 200, 500];
        // Starts with stale entries, so the comparison below fails if the planner appends instead
        // of replacing them.
        List<int> kept = [7, 7, 7];
        // The draw depends only on its bounds, so this plan and the one written into the kept list
        // must be equal.
        planner.Pick(values, 3000, out _, out List<int>? fresh);
        planner.Pick(values, 3000, out _, out List<int>? path, kept);
        Assert.Same(kept, path);
        Assert.Equal(fresh, kept);

        // Once the kept list has grown to a plan's length, planning again costs nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        planner.Pick(values, 3000, out _, out _, kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
