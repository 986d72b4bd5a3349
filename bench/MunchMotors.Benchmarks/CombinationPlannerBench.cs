using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Game.characters;

namespace MunchMotors.Benchmarks;

/// <summary>
/// The AI planner at the largest difference a bay price allows (5000) with small food values, where the combinations
/// number 4.7e14 and could never be listed: count them and build the one drawn.
/// </summary>
[MemoryDiagnoser]
public class CombinationPlannerBench
{
    private readonly List<int> _values = [1, 2, 3, 5, 10, 25, 50, 100];
    // The same combinations through a different table: 5001 is beyond every amount, so alternating the two sets makes
    // every call fill its table again, as when the round's values have changed since the last plan.
    private readonly List<int> _otherValues = [1, 2, 3, 5, 10, 25, 50, 100, 5001];
    private readonly Random _random = new(1);
    private CombinationPlanner _planner = null!;
    private bool _other;

    [GlobalSetup]
    public void Setup() => _planner = new CombinationPlanner(_random.Next);

    [Benchmark(Description = "Pick at 5000, table kept")]
    public int PickKeptTable() => Pick(_values);

    [Benchmark(Description = "Pick at 5000, table refilled")]
    public int PickRefilledTable()
    {
        _other = !_other;
        return Pick(_other ? _otherValues : _values);
    }

    private int Pick(List<int> values)
    {
        _planner.Pick(values, 5000, out BigInteger _, out List<int>? path);
        return path!.Count;
    }
}
