/*
 * Sets up the whole run in one call to Build, in an order later steps rely on: the GameManager
 * gets a single round, then come the ground, obstacles and finish, then the bays, and last the
 * runners and the camera, which take positions, prices and a target from the bays. Prop, Ramp,
 * Wall and Runner make the single objects. Nothing here runs per frame; WalkIntoBays walks the
 * runners forward from there.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using Material = MunchMotors.Engine.Rendering.Material;
using Rotation = MunchMotors.Engine.Mathematics.Rotation;

namespace MunchMotors.Scenes;

/// <summary>
/// The vehicles' test scene (<c>--scene vehicles</c>): a row of the four bays at the start of a long road with two
/// ramps, a few walls and the finish. Half a second in, a computer runner walks into each bay, and the four
/// vehicles drive off under their autopilots; the camera follows the sports car over the first ramp.
/// </summary>
public static class VehicleTestScene
{
    public const string Name = "vehicles";

    private const float RoadLength = 400f;
    private const float FinishZ = 360f;

    private static readonly Material s_asphalt = new("Asphalt", new Color(0.33f, 0.35f, 0.38f));
    private static readonly Material s_grass = new("Grass", new Color(0.45f, 0.7f, 0.35f));
    private static readonly Material s_ramp = new("Ramp", new Color(0.95f, 0.62f, 0.16f));
    private static readonly Material s_wall = new("Wall", new Color(0.86f, 0.25f, 0.22f));
    private static readonly Material s_line = new("Line", new Color(0.95f, 0.95f, 0.9f));
    /// <summary>The bays' prices, by tier: each runner weighs enough for its own bay.</summary>
    private static readonly int[] s_prices = [800, 1500, 3000, 4500];

    public static void Build()
    {
        Layers.Configure();
        GameManager director = GameManager.Instance!;
        director.CurrentGameState = GameState.Running;
        director.VelocityCoolDownTime = LevelScene.CollisionCoolDownSeconds;
        director.VelocityDivisionFactor = LevelScene.CollisionSpeedDivisor;
        var band = new AllLevelData();
        // The one round has index 0, the RoundNumber the bays get below. The two lists after it
        // get an entry to go with it; being appended, these land at index 0 only when the lists
        // start out empty.
        band.RoundDataList_Level.Add(new Round { AllowedPlayers = 1, TargetCarValues = s_prices, NumberOfFoods = new FoodCount() });
        director.Current_levelObj = band;
        director.TotalPassedPlayerFromCurrentRound.Add(0);
        director.CurrentPlayers.Add([]);
        director.CharacterMaterials = [new CharacterMaterial { CollectibleType = CollectibleType.Green, AssociatedMaterial = Game.shared.GameMaterials.Get("Green") }];

        // The grass top lies at -0.02, just below the road's top at 0, so the two faces don't
        // coincide and flicker. It gets no collider; the road does.
        Prop("Grass", Primitives.Cube, s_grass, new Vector3(0f, -0.52f, RoadLength * 0.5f), new Vector3(200f, 1f, RoadLength + 200f));
        // Spans z from -20 to 400, so the runners, who start at z = -6, already have road under
        // them.
        GameObject road = Prop("Road", Primitives.Cube, s_asphalt, new Vector3(0f, -0.5f, (RoadLength * 0.5f) - 10f), new Vector3(24f, 1f, RoadLength + 20f)).gameObject;
        road.AddComponent<BoxCollider>();
        road.tag = Game.vehicles.AICarController.TerrainTag;
        for (float z = 8f; z < RoadLength; z += 8f)
        {
            Prop("Lane", Primitives.Cube, s_line, new Vector3(0f, 0.005f, z), new Vector3(0.2f, 0.01f, 3f));
        }

        // At 20 wide the ramps reach across the lines of all four bays (x from -7.5 to 7.5), while
        // a wall covers 2.5 and leaves room to pass.
        Ramp(new Vector3(0f, 0f, 45f));
        Ramp(new Vector3(0f, 0f, 150f));
        Wall(new Vector3(-6f, 0f, 90f));
        Wall(new Vector3(7f, 0f, 120f));
        Wall(new Vector3(0f, 0f, 200f));
        FinishGate.Build(new Vector3(0f, 0f, FinishZ));

        var bays = new EndPoint[BayTemplates.TierCount];
        for (int tier = 0; tier < bays.Length; tier++)
        {
            // Tiers 0 to 3 stand at x = -7.5, -2.5, 2.5 and 7.5, centred on the road.
            EndPoint bay = BayTemplates.Of(tier).Instantiate(new Vector3((tier * 5f) - 7.5f, 0f, 0f), Quaternion.Identity);
            bay.VehiclePrice = s_prices[tier];
            bay.RoundNumber = 0;
            bay.SetVehiclePriceUI(s_prices[tier]);
            bay.associatedVehicle!.Speed = Stage.TierSpeed(tier);
            bays[tier] = bay;
        }
        var walkIn = new GameObject("WalkIn").AddComponent<WalkIntoBays>();
        for (int tier = 0; tier < bays.Length; tier++)
        {
            // The weight equals the bay's price exactly, and the feet start 6 behind the bay on
            // the same x, so walking straight along z leads into it.
            walkIn.Runners.Add(Runner("Runner" + tier, bays[tier].transform.position + new Vector3(0f, 0.06f, -6f), s_prices[tier]));
        }

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        VirtualCamera follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        Transform target = bays[2].associatedVehicle!.transform;
        follow.Follow = target;
        follow.LookAt = target;
        follow.followOffset = new Vector3(-6f, 3.5f, -8f);
        follow.lookAtOffset = new Vector3(0f, 0.5f, 4f);
        follow.damping = 0.3f;
        follow.fieldOfView = 50f;
    }

    /// <summary>
    /// Makes a mesh with no collider, so what should be solid gets one from the caller, through the
    /// returned renderer's gameObject.
    /// </summary>
    private static MeshRenderer Prop(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A 15° ramp across most of the road, 20 wide, rising from the road at <paramref name="foot"/> over 5 along its slope.</summary>
    private static void Ramp(Vector3 foot)
    {
        const float degrees = 15f;
        const float length = 5f;
        const float thickness = 0.4f;
        float a = degrees * MathF.PI / 180f;
        // Puts the near edge of the top face exactly at foot: half the length up the slope, then
        // half the thickness down at right angles to it. With 15° the centre is 0.647 - 0.193 =
        // 0.454 up and 2.415 + 0.052 = 2.467 along z, and the top's far edge ends 5 * sin 15° =
        // 1.29 high.
        var center = foot + new Vector3(0f, (length * 0.5f * MathF.Sin(a)) - (thickness * 0.5f * MathF.Cos(a)), (length * 0.5f * MathF.Cos(a)) + (thickness * 0.5f * MathF.Sin(a)));
        MeshRenderer ramp = Prop("Ramp", Primitives.Cube, s_ramp, center, new Vector3(20f, thickness, length));
        ramp.transform.rotation = Rotation.Euler(-degrees, 0f, 0f);
        ramp.gameObject.AddComponent<BoxCollider>();
        ramp.gameObject.AddComponent<Obstacles>().obstacleType = ObstacleType.Ramp;
    }

    private static void Wall(Vector3 foot)
    {
        // The cube is centred on its position, so half its height of 1.5 is added to stand it on
        // foot.
        MeshRenderer wall = Prop("Wall", Primitives.Cube, s_wall, foot + new Vector3(0f, 0.75f, 0f), new Vector3(2.5f, 1.5f, 0.5f));
        wall.gameObject.AddComponent<BoxCollider>();
        wall.gameObject.AddComponent<Obstacles>().obstacleType = ObstacleType.Wall;
        wall.gameObject.AddComponent<BlobShadow>().radius = 1.3f;
    }

    /// <summary>A stand-in computer runner in the body of its wealth state and green, heavy enough for its bay; boarding hides it.</summary>
    private static Character Runner(string name, Vector3 feet, int weight)
    {
        var go = new GameObject(name);
        go.transform.position = feet;
        CharacterController capsule = go.AddComponent<CharacterController>();
        capsule.radius = Layout.RunnerRadius;
        capsule.height = Layout.RunnerHeight;
        // Raising the centre by half the height puts the capsule's bottom at the object's
        // position, which is why feet can serve as that position.
        capsule.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
        Character runner = go.AddComponent<Character>();
        runner.Controller = new AIController { Character = runner };
        runner.CurrentWeight = weight;
        // The limits are exclusive, so a weight on one falls in the state below: 800 and 1500 are
        // Poor, 3000 is Rich, 4500 is Millionaire. The state has to be set before the body is
        // built from it.
        runner.CharacterCurrentState = weight > 4000 ? CharacterState.Millionaire : weight > 2500 ? CharacterState.Rich : weight > 1500 ? CharacterState.Decent : weight > 500 ? CharacterState.Poor : CharacterState.Hobo;
        GameObject body = RunnerBodies.Build(runner.CharacterCurrentState, go.transform).CharacterParts[0]!;
        body.SetActive(true);
        runner.SetCharacterMaterial(runner.CharacterCurrentState, body, CollectibleType.Green);
        go.AddComponent<BlobShadow>().radius = 0.4f;
        return runner;
    }
}
