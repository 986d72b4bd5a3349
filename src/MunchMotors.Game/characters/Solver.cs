using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MunchMotors.Game.characters;

/// <summary>
/// Lists every multiset of positive values that adds up exactly to an amount: each value may be used any number of
/// times, each answer is non-decreasing, each multiset comes once, and the answers come in ascending lexicographic
/// order.
/// </summary>
/// <remarks>
/// The listing is exhaustive, so its size grows without limit with the amount divided by the smallest value (the
/// values 1, 2, 3, 5, 10, 25, 50, 100 have 32 021 answers at 100 and 4.7e14 at 5000). Before it builds anything it
/// counts the answers (<see cref="CombinationCounter"/>) and refuses a listing beyond the bounds below. The AI planner
/// does not list at all; it counts and builds the one answer it draws (<see cref="CombinationPlanner"/>).
/// </remarks>
public static class Solver
{
    /// <summary>
    /// At most this many answers are listed. A list of 100 000 short answers takes about 10 MB; amounts near a
    /// vehicle price (up to 5000) with small food values have billions of answers and would exhaust memory.
    /// </summary>
    public const int MaxAnswers = 100_000;

    /// <summary>
    /// At most this many values in all answers together (16 MB of values). This keeps a few thousand very long answers
    /// from taking tens of MB: values 1 and 2 at 5000 have only 2501 answers but 9.4 million values.
    /// </summary>
    public const int MaxListedValues = 4_000_000;

    /// <summary>
    /// The longest possible answer (amount / smallest value) listed; it is also the depth of the recursion, one frame
    /// per value in the answer being built. 10 000 frames fit a 1 MiB stack, the smallest main-thread stack of the
    /// desktop platforms, and cover an amount of 5000 in steps of 1.
    /// </summary>
    public const int MaxAnswerLength = 10_000;

    /// <summary>
    /// Every multiset of the values in <paramref name="arr"/> that adds up to <paramref name="sum"/>. Rewrites
    /// <paramref name="arr"/> in place to its distinct positive values, ascending. Amount 0 gives one empty answer; a
    /// negative or unreachable amount gives none.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The answers would exceed <see cref="MaxAnswers"/>, <see cref="MaxListedValues"/> or
    /// <see cref="MaxAnswerLength"/>, or could not be counted; nothing is listed. <see cref="TryCombinationSum"/>
    /// reports this without throwing.
    /// </exception>
    public static List<List<int>> combinationSum(List<int> arr, int sum)
    {
        if (!TryCombinationSum(arr, sum, out var ans))
        {
            throw new InvalidOperationException(
                "Too many combinations to list for amount " + sum + "; count them with CombinationCounter instead.");
        }
        return ans;
    }

    /// <summary>
    /// <see cref="combinationSum"/> that reports a listing beyond the bounds by returning false (with
    /// <paramref name="ans"/> null and nothing built) instead of throwing. <paramref name="arr"/> is rewritten either way.
    /// </summary>
    public static bool TryCombinationSum(List<int> arr, int sum, [NotNullWhen(true)] out List<List<int>>? ans)
    {
        CombinationCounter.KeepDistinctPositiveAscending(arr);
        ans = null;
        if (sum > 0 && arr.Count > 0)
        {
            var counter = new CombinationCounter();
            if (!counter.TryCount(CollectionsMarshal.AsSpan(arr), sum))
            {
                return false;
            }
            if (counter.Count.IsZero)
            {
                // Known without searching; a search that only meets dead ends can still run as deep as sum / arr[0].
                ans = [];
                return true;
            }
            if (counter.Count > MaxAnswers || sum / arr[0] > MaxAnswerLength || counter.CountListedValues() > MaxListedValues)
            {
                return false;
            }
        }
        ans = [];
        findNumbers(ans, arr, sum, 0, []);
        return true;
    }

    /// <summary>
    /// Appends to <paramref name="ans"/> every completion of the partial answer <paramref name="temp"/> that uses
    /// values of <paramref name="arr"/> (ascending) from position <paramref name="index"/> onwards and adds exactly
    /// <paramref name="sum"/>. Values of 0 or below are passed over: they can never bring the rest to zero and would
    /// make the recursion run without end.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// <paramref name="ans"/> would grow past <see cref="MaxAnswers"/> or an answer past
    /// <see cref="MaxAnswerLength"/>; <see cref="combinationSum"/> checks this before it starts, a direct caller finds
    /// out here.
    /// </exception>
    // Optimised from the first call: a deep first search would otherwise run in unoptimised code, whose frames are
    // over three times larger (about 210 bytes against 60), and 10 000 of them would not fit a 1 MiB stack.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void findNumbers(List<List<int>> ans, List<int> arr, int sum, int index, List<int> temp)
    {
        if (sum == 0)
        {
            if (ans.Count >= MaxAnswers)
            {
                throw new InvalidOperationException("More than " + MaxAnswers + " combinations.");
            }
            ans.Add([.. temp]);
            return;
        }
        for (int i = index; i < arr.Count; i++)
        {
            int value = arr[i];
            // value > sum rather than sum - value < 0: the difference wraps for a sum near int.MinValue.
            if (value <= 0 || value > sum)
            {
                continue;
            }
            if (temp.Count >= MaxAnswerLength)
            {
                throw new InvalidOperationException("A combination longer than " + MaxAnswerLength + " values.");
            }
            temp.Add(value);
            findNumbers(ans, arr, sum - value, i, temp);
            temp.RemoveAt(temp.Count - 1);
        }
    }
}
