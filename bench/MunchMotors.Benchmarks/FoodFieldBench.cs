using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Benchmarks;

/// <summary>
/// A stage's food field: laying it out on its floor (spawn, grid, shuffle, holder, and the items' trigger volumes
/// and renderers joining their systems), and what an idle field costs a frame against the same stage and floor
/// without food.
/// </summary>
[MemoryDiagnoser]
public class FoodFieldBench : IDisposable
{
    private const string LayOutCase = nameof(LayOut);
    private GameHost? _host;
    private GameHost? _withoutFood;
    private FoodGenerator _generator = null!;
    private Transform _centre = null!;
    private List<Collectibles>? _laidOut;

    /// <summary>Items in the field: a full 8 x 8 stage of the shipped levels, and the largest stage asked for.</summary>
    [Params(64, 600)]
    public int Items { get; set; }

    private FoodCount Food
    {
        get
        {
            int quarter = Items / 4;
            return new FoodCount { RedCashAmount = Items - (3 * quarter), GreenCashAmount = quarter, BlueCashAmount = quarter, YellowCashAmount = quarter };
        }
    }

    [GlobalSetup(Target = LayOutCase)]
    public void SetupLayOut() => _host = NewStage(out _generator, out _centre);

    [GlobalSetup(Targets = [nameof(FrameWithoutFood), nameof(FrameWithField)])]
    public void SetupFrames()
    {
        _withoutFood = NewStage(out _, out _);
        _host = NewStage(out _generator, out _centre);
        _generator.SetupFoodGenerator(Food, 0, _centre);
        // Past the first second, when bodies settle and routines of the set-up are done.
        _withoutFood.Advance(120, 1f / 60f);
        _host.Advance(120, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _withoutFood?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Lay out a field")]
    [InvocationCount(1)]
    public int LayOut()
    {
        _host!.MakeCurrent();
        _laidOut = _generator.SetupFoodGenerator(Food, 0, _centre);
        return _laidOut.Count;
    }

    [IterationCleanup(Target = LayOutCase)]
    public void RemoveField()
    {
        _host!.MakeCurrent();
        if (_laidOut is { Count: > 0 })
        {
            EngineObject.Destroy(_laidOut[0].transform.parent!.gameObject);
        }
        _laidOut = null;
        // Destroys happen at the end of a frame.
        _host.Frame(1f / 60f);
    }

    [Benchmark(Baseline = true, Description = "Idle frame, stage without food")]
    public int FrameWithoutFood()
    {
        _withoutFood!.MakeCurrent();
        _withoutFood.Frame(1f / 60f);
        return _withoutFood.Time.FrameCount;
    }

    [Benchmark(Description = "Idle frame, stage with its field")]
    public int FrameWithField()
    {
        _host!.MakeCurrent();
        _host.Frame(1f / 60f);
        return _host.Time.FrameCount;
    }

    /// <summary>A host with a round's stage on its floor (a static box, so both scenes step a physics world).</summary>
    private static GameHost NewStage(out FoodGenerator generator, out Transform centre)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        Stage stage = StageTemplate.Template.Instantiate();
        stage.transform.position = Layout.FirstStagePosition;
        generator = stage.FoodGenerator;
        var floor = new GameObject("Floor");
        floor.transform.position = Layout.FirstFloorPosition;
        centre = floor.transform;
        var surface = new GameObject("Surface");
        surface.transform.position = Layout.FirstFloorPosition - new Vector3(0f, Layout.FloorSize.Y * 0.5f, 0f);
        surface.AddComponent<BoxCollider>().size = Layout.FloorSize;
        return host;
    }
}
