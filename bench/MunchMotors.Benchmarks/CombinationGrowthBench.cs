using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Game.characters;

namespace MunchMotors.Benchmarks;

/// <summary>
/// The exhaustive listing against the counting planner as the amount grows, with the values 1, 2, 3, 5, 10, 25, 50,
/// 100. The listing is refused past 100 (202 605 answers at 150); the planner's cost grows with the amount only.
/// </summary>
[MemoryDiagnoser]
public class CombinationGrowthBench
{
    private readonly int[] _values = [1, 2, 3, 5, 10, 25, 50, 100];
    private readonly List<int> _plannerValues = [1, 2, 3, 5, 10, 25, 50, 100];
    // Beyond every amount: alternating with it refills the planner's table at every call, for a fair comparison.
    private readonly List<int> _otherValues = [1, 2, 3, 5, 10, 25, 50, 100, 5001];
    private readonly Random _random = new(1);
    private CombinationPlanner _planner = null!;
    private bool _other;

    [Params(25, 50, 75, 100)]
    public int Amount { get; set; }

    [GlobalSetup]
    public void Setup() => _planner = new CombinationPlanner(_random.Next);

    [Benchmark(Baseline = true, Description = "List every combination")]
    public int Exhaustive() => Solver.combinationSum([.. _values], Amount).Count;

    [Benchmark(Description = "Count and pick one, table refilled")]
    public int Planner()
    {
        _other = !_other;
        _planner.Pick(_other ? _otherValues : _plannerValues, Amount, out BigInteger _, out List<int>? path);
        return path!.Count;
    }
}
