using System.Numerics;
using System.Runtime.InteropServices;

namespace MunchMotors.Game.characters;

/// <summary>
/// Counts the multisets of a set of positive values that add up exactly to an amount, and builds the k-th of them
/// in the order <see cref="Solver.combinationSum"/> lists them, without listing the others.
/// </summary>
/// <remarks>
/// <para>
/// The counts come from one table of (amount + 1) x (distinct values) cells, filled in O(cells) and kept between
/// calls: asking again with the same values and an amount no larger than before only reads it. The values and the
/// amount are first divided by the values' greatest common divisor (food values 100, 250, 500 make a table of 101
/// columns for an amount of 5000, not 5001).
/// </para>
/// <para>
/// Counts are exact. They are kept in 128 bits, which hold every count for up to 23 distinct values at amounts up to
/// 5000: values 1 to k make the most combinations of any k values, and 1 to 23 make 1.5e38 at 5000 (the eight values
/// 1, 2, 3, 5, 10, 25, 50, 100 make 4.7e14, already beyond 32 bits; 1 to 10 make 1.6e21, beyond 64). When a count
/// outgrows 128 bits (values 1 to 24 at 5000 make 1.5e39) the table is rebuilt with <see cref="BigInteger"/> counts
/// for that set of values.
/// </para>
/// <para>Not thread-safe; one instance serves any number of callers on the main thread.</para>
/// </remarks>
public sealed class CombinationCounter
{
    /// <summary>
    /// The largest table the counter builds: 2^20 cells, 16 MiB of 128-bit counts. The game asks for amounts up to
    /// about 5000 with a handful of values (8 values: 40 008 cells); a request beyond this is refused.
    /// </summary>
    public const int MaxTableCells = 1 << 20;

    private readonly List<int> _request = [];
    private readonly List<int> _values = [];
    private readonly List<int> _units = [];
    private readonly CombinationTable<UInt128> _narrow = new();
    private readonly CombinationTable<BigInteger> _wide = new();
    private int[] _multiplicities = [];
    private bool _wideInUse;
    private int _scale = 1;
    private int _unitAmount = -1;

    /// <summary>The number of combinations found by the last successful <see cref="TryCount"/>.</summary>
    public BigInteger Count { get; private set; }

    /// <summary>
    /// Counts the multisets of the distinct positive entries of <paramref name="values"/> (zero and negative entries
    /// are ignored, the order does not matter) that add up to <paramref name="amount"/>. Amount 0 has one, the empty
    /// combination; a negative amount has none. False, with <see cref="Count"/> left at 0, when the table would
    /// exceed <see cref="MaxTableCells"/>.
    /// </summary>
    public bool TryCount(ReadOnlySpan<int> values, int amount)
    {
        SetValues(values);
        Count = BigInteger.Zero;
        _unitAmount = -1;
        if (amount < 0 || amount % _scale != 0)
        {
            return true;
        }
        int unitAmount = amount / _scale;
        int valueCount = _units.Count;
        if (valueCount == 0)
        {
            if (unitAmount == 0)
            {
                Count = BigInteger.One;
                _unitAmount = 0;
            }
            return true;
        }
        if (((long)unitAmount + 1) * valueCount > MaxTableCells)
        {
            return false;
        }
        ReadOnlySpan<int> units = CollectionsMarshal.AsSpan(_units);
        if (!_wideInUse && !_narrow.TryFill(units, unitAmount, MaxTableCells))
        {
            _wideInUse = true;
            _wide.Reset(valueCount);
        }
        if (_wideInUse)
        {
            _wide.TryFill(units, unitAmount, MaxTableCells);
            Count = _wide.Count(unitAmount);
        }
        else
        {
            Count = _narrow.Count(unitAmount);
        }
        if (!Count.IsZero)
        {
            _unitAmount = unitAmount;
        }
        return true;
    }

    /// <summary>
    /// The <paramref name="k"/>-th combination (0-based) of the last count, as a new non-decreasing list: exactly the
    /// entry at index k of the list <see cref="Solver.combinationSum"/> returns for the same values and amount.
    /// </summary>
    public List<int> Unrank(BigInteger k)
    {
        ThrowIfNothingToPick();
        ArgumentOutOfRangeException.ThrowIfNegative(k);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(k, Count);
        return _wideInUse ? Build(_wide, k, null) : Build(_narrow, (UInt128)k, null);
    }

    /// <summary>
    /// Picks one combination of the last count uniformly at random with <paramref name="range"/> (a uniform integer in
    /// [a, b)) and returns it (in a new list unless one is given). A count that fits an int costs exactly one call, range(0, count), so the
    /// pick equals <c>combinationSum(...)[range(0, count)]</c> draw for draw. A larger count is drawn as a number of
    /// its bit length from 30-bit draws, range(0, 2^bits) for the top bits and range(0, 2^30) for each further 30,
    /// drawn again while it is not below the count (each attempt succeeds with a chance above one half).
    /// </summary>
    /// <param name="range">A uniform integer in [a, b).</param>
    /// <param name="into">A list to write the combination into (cleared first) instead of a new one.</param>
    public List<int> Draw(Func<int, int, int> range, List<int>? into = null)
    {
        ThrowIfNothingToPick();
        return _wideInUse ? Build(_wide, _wide.Draw(_unitAmount, range), into) : Build(_narrow, _narrow.Draw(_unitAmount, range), into);
    }

    private void ThrowIfNothingToPick()
    {
        if (Count.IsZero)
        {
            throw new InvalidOperationException("There is no combination to pick: count first, and pick only when the count is not 0.");
        }
    }

    /// <summary>
    /// The number of values in all the combinations of the last count together; meant for counts up to a few
    /// million (the total must fit a long).
    /// </summary>
    internal long CountListedValues()
    {
        if (_unitAmount < 0)
        {
            return 0;
        }
        ReadOnlySpan<int> units = CollectionsMarshal.AsSpan(_units);
        return _wideInUse ? _wide.CountListedValues(units, _unitAmount) : _narrow.CountListedValues(units, _unitAmount);
    }

    private List<int> Build<T>(CombinationTable<T> table, T k, List<int>? into) where T : IBinaryInteger<T>
    {
        Span<int> multiplicities = _multiplicities.AsSpan(0, _units.Count);
        multiplicities.Clear();
        int length = table.Unrank(CollectionsMarshal.AsSpan(_units), _unitAmount, k, multiplicities);
        List<int> combination = into ?? new List<int>(length);
        combination.Clear();
        for (int j = 0; j < multiplicities.Length; j++)
        {
            for (int m = 0; m < multiplicities[j]; m++)
            {
                combination.Add(_values[j]);
            }
        }
        return combination;
    }

    /// <summary>Takes the distinct positive values, ascending; the tables are kept when they are the same as last time.</summary>
    private void SetValues(ReadOnlySpan<int> values)
    {
        _request.Clear();
        _request.AddRange(values);
        KeepDistinctPositiveAscending(_request);
        if (CollectionsMarshal.AsSpan(_request).SequenceEqual(CollectionsMarshal.AsSpan(_values)))
        {
            return;
        }

        _values.Clear();
        _values.AddRange(_request);
        _scale = 0;
        foreach (int value in _values)
        {
            _scale = GreatestCommonDivisor(_scale, value);
        }
        _scale = Math.Max(_scale, 1);
        _units.Clear();
        foreach (int value in _values)
        {
            _units.Add(value / _scale);
        }
        if (_multiplicities.Length < _units.Count)
        {
            _multiplicities = new int[_units.Count];
        }
        _narrow.Reset(_units.Count);
        _wideInUse = false;
    }

    /// <summary>Rewrites <paramref name="values"/> to its distinct positive values, ascending.</summary>
    internal static void KeepDistinctPositiveAscending(List<int> values)
    {
        values.RemoveAll(static value => value <= 0);
        values.Sort();
        int distinct = 0;
        for (int i = 0; i < values.Count; i++)
        {
            if (distinct == 0 || values[i] != values[distinct - 1])
            {
                values[distinct++] = values[i];
            }
        }
        values.RemoveRange(distinct, values.Count - distinct);
    }

    private static int GreatestCommonDivisor(int a, int b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }
        return a;
    }
}
