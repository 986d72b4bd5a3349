using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Physics;

namespace MunchMotors.Benchmarks;

/// <summary>
/// Ray casts against the level-sized scene, reported per cast: short ground rays (as vehicles and the player's
/// motor cast) and 7 m sensor rays across the road and the food field (as the autopilot casts).
/// </summary>
[MemoryDiagnoser]
public class RaycastBench : IDisposable
{
    private const int Casts = 10_000;
    private readonly Vector3[] _origins = new Vector3[Casts];
    private readonly Vector3[] _directions = new Vector3[Casts];
    private readonly float[] _lengths = new float[Casts];
    private PhysicsLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsLevel();
        _level.Run(100);
        var random = new Random(11);
        for (int i = 0; i < Casts; i++)
        {
            var origin = new Vector3((random.NextSingle() * 58f) - 29f, 0.4f, random.NextSingle() * 490f);
            if (i % 2 == 0)
            {
                _origins[i] = origin;
                _directions[i] = -Vector3.UnitY;
                _lengths[i] = 0.5f;
            }
            else
            {
                float angle = random.NextSingle() * MathF.Tau;
                _origins[i] = origin;
                _directions[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                _lengths[i] = 7f;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _level?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int Raycast()
    {
        _level.Host.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < Casts; i++)
        {
            if (Physics.Raycast(_origins[i], _directions[i], out RaycastHit _, _lengths[i]))
            {
                hits++;
            }
        }
        return hits;
    }
}
