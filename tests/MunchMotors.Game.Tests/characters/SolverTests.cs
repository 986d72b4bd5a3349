using MunchMotors.Game.characters;

namespace MunchMotors.Game.Tests.characters;

public sealed class SolverTests
{
    private static readonly int[] s_coins = [1, 2, 3, 5, 10, 25, 50, 100];

    // The depth bound holds for optimised code, which findNumbers always is in Release; a Debug build's unoptimised
    // frames are about four times larger.
#if DEBUG
    private const int SmallStackBytes = 4 << 20;
#else
    private const int SmallStackBytes = 1 << 20;
#endif

    public static TheoryData<int[], int, int[][], int[]> Listings => new()
    {
        { [3, 2, 3, 6, 7], 7, [[2, 2, 3], [7]], [2, 3, 6, 7] },
        { [100, 250, 500], 500, [[100, 100, 100, 100, 100], [250, 250], [500]], [100, 250, 500] },
        {
            [500, 250, 100], 1000,
            [
                [100, 100, 100, 100, 100, 100, 100, 100, 100, 100],
                [100, 100, 100, 100, 100, 250, 250],
                [100, 100, 100, 100, 100, 500],
                [250, 250, 250, 250],
                [250, 250, 500],
                [500, 500],
            ],
            [100, 250, 500]
        },
        { [5], 0, [[]], [5] },
        { [5], -5, [], [5] },
        { [4], 6, [], [4] },
        { [], 7, [], [] },
        // A zero (or negative) value would recurse without end; it is left out of the search and of the list.
        { [0, 3, 0, 2], 5, [[2, 3]], [2, 3] },
        { [-1, 2, 0], 4, [[2, 2]], [2] },
        // sum - value wraps to a large positive rest for a sum near int.MinValue.
        { [3], int.MinValue, [], [3] },
    };

    [Theory]
    [MemberData(nameof(Listings))]
    public void CombinationSum_ListsEveryMultisetInOrder_AndRewritesTheValues(int[] values, int amount, int[][] expected, int[] rewritten)
    {
        var arr = new List<int>(values);

        var answers = Solver.combinationSum(arr, amount);

        Assert.Equal(expected, answers.Select(a => a.ToArray()).ToArray());
        Assert.Equal(rewritten, arr);
    }

    public static TheoryData<int[], int> BeyondTheBound => new()
    {
        { s_coins, 5000 },               // 4.7e14 answers
        { s_coins, 150 },                // 202 605 answers
        { s_coins, 125 },                // 86 436 answers, but 4.1 million values
        { [1, 2], 5000 },                // 2501 answers, but 9.4 million values
        { [1], Solver.MaxAnswerLength + 1 },
        { [1], int.MaxValue },           // cannot even be counted
    };

    [Theory]
    [MemberData(nameof(BeyondTheBound))]
    public void CombinationSum_BeyondTheBound_IsRefusedWithoutListing(int[] values, int amount)
    {
        Assert.False(Solver.TryCombinationSum([.. values], amount, out var answers));
        Assert.Null(answers);
        Assert.Throws<InvalidOperationException>(() => Solver.combinationSum([.. values], amount));
    }

    [Fact]
    public void CombinationSum_JustWithinTheBound_ListsEverything()
    {
        Assert.True(Solver.TryCombinationSum([.. s_coins], 100, out var answers));
        Assert.Equal(32_021, answers.Count);
    }

    [Fact]
    public void CombinationSum_UnreachableAmountWithDeepDeadEnds_ReturnsNoAnswerWithoutSearching()
    {
        // Searching would go 50 000 frames deep before meeting the dead end.
        Assert.True(Solver.TryCombinationSum([2], 100_001, out var answers));
        Assert.Empty(answers);
    }

    [Fact]
    public void CombinationSum_LongestAllowedAnswer_FitsASmallMainThreadStack()
    {
        List<List<int>>? answers = null;
        var thread = new Thread(() => answers = Solver.combinationSum([1], Solver.MaxAnswerLength), SmallStackBytes);
        thread.Start();
        thread.Join();

        Assert.NotNull(answers);
        Assert.Equal(Solver.MaxAnswerLength, Assert.Single(answers).Count);
    }

    [Fact]
    public void FindNumbers_CalledDirectlyWithAZeroValue_PassesItOver()
    {
        var answers = new List<List<int>>();

        Solver.findNumbers(answers, [0, 2], 4, 0, []);

        Assert.Equal([[2, 2]], answers);
    }

    [Fact]
    public void FindNumbers_CalledDirectlyPastTheBound_Throws()
    {
        Assert.Throws<InvalidOperationException>(() => Solver.findNumbers([], [.. s_coins], 150, 0, []));
        Assert.Throws<InvalidOperationException>(() => Solver.findNumbers([], [1], Solver.MaxAnswerLength + 1, 0, []));
    }
}
