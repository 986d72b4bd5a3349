using System.Diagnostics;
using System.Numerics;

namespace MunchMotors.Game.characters;

/// <summary>
/// Counts of combinations of one set of distinct positive values, ascending: cell (amount, index) holds how many
/// multisets of the values from position index onwards add up to amount. Kept column by column (one column per
/// amount), so a larger amount only appends columns and a smaller one reads what is there.
/// </summary>
/// <typeparam name="T">
/// The count type. Unsigned fixed-width types wrap on overflow, which <see cref="TryFill"/> detects; an unbounded
/// type never overflows.
/// </typeparam>
internal sealed class CombinationTable<T> where T : IBinaryInteger<T>
{
    /// <summary>Bits taken from one random draw when a count is too large for a single draw; 1 &lt;&lt; 30 still fits an int bound.</summary>
    private const int ChunkBits = 30;

    private T[] _cells = [];
    private int _valueCount;
    private int _filledTo = -1;

    /// <summary>Forgets every count; the buffer is kept for the next set of values.</summary>
    public void Reset(int valueCount)
    {
        _valueCount = valueCount;
        _filledTo = -1;
    }

    /// <summary>
    /// Fills the columns up to <paramref name="amount"/>. False when a count does not fit <typeparamref name="T"/>;
    /// the columns filled before that stay valid.
    /// </summary>
    public bool TryFill(ReadOnlySpan<int> values, int amount, int maxCells)
    {
        Debug.Assert(values.Length == _valueCount);
        if (amount <= _filledTo)
        {
            return true;
        }
        int n = _valueCount;
        int needed = (amount + 1) * n;
        if (_cells.Length < needed)
        {
            // Doubling keeps a run of rising amounts from copying the table at every call.
            Array.Resize(ref _cells, Math.Clamp(2 * _cells.Length, needed, Math.Max(needed, maxCells)));
        }
        for (int s = _filledTo + 1; s <= amount; s++)
        {
            int column = s * n;
            for (int i = n - 1; i >= 0; i--)
            {
                T without = At(s, i + 1);
                int rest = s - values[i];
                T total = rest >= 0 ? without + _cells[rest * n + i] : without;
                if (total < without)
                {
                    return false;
                }
                _cells[column + i] = total;
            }
            _filledTo = s;
        }
        return true;
    }

    /// <summary>The number of multisets of all the values that add up to <paramref name="amount"/> (filled).</summary>
    public T Count(int amount) => At(amount, 0);

    /// <summary>
    /// Writes into <paramref name="multiplicities"/> (cleared by the caller) how often each value occurs in the
    /// <paramref name="k"/>-th combination for <paramref name="amount"/>, in the ascending lexicographic order of the
    /// full listing, and returns the combination's length. Requires k &lt; <see cref="Count"/>(amount).
    /// </summary>
    public int Unrank(ReadOnlySpan<int> values, int amount, T k, Span<int> multiplicities)
    {
        Debug.Assert(k >= T.Zero && k < Count(amount));
        int index = 0;
        int rest = amount;
        int length = 0;
        while (rest > 0)
        {
            // Combinations whose next value is values[j] come before those whose next value is larger, and there
            // are as many of them as multisets of values[j..] that make up what remains after values[j].
            for (int j = index; ; j++)
            {
                int after = rest - values[j];
                if (after < 0)
                {
                    continue;
                }
                T block = At(after, j);
                if (k < block)
                {
                    multiplicities[j]++;
                    length++;
                    rest = after;
                    index = j;
                    break;
                }
                k -= block;
            }
        }
        return length;
    }

    /// <summary>
    /// The number of values in all the combinations for <paramref name="amount"/> together. A combination holding
    /// values[j] at least m times is, without those m, a combination for amount − m·values[j]; so the total is the
    /// sum of those counts over every j and m ≥ 1. Each of them is at most the count for the amount, which the caller
    /// keeps small enough for the total to fit a long.
    /// </summary>
    public long CountListedValues(ReadOnlySpan<int> values, int amount)
    {
        long total = 0;
        for (int j = 0; j < values.Length; j++)
        {
            for (int rest = amount - values[j]; rest >= 0; rest -= values[j])
            {
                total += long.CreateTruncating(Count(rest));
            }
        }
        return total;
    }

    /// <summary>
    /// Draws an index uniformly from [0, <see cref="Count"/>(amount)) with <paramref name="range"/>, a uniform integer
    /// in [a, b). A count that fits an int takes exactly one draw, range(0, count). A larger count is built from
    /// 30-bit draws covering its bit length and drawn again while the result is not below the count; each attempt
    /// succeeds with a chance above one half.
    /// </summary>
    public T Draw(int amount, Func<int, int, int> range)
    {
        T count = Count(amount);
        Debug.Assert(count > T.Zero);
        if (count <= T.CreateTruncating(int.MaxValue))
        {
            return T.CreateTruncating(range(0, int.CreateTruncating(count)));
        }
        int bits = int.CreateTruncating(T.Log2(count - T.One)) + 1;
        int topBits = bits - ((bits - 1) / ChunkBits * ChunkBits);
        while (true)
        {
            T k = T.CreateTruncating(range(0, 1 << topBits));
            for (int left = bits - topBits; left > 0; left -= ChunkBits)
            {
                k = (k << ChunkBits) | T.CreateTruncating(range(0, 1 << ChunkBits));
            }
            if (k < count)
            {
                return k;
            }
        }
    }

    private T At(int amount, int index) =>
        index < _valueCount ? _cells[amount * _valueCount + index] : amount == 0 ? T.One : T.Zero;
}
