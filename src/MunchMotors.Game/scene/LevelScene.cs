using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.models;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.scene;

/// <summary>
/// The level scene: the services, the player's runner, the screens, the cameras, the road and the finish. The floors, stages, bays, food and
/// computer runners are built by the match director when the level progression picks the band.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    /// <summary>How long a vehicle's slow-down after a collision lasts: the dip and the way back take half each.</summary>
    public const float CollisionCoolDownSeconds = 1f;

    /// <summary>What a collision divides a vehicle's speed along the road by (a wall met slowly slows it to a fixed speed instead).</summary>
    public const float CollisionSpeedDivisor = 2f;

    /// <summary>Registers the level scene on <paramref name="host"/>; loading it builds the level for the stored counter.</summary>
    public static void Register(GameHost host, LevelData levels, LevelContent? content = null) =>
        host.Graph.RegisterScene(Name, () => Build(levels, content ?? LevelContent.Default));

    /// <summary>Builds the scene's objects; the level itself is built when they come alive, at the end of the build.</summary>
    public static void Build(LevelData levels, LevelContent content)
    {
        using (GameHost.Current.Graph.BeginConstruction())
        {
            Layers.Configure();
            int band = LevelManager.IndexOfBand(levels.m_levelDataList, LevelManager.GetCurrentLevel());
            AllLevelData? chosen = band < 0 ? null : levels.m_levelDataList[band];
            int rounds = chosen?.RoundDataList_Level.Count ?? 1;
            BuildRoad(Layout.RoadStartZ(rounds));
            for (int a = 0; a < rounds - 1; a++)
            {
                RoundLine.Build(a);
            }
            LevelLook.Ground(Layout.FirstFloorPosition.Y - 0.6f, Layout.RoadStartZ(rounds));
            Scenery.Build(Layout.FirstFloorPosition.Z - 20f, Layout.RoadStartZ(rounds), Layout.RoadLength, Layout.RoadWidth, Layout.FirstFloorPosition.Y, Layout.FirstFloorPosition.Y - 0.6f);

            PlayerInput input = new GameObject("PlayerInput").AddComponent<PlayerInput>();
            Character player = content.PlayerRunner.Instantiate(Layout.PlayerStart, Quaternion.Identity);
            player.name = "Player";
            Screens.Build(player, out Joystick joystick);
            input.joystick = joystick;
            CameraRig.Build(player);
            LevelDebugCommands.Register(player);
            GameObject eatEffect = EatEffect.Build();
            new GameObject(nameof(ResultFeedback)).AddComponent<ResultFeedback>().confetti = EatEffect.BuildConfetti();
            new GameObject(nameof(RoundHandOn)).AddComponent<RoundHandOn>();

            GameManager director = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
            director.PlayerCharacter = player;
            director.AIPrefab = content.ComputerRunner;
            director.stageObject = content.Stage;
            director.platformObject = content.Floor;
            director.AllCars = content.Bays;
            director.aiController = new AIController();
            // Nobody moves until the start button sets Running.
            director.CurrentGameState = GameState.None;
            director.ConstantSpeed = 1f;
            director.CharacterUpgradePriceList = [.. RunnerTemplates.WealthThresholds];
            director.CharacterMaterials = [.. ColourMaterials()];
            director.PlayerAnimatorControllers = RunnerAnimations.PlayerControllers();
            director.AIAnimatorControllers = RunnerAnimations.AIControllers();
            director.AiLevel = chosen?.AiLevel ?? AIType.Normal;
            director.VelocityCoolDownTime = CollisionCoolDownSeconds;
            director.VelocityDivisionFactor = CollisionSpeedDivisor;
            director.ParticleEffectFX = eatEffect;

            // Last, so the band choice finds everything else in place (the accessor would find it in any order).
            new GameObject(nameof(LevelManager)).AddComponent<LevelManager>().levelDataObj = levels;
        }
    }

    /// <summary>The road's edge rails: as wide as the kerbs drawn over them and higher than a wheel.</summary>
    private const float RoadEdgeWidth = 0.45f;

    private const float RoadEdgeHeight = 0.8f;

    private static void BuildRoad(float startZ)
    {
        float top = Layout.FirstFloorPosition.Y;
        var road = new GameObject("RoadStart");
        road.transform.position = new Vector3(0f, top, startZ);
        GameObject surface = SceneParts.Child(road, "Surface", new Vector3(0f, -0.3f, Layout.RoadLength * 0.5f), new Vector3(Layout.RoadWidth, 0.6f, Layout.RoadLength));
        LevelLook.Paint(surface, "Road");
        // Solid for the vehicles to drive on; the autopilot's sensors look through it.
        surface.AddComponent<BoxCollider>();
        surface.tag = AICarController.TerrainTag;
        LevelLook.RoadMarkings(road, Layout.RoadWidth, Layout.RoadLength);
        RoadEdges(road);
        RoadObstacles.Build(road);
        FinishGate.Build(new Vector3(0f, top, startZ + Layout.FinishDistance));
    }

    /// <summary>
    /// Low rails under the kerbs along both edges of the road: a vehicle steered (or steering itself) to an edge
    /// scrapes along it rather than driving off into the void. On the layer rays leave out, so neither the ground
    /// ray nor the autopilot's sensors take them for anything.
    /// </summary>
    private static void RoadEdges(GameObject road)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * ((Layout.RoadWidth * 0.5f) + (RoadEdgeWidth * 0.5f)), RoadEdgeHeight * 0.5f, Layout.RoadLength * 0.5f);
            GameObject edge = SceneParts.Child(road, side < 0 ? "LeftEdge" : "RightEdge", centre);
            edge.layer = Layers.IgnoreRaycast;
            edge.AddComponent<BoxCollider>().size = new Vector3(RoadEdgeWidth, RoadEdgeHeight, Layout.RoadLength);
        }
    }

    private static IEnumerable<CharacterMaterial> ColourMaterials()
    {
        foreach (CollectibleType colour in (CollectibleType[])[CollectibleType.Red, CollectibleType.Green, CollectibleType.Blue, CollectibleType.Yellow])
        {
            yield return new CharacterMaterial { CollectibleType = colour, AssociatedMaterial = GameMaterials.Get(colour.ToString()) };
        }
    }
}
