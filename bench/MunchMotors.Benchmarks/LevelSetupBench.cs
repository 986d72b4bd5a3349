using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Benchmarks;

/// <summary>
/// What a level load costs before the first frame: reading and checking the built-in level data (once per run), and
/// building a round's stage, its bays and a full 8 x 8 food field (once per round on every scene load).
/// </summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The host is disposed in the [GlobalCleanup].")]
public class LevelSetupBench
{
    private GameHost _host = null!;
    private Game.flow.Platform _floor = null!;
    private FoodCount _food = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        GameManager.Instance!.AllCars = BayTemplates.All;
        _floor = FloorTemplate.Template.Instantiate().GetComponent<Game.flow.Platform>()!;
        _food = new FoodCount { RedCashAmount = 16, GreenCashAmount = 16, BlueCashAmount = 16, YellowCashAmount = 16 };
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Read and check the built-in level data")]
    public int ParseBuiltIn()
    {
        LevelDataLoader.TryLoadBuiltIn(out LevelData? data, out _);
        return data!.m_levelDataList.Count;
    }

    [Benchmark(Description = "One round: stage, 4 bays, 64 food items")]
    public int BuildRound()
    {
        _host.MakeCurrent();
        Stage stage = StageTemplate.Template.Instantiate();
        List<EndPoint> bays = stage.InititalizeDestinations([3500, 2500, 5000, 1500], 0);
        List<Collectibles> food = stage.FoodGenerator.SetupFoodGenerator(_food, 0, _floor.CenterTransform);
        int made = bays.Count + food.Count;
        EngineObject.Destroy(stage.gameObject);
        EngineObject.Destroy(food[0].transform.parent!.gameObject);
        // The destroys happen at the end of a frame.
        _host.Frame(0f);
        return made;
    }
}
