/*
 * Checks the seeded random generator: equal seeds repeat the sequence, integer ranges leave out
 * the upper bound, and float ranges stay within their limits. Seeds are fixed, so a run gives the
 * same draws each time.
 */
using MunchMotors.Engine.Services;

namespace MunchMotors.Engine.Tests.Services;

public sealed class RandomGeneratorTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        }
    }

    [Fact]
    public void IntegerRange_ExcludesItsUpperBound_AndCoversEveryValue()
    {
        var rng = new RandomGenerator(7);
        var seen = new int[5];
        for (int i = 0; i < 5000; i++)
        {
            int v = rng.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            // Shifts -2..2 to the indexes 0..4.
            seen[v + 2]++;
        }
        // 5000 draws over 5 values average 1000 each, with a standard deviation of about 28, so a
        // margin of 150 rejects only a clearly uneven spread.
        Assert.All(seen, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void EmptyRange_ReturnsItsLowerBound() => Assert.Equal(4, new RandomGenerator(1).Range(4, 4));

    [Fact]
    public void FloatRange_IncludesBothEnds_AndStaysInside()
    {
        var rng = new RandomGenerator(3);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(rng.Range(1f, 2f), 1f, 2f);
        }
    }
}
