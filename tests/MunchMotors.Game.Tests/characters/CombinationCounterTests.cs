/*
 * Checks a counter that finds how many ways a set of values adds up to an amount, and that can
 * build the answer at a given index without listing the others. TryCount must come first, because
 * Count, Unrank and Draw work on the table it leaves behind. Small random cases are compared with
 * the exhaustive listing of Solver, and large ones with known exact counts. For the large ones the
 * order of neighbouring answers is checked too.
 */
using System.Globalization;
using System.Numerics;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.Tests.characters;

public sealed class CombinationCounterTests
{
    private static readonly int[] s_coins = [1, 2, 3, 5, 10, 25, 50, 100];

    [Fact]
    public void CountAndUnrank_RandomSmallCases_MatchTheExhaustiveListing()
    {
        // The fixed seed makes a failing case repeatable. A single counter serves all cases, so a
        // table left from earlier values must not affect later ones.
        var random = new Random(20261223);
        var counter = new CombinationCounter();
        // Multiplying a whole set by 2, 3 or 5 gives it a common divisor, while half of the
        // entries leave the values as drawn.
        int[] factors = [1, 1, 1, 2, 3, 5];
        for (int c = 0; c < 300; c++)
        {
            int factor = factors[random.Next(factors.Length)];
            var values = new List<int>();
            for (int v = random.Next(0, 6); v > 0; v--)
            {
                // The range includes zero, negative numbers and repeats, and a set may also be
                // empty, so the counter must treat such input just as the listing does.
                values.Add(random.Next(-2, 16) * factor);
            }
            // Several amounts per value set, in random order, so the kept table is both extended and re-read.
            for (int a = 0; a < 4; a++)
            {
                int amount = random.Next(-3, 70);
                var expected = Solver.combinationSum([.. values], amount);

                Assert.True(counter.TryCount(values.ToArray(), amount));

                Assert.Equal(expected.Count, (int)counter.Count);
                // Compares the total length of all answers: for answers [1, 1] and [2] it would be
                // 3.
                Assert.Equal(expected.Sum(answer => answer.Count), counter.CountListedValues());
                for (int k = 0; k < expected.Count; k++)
                {
                    Assert.Equal(expected[k], counter.Unrank(k));
                }
            }
        }
    }

    /// <summary>
    /// The expected counts are kept as text because most of them exceed the range of integer
    /// literals. They step across the 64-bit and 128-bit limits, where a change of number width
    /// could lose digits.
    /// </summary>
    public static TheoryData<int[], int, string> LargeCounts => new()
    {
        { s_coins, 5000, "473095772530459" },
        { Range(10), 5000, "1558198571940473783110" },                                   // beyond 64 bits
        { Range(23), 5000, "148881078017126673286829668282679052112" },                  // the most 128 bits hold
        { Range(24), 5000, "1461080216017537078398553413435347270521" },                 // beyond 128 bits
        { Range(1000), 1000, "24061467864032622473692149727991" },                       // the partitions of 1000
        { Range(200), 5000, "34681366400009078025496028352082717539811066028255112223160909972970713407" },
    };

    [Theory]
    [MemberData(nameof(LargeCounts))]
    public void Count_LargeCases_IsExact(int[] values, int amount, string expected)
    {
        var counter = new CombinationCounter();

        Assert.True(counter.TryCount(values, amount));

        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), counter.Count);
    }

    /// <summary>
    /// The last answer is given as pairs of value and repeat count. For 1 to 24 it is sixteen times
    /// 23 and then 193 times 24, which makes 368 + 4632 = 5000.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 100, 50 })]              // 64-bit counts
    [InlineData(24, new[] { 23, 16, 24, 193 })]     // counts beyond 128 bits
    public void Unrank_LargeCases_KeepsTheListingOrder(int valueCount, int[] lastAsValueAndTimes)
    {
        int[] values = valueCount == 8 ? s_coins : Range(valueCount);
        var counter = new CombinationCounter();
        Assert.True(counter.TryCount(values, 5000));
        BigInteger count = counter.Count;
        var last = new List<int>();
        for (int i = 0; i < lastAsValueAndTimes.Length; i += 2)
        {
            last.AddRange(Enumerable.Repeat(lastAsValueAndTimes[i], lastAsValueAndTimes[i + 1]));
        }

        Assert.Equal(Enumerable.Repeat(1, 5000), counter.Unrank(0));
        Assert.Equal(last, counter.Unrank(count - 1));
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Scaling by count - 2 leaves room for k + 1, whose answer must sort directly after
            // this one.
            var k = new BigInteger(random.NextDouble() * (double)(count - 2));
            var answer = counter.Unrank(k);
            var next = counter.Unrank(k + 1);

            Assert.Equal(5000, answer.Sum());
            Assert.True(answer.SequenceEqual(answer.Order()), "an answer is non-decreasing");
            Assert.True(CompareLexicographically(answer, next) < 0, "answers come in ascending lexicographic order");
        }
    }

    /// <summary>
    /// There are 32,021 ways to make 100 from the coins, which fits an int. One draw from 0 up to
    /// that count, upper end excluded, is then itself the index of the answer.
    /// </summary>
    [Fact]
    public void Draw_CountFitsAnInt_TakesExactlyOneDrawOverTheCount()
    {
        var counter = new CombinationCounter();
        Assert.True(counter.TryCount(s_coins, 100));
        var calls = new List<(int, int)>();

        var answer = counter.Draw((a, b) => { calls.Add((a, b)); return 12_345; });

        Assert.Equal([(0, 32_021)], calls);
        Assert.Equal(counter.Unrank(12_345), answer);
    }

    [Fact]
    public void Draw_CountBeyondAnInt_CombinesDrawsOverItsBitLengthAndRejectsTooLargeResults()
    {
        var counter = new CombinationCounter();
        Assert.True(counter.TryCount(s_coins, 5000));   // 473 095 772 530 459: 49 bits, 19 + 30
        var calls = new List<(int, int)>();
        // The first pair sets all 49 bits, which gives 562,949,953,421,311. That is above the
        // count, so it must be thrown away and a full new pair drawn. The second pair gives 3 *
        // 2^30 + 5, with the first draw as the high bits.
        var script = new Queue<int>([(1 << 19) - 1, (1 << 30) - 1, 3, 5]);

        var answer = counter.Draw((a, b) => { calls.Add((a, b)); return script.Dequeue(); });

        Assert.Equal([(0, 1 << 19), (0, 1 << 30), (0, 1 << 19), (0, 1 << 30)], calls);
        Assert.Equal(counter.Unrank(((BigInteger)3 << 30) | 5), answer);
    }

    /// <summary>
    /// A single value of 1 needs one cell for each amount from 0 up, so the largest accepted amount
    /// is one below the bound. A refusal returns false and leaves the count at zero.
    /// </summary>
    [Theory]
    [InlineData(1, CombinationCounter.MaxTableCells - 1, true)]
    [InlineData(1, CombinationCounter.MaxTableCells, false)]
    [InlineData(100, 100 * (CombinationCounter.MaxTableCells - 1), true)]   // scaled down by the common divisor
    public void TryCount_TableBound_RefusesOnlyTablesBeyondIt(int value, int amount, bool counted)
    {
        var counter = new CombinationCounter();

        Assert.Equal(counted, counter.TryCount([value], amount));
        Assert.Equal(counted ? BigInteger.One : BigInteger.Zero, counter.Count);
    }

    /// <summary>
    /// An amount that cannot be reached, such as 6 from fours, still counts successfully but with
    /// zero answers, so there is nothing to index or draw. For 8 the only answer is [4, 4], so
    /// index 0 is valid while 1 and -1 are out of range.
    /// </summary>
    [Fact]
    public void UnrankAndDraw_WithoutACombination_Throw()
    {
        var counter = new CombinationCounter();
        Assert.True(counter.TryCount([4], 6));

        Assert.Throws<InvalidOperationException>(() => counter.Unrank(0));
        Assert.Throws<InvalidOperationException>(() => counter.Draw((a, b) => a));
        Assert.True(counter.TryCount([4], 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.Unrank(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.Unrank(-1));
    }

    private static int[] Range(int count) => Enumerable.Range(1, count).ToArray();

    /// <summary>
    /// The first differing position decides. If one list is the beginning of the other, the shorter
    /// sorts first, and equal lists give zero.
    /// </summary>
    private static int CompareLexicographically(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }
        return a.Count.CompareTo(b.Count);
    }
}
