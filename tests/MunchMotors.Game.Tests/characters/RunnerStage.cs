using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.characters;

/// <summary>
/// A headless host with a match director holding what runners read (thresholds [100, 200, 300, 400], the colour
/// materials, the animation sets, one round), flat ground at y = 0 and helpers to place runners, food and bays.
/// The match is Running unless a test says otherwise.
/// </summary>
public sealed class RunnerStage : IDisposable
{
    public RunnerStage(int seed = 1, AIType level = AIType.Normal)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed });
        Log = new MemoryLogSink();
        Host.Logger.AddSink(Log);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        Director = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        Director.CurrentGameState = GameState.Running;
        Director.CharacterUpgradePriceList = [100, 200, 300, 400];
        Director.CharacterMaterials =
        [
            .. new[] { CollectibleType.Red, CollectibleType.Green, CollectibleType.Blue, CollectibleType.Yellow }
                .Select(c => new CharacterMaterial { CollectibleType = c, AssociatedMaterial = GameMaterials.Get(c.ToString()) }),
        ];
        Director.PlayerAnimatorControllers = RunnerAnimations.PlayerControllers();
        Director.AIAnimatorControllers = RunnerAnimations.AIControllers();
        Director.aiController = new AIController();
        Director.AiLevel = level;
        Director.Current_levelObj = new AllLevelData { RoundDataList_Level = [LevelBuilder.Round([1000], regrowthSeconds: 5f)] };
        Director.AllAvailableFoods = [[]];
        Director.AllAvailableEndPoints = [[]];
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public GameManager Director { get; }

    public List<Collectibles> Foods => Director.AllAvailableFoods[0];

    public List<EndPoint> Bays => Director.AllAvailableEndPoints[0];

    /// <summary>A computer runner at <paramref name="position"/>, readied for <paramref name="bay"/> as the match set-up does.</summary>
    public static Character Computer(Vector3 position, EndPoint bay, CollectibleType colour = CollectibleType.Blue)
    {
        Character runner = RunnerTemplates.Computer.Instantiate(position, Quaternion.Identity);
        runner.AwakeAICharacters(1f, bay, colour);
        return runner;
    }

    /// <summary>A computer runner with its body set up but no food to plan with, so no target.</summary>
    public Character BareComputer(Vector3 position)
    {
        Character runner = RunnerTemplates.Computer.Instantiate(position, Quaternion.Identity);
        Bays.Add(Bay(new Vector3(0f, 0f, 500f), 1000));
        runner.AwakeAICharacters(1f, Bays[^1], CollectibleType.Blue);
        runner.ConsumptionCoroutine = runner.StartCoroutine(runner.SetutCharacterBody(true));
        return runner;
    }

    /// <summary>A food item on the round's list (no trigger: computer runners eat by reaching it).</summary>
    public Collectibles Food(Vector3 position, int value, CollectibleType colour = CollectibleType.Blue, string? name = null)
    {
        var go = new GameObject(name ?? "Food" + colour + value);
        go.transform.position = position;
        Collectibles food = go.AddComponent<Collectibles>();
        food.OwnCollectibleType = colour;
        food.CollectibleValue = value;
        Foods.Add(food);
        return food;
    }

    /// <summary>A bay of the round at <paramref name="position"/> with a vehicle standing on it (not added to the round's list).</summary>
    public static EndPoint Bay(Vector3 position, int price)
    {
        var go = new GameObject("Bay" + price);
        go.transform.position = position;
        EndPoint bay = go.AddComponent<EndPoint>();
        bay.VehiclePrice = price;
        var car = new GameObject("Car" + price);
        car.transform.SetParent(go.transform, worldPositionStays: false);
        bay.associatedVehicle = car.AddComponent<MunchMotors.Game.vehicles.Vehicle>();
        bay.associatedVehicle.VehicleEndPoint = bay;
        return bay;
    }

    /// <summary>Frames of one physics step each (0.02 s).</summary>
    public void Frames(int count) => Host.Advance(count, 0.02f);

    public int Count(string line) => Log.Count(line);

    public void Dispose() => Host.Dispose();
}
