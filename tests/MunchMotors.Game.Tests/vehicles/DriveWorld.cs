using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.models;
using MunchMotors.Game.scene;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>
/// A headless world to drive in, with real physics: a match director in Running with a level of
/// <c>rounds</c> rounds, and builders for a flat road, ramps, walls, a finish, bays and runners. One frame is one
/// physics step of 0.02 s.
/// </summary>
public sealed class DriveWorld : IDisposable
{
    public const float Step = 0.02f;

    public DriveWorld(int rounds = 1, int allowedPlayers = 1)
    {
        Host = new GameHost(new GameHostOptions { Seed = 1 });
        Log = new MemoryLogSink();
        Host.Logger.AddSink(Log);
        Layers.Configure();
        Director = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        Director.CurrentGameState = GameState.Running;
        // The shipped collision tuning, so the tests that pin a collision's dip hold what ships.
        Director.VelocityCoolDownTime = LevelScene.CollisionCoolDownSeconds;
        Director.VelocityDivisionFactor = LevelScene.CollisionSpeedDivisor;
        var band = new AllLevelData();
        for (int r = 0; r < rounds; r++)
        {
            band.RoundDataList_Level.Add(LevelBuilder.Round([1000], allowedPlayers: allowedPlayers));
            Director.TotalPassedPlayerFromCurrentRound.Add(0);
            Director.CurrentPlayers.Add([]);
            Director.AllAvailableEndPoints.Add([]);
            Director.AllAvailableFoods.Add([]);
        }
        Director.Current_levelObj = band;
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public GameManager Director { get; }

    /// <summary>The flat road: its top at y = 0, from z = −20 to <paramref name="length"/>, 24 wide.</summary>
    public GameObject Road(float length = 200f)
    {
        GameObject road = Box("Road", new Vector3(0f, -0.5f, (length - 20f) * 0.5f), new Vector3(24f, 1f, length + 20f));
        road.tag = AICarController.TerrainTag;
        return road;
    }

    /// <summary>
    /// A ramp across the road: a slab tilted up by <paramref name="degrees"/> whose top rises from the road at
    /// <paramref name="z"/> over <paramref name="length"/> along the slope, and ends in a drop.
    /// </summary>
    public Obstacles Ramp(float z, float degrees = 15f, float length = 5f, float width = 6f)
    {
        const float thickness = 0.4f;
        float a = degrees * GameMath.Deg2Rad;
        var center = new Vector3(0f, (length * 0.5f * MathF.Sin(a)) - (thickness * 0.5f * MathF.Cos(a)), z + (length * 0.5f * MathF.Cos(a)) + (thickness * 0.5f * MathF.Sin(a)));
        GameObject go = Box("Ramp", center, new Vector3(width, thickness, length));
        go.transform.rotation = Rotation.Euler(-degrees, 0f, 0f);
        Obstacles ramp = go.AddComponent<Obstacles>();
        ramp.obstacleType = ObstacleType.Ramp;
        return ramp;
    }

    /// <summary>A road wall obstacle (an autopilot's waypoint, and a dip when hit).</summary>
    public Obstacles Wall(Vector3 center, Vector3 size, string name = "Wall")
    {
        Obstacles wall = Box(name, center, size).AddComponent<Obstacles>();
        wall.obstacleType = ObstacleType.Wall;
        return wall;
    }

    /// <summary>A solid box; <paramref name="tag"/> "Collidee" makes it a slowing wall.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, string? tag = null)
    {
        GameObject go = Make(name);
        go.transform.position = center;
        if (tag is not null)
        {
            go.tag = tag;
        }
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>The finish trigger across the road at <paramref name="z"/>.</summary>
    public Destination Finish(float z)
    {
        GameObject go = Make("Finish");
        go.layer = Layers.IgnoreRaycast;
        go.transform.position = new Vector3(0f, 1.5f, z);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(24f, 3f, 1f);
        box.isTrigger = true;
        return go.AddComponent<Destination>();
    }

    /// <summary>A bay of <paramref name="tier"/> priced <paramref name="price"/>, its pad's centre at <paramref name="position"/> on the road.</summary>
    public EndPoint Bay(int tier, Vector3 position, int price = 1000, int round = 0)
    {
        Host.MakeCurrent();
        EndPoint bay = BayTemplates.Of(tier).Instantiate(position, Quaternion.Identity);
        bay.VehiclePrice = price;
        bay.RoundNumber = round;
        bay.SetVehiclePriceUI(price);
        return bay;
    }

    /// <summary>A vehicle of <paramref name="tier"/> on its own (no bay), standing on the road at <paramref name="position"/>.</summary>
    public Vehicle Car(int tier, Vector3 position)
    {
        GameObject parent = Make("CarStand");
        parent.transform.position = position;
        Vehicle car;
        using (Host.Graph.BeginConstruction())
        {
            car = VehicleBuilder.Build(parent, tier, 0f);
        }
        return car;
    }

    /// <summary>A computer runner standing at <paramref name="feet"/>.</summary>
    public Character Computer(string name, Vector3 feet, int weight = 0, CharacterState state = CharacterState.Poor)
    {
        Host.MakeCurrent();
        return Runner(name, feet, new AIController(), weight, state);
    }

    /// <summary>The player's runner with the scene's input reader and a joystick held by the W key.</summary>
    public Character Player(Vector3 feet, int weight = 0, CharacterState state = CharacterState.Poor)
    {
        Host.MakeCurrent();
        Canvas canvas = UiBuilder.CreateCanvas("Canvas");
        Joystick stick = UiBuilder.CreateJoystick(canvas.transform, "Joystick");
        PlayerInput input = new GameObject(nameof(PlayerInput)).AddComponent<PlayerInput>();
        input.joystick = stick;
        return Runner("Player", feet, new PlayerController(), weight, state);
    }

    /// <summary>
    /// The player's runner (weight 3000) boarded with the stick held into the vehicle of a bay of <paramref name="tier"/>
    /// at the origin, at speed factor <paramref name="speed"/>; the stick is let go once, so it steers, and held on for
    /// <paramref name="seconds"/> of driving straight. <paramref name="beforeBoarding"/> is handed the bay and the
    /// runner before it walks in (to build what the test watches the drive with).
    /// </summary>
    public Vehicle PlayerDriving(int tier, float speed, float seconds, Action<EndPoint, Character>? beforeBoarding = null)
    {
        EndPoint bay = Bay(tier, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = speed;
        Character player = Player(new Vector3(0f, 0.06f, -7f), weight: 3000);
        beforeBoarding?.Invoke(bay, player);
        HoldJoystick(true);
        Run(0.1f);
        player.transform.position = new Vector3(0f, 0.06f, -3f);
        Run(0.5f);
        HoldJoystick(false);
        Run(Step);
        HoldJoystick(true);
        Run(seconds);
        return car;
    }

    /// <summary>Holds the player's joystick forward (a movement key counts as holding it) or lets go.</summary>
    public void HoldJoystick(bool held) => Host.Input.SetKey(Key.W, held);

    /// <summary>
    /// Leans the held joystick right (positive), left (negative) or straight (0) with the D and A keys. With W held
    /// the stick points half way round, so the move command's x is ±0.5.
    /// </summary>
    public void Steer(float side)
    {
        Host.Input.SetKey(Key.D, side > 0f);
        Host.Input.SetKey(Key.A, side < 0f);
    }

    /// <summary>Runs for <paramref name="seconds"/> in frames of one physics step.</summary>
    public void Run(float seconds) => Host.Advance((int)MathF.Round(seconds / Step), Step);

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="limitSeconds"/> pass; returns the seconds run.</summary>
    public float RunUntil(Func<bool> done, float limitSeconds)
    {
        int frames = 0;
        int limit = (int)MathF.Round(limitSeconds / Step);
        while (!done() && frames < limit)
        {
            Host.Advance(1, Step);
            frames++;
        }
        return frames * Step;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A new object in this world's host (a test may run beside another host on its thread).</summary>
    private GameObject Make(string name)
    {
        Host.MakeCurrent();
        return new GameObject(name);
    }

    private static Character Runner(string name, Vector3 feet, Controller brain, int weight, CharacterState state)
    {
        Character runner;
        using (GameHost.Current.Graph.BeginConstruction())
        {
            var go = new GameObject(name);
            go.transform.position = feet;
            CharacterController capsule = go.AddComponent<CharacterController>();
            capsule.radius = Layout.RunnerRadius;
            capsule.height = Layout.RunnerHeight;
            capsule.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
            runner = go.AddComponent<Character>();
            runner.Controller = brain;
            brain.Character = runner;
            runner.CurrentWeight = weight;
            runner.CharacterCurrentState = state;
            var body = new GameObject("Body");
            body.transform.SetParent(go.transform, false);
            SkinnedMeshRenderer skin = body.AddComponent<SkinnedMeshRenderer>();
            skin.materials = [Paint.Solid("Skin"), Paint.Solid("Red"), Paint.Solid("Navy"), Paint.Solid("Orange")];
            runner.UiHelper = GaugeTemplate.Build(runner);
        }
        return runner;
    }
}
