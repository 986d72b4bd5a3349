using System.Numerics;
using System.Runtime.InteropServices;

namespace MunchMotors.Game.characters;

/// <summary>
/// The combination step of a computer runner's meal plan: from the food values of its round and the difference
/// between its bay's price and its weight, it counts every multiset of values that makes up the difference and draws
/// one uniformly, without listing the others (listing them all for a difference near 5000 exhausts memory).
/// </summary>
/// <remarks>
/// <para>
/// Meant to be called from <c>Character.ChangeTargetObject</c>:
/// <code>
/// var result = planner.Pick(values, price - weight, out BigInteger count, out List&lt;int&gt;? path);
/// // over the price: log "Total List Received for possible combinations" with count
/// // result != Picked: NoPathFound = true and the fallback target; otherwise playerCombinationPath = path
/// </code>
/// </para>
/// <para>
/// For the same candidates, amount and random sequence the pick equals the exhaustive plan
/// <c>Solver.combinationSum(candidates, amount)[range(0, count)]</c> whenever the count fits an int; that plan could
/// not be listed beyond that anyway. Keep one planner (it reuses its counting table) and give it the game's shared
/// random generator as a delegate made once.
/// </para>
/// <para>Not thread-safe; meant for the main thread.</para>
/// </remarks>
public sealed class CombinationPlanner
{
    private readonly CombinationCounter _counter = new();
    private readonly List<int> _candidates = [];
    private readonly Func<int, int, int> _range;

    /// <param name="range">A uniform random integer in [a, b), b excluded: the game's shared random generator.</param>
    public CombinationPlanner(Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        _range = range;
    }

    /// <summary>
    /// Picks a combination of food values that changes a weight by exactly <paramref name="diff"/>: of the positive
    /// values when the runner is short of the price or has it (diff ≥ 0), of the negative values, by their sizes, when
    /// it is over the price.
    /// </summary>
    /// <param name="values">
    /// The food values of the round (any order; duplicates, zeros and negative values allowed; not modified).
    /// </param>
    /// <param name="diff">The bay's price minus the runner's weight.</param>
    /// <param name="count">The number of combinations there are to choose from; 0 unless picked.</param>
    /// <param name="path">
    /// The chosen combination as a new list, or null unless picked. For <paramref name="diff"/> ≥ 0 it is made of the
    /// positive values, non-decreasing, and empty for a diff of 0. For a negative diff it is made of the negative
    /// values, smallest size first (so non-increasing), e.g. [−50, −50] for values [100, −50, −100] and diff −100.
    /// Zero values are never used: they neither help nor hurt.
    /// </param>
    /// <param name="into">A list to write the combination into (cleared first) instead of a new one.</param>
    public CombinationPickResult Pick(List<int> values, int diff, out BigInteger count, out List<int>? path, List<int>? into = null)
    {
        count = BigInteger.Zero;
        path = null;
        _candidates.Clear();
        foreach (int value in values)
        {
            // int.MinValue has no positive int size (it is larger than any amount), so it can never be used.
            if ((diff >= 0 ? value > 0 : value < 0) && value != int.MinValue)
            {
                _candidates.Add(Math.Abs(value));
            }
        }
        // Nor does a diff of int.MinValue; no table could hold that amount anyway.
        if (diff == int.MinValue || !_counter.TryCount(CollectionsMarshal.AsSpan(_candidates), Math.Abs(diff)))
        {
            return CombinationPickResult.TooLarge;
        }
        if (_counter.Count.IsZero)
        {
            return CombinationPickResult.NoCombination;
        }
        count = _counter.Count;
        path = _counter.Draw(_range, into);
        if (diff < 0)
        {
            for (int i = 0; i < path.Count; i++)
            {
                path[i] = -path[i];
            }
        }
        return CombinationPickResult.Picked;
    }
}
