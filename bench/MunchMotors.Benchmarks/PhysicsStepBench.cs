using BenchmarkDotNet.Attributes;

namespace MunchMotors.Benchmarks;

/// <summary>One physics step of a level-sized scene (see <see cref="PhysicsLevel"/>): behaviours' FixedUpdate, wheels, world step, triggers, contacts, callbacks.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench : IDisposable
{
    private PhysicsLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsLevel();
        _level.Run(300);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _level?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int Step()
    {
        _level.Run(1);
        return _level.World.StepCount;
    }
}
