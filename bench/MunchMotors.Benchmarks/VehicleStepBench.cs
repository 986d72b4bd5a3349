/*
 * Times a single physics step of a road scene whose two cases differ only in whether drivers are
 * started. Setup lays the road and walls, builds one car per bay tier, advances 10 frames, starts
 * a StartVehicle coroutine on each car when Driving is set, and then advances both cases by the
 * same 150 frames. Step moves the physics on by one and puts the cars back at z 0 before the road
 * ends, so it can be repeated without limit.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Benchmarks;

/// <summary>
/// One physics step of a round's worth of driving: four vehicles (one of each kind) under their autopilots on a
/// long road with a few walls, against the same four parked. The difference is the drive model and the sensors.
/// </summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The host is disposed in the [GlobalCleanup].")]
public class VehicleStepBench
{
    private const float RoadLength = 20000f;

    private GameHost _host = null!;
    private readonly List<Vehicle> _cars = [];

    [Params(false, true)]
    public bool Driving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        Layers.Configure();
        GameManager director = GameManager.Instance!;
        director.CurrentGameState = GameState.Running;
        director.VelocityCoolDownTime = 1f;
        director.VelocityDivisionFactor = 2f;
        var road = new GameObject("Road") { tag = AICarController.TerrainTag };
        // Centred at z 10000 with a length of 20040, the road runs from z -20 to 20020, and its
        // top lies at y 0.
        road.transform.position = new Vector3(0f, -0.5f, RoadLength * 0.5f);
        road.AddComponent<BoxCollider>().size = new Vector3(24f, 1f, RoadLength + 40f);
        for (int i = 1; i <= 6; i++)
        {
            var wall = new GameObject("Wall" + i);
            // Odd walls stand at x 9 and even ones at x -9, from z 200 to 1200; a centre at 0.75
            // rests the 1.5 m high wall on the road.
            wall.transform.position = new Vector3(i % 2 == 0 ? -9f : 9f, 0.75f, 200f * i);
            wall.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 0.5f);
            wall.AddComponent<Obstacles>().obstacleType = ObstacleType.Wall;
        }
        for (int tier = 0; tier < BayTemplates.TierCount; tier++)
        {
            var stand = new GameObject("Stand" + tier);
            // Tiers 0 to 3 give x -7.5, -2.5, 2.5 and 7.5, side by side on the 24 m wide road.
            stand.transform.position = new Vector3((tier * 5f) - 7.5f, 0f, 0f);
            Vehicle car;
            using (_host.Graph.BeginConstruction())
            {
                car = VehicleBuilder.Build(stand, tier, 0f);
            }
            car.Speed = Stage.TierSpeed(tier);
            _cars.Add(car);
        }
        _host.Advance(10, 0.02f);
        if (Driving)
        {
            foreach (Vehicle car in _cars)
            {
                var go = new GameObject("Driver");
                Character driver = go.AddComponent<Character>();
                driver.Controller = new AIController { Character = driver };
                car.StartCoroutine(car.StartVehicle(driver));
            }
        }
        _host.Advance(150, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "One physics step, four vehicles")]
    public float Step()
    {
        _host.MakeCurrent();
        _host.StepPhysicsOnce();
        // The car built last, of the highest tier, decides for the group: past z 19900 it triggers
        // the reset.
        Rigidbody lead = _cars[^1].vehicleRigidbody!;
        if (lead.position.Z > RoadLength - 100f)
        {
            foreach (Vehicle car in _cars)
            {
                // Only z changes, so each car keeps its own x and height, and cars that lag behind
                // the lead are moved too.
                car.vehicleRigidbody!.position = car.vehicleRigidbody.position with { Z = 0f };
            }
        }
        return lead.position.Z;
    }
}
