using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.flow;

/// <summary>
/// The match director: builds the whole level from the chosen band at scene load (a floor and a stage per round,
/// each stage with its bays and food, the computer runners) and holds the per-round lists and the shared tuning
/// every other part of the game reads.
/// </summary>
/// <remarks>
/// The per-round lists are indexed by the 0-based round number stamped on every bay and food item. Authored
/// references are set by the scene builder before the director comes alive; a director the accessor makes in an
/// empty scene has none, and cannot build a level.
/// </remarks>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>The colour the player's runner eats, whatever the scene held.</summary>
    public const CollectibleType PlayerColour = CollectibleType.Red;

    /// <summary>The computer runners of this level, in spawn order.</summary>
    public List<Character> AICharacters = [];

    /// <summary>The player's runner; the computer runners spawn behind it.</summary>
    public Character PlayerCharacter = null!;

    public int minWeightCriteria;

    public int maxWeightCriteria = 5000;

    public int BlenSliderMin;

    public int BlenSliderMax = 100;

    private readonly List<List<int>> combinationS = [];

    /// <summary>Runners and vehicles move only while this is Running.</summary>
    public GameState CurrentGameState;

    /// <summary>The chosen band.</summary>
    public AllLevelData? Current_levelObj;

    /// <summary>Template of a computer runner.</summary>
    internal Template<Character> AIPrefab = null!;

    public Template<EndPoint>? EndPointPrefab;

    /// <summary>Template of one round's stage.</summary>
    internal Template<Stage> stageObject = null!;

    /// <summary>Template of one round's floor; its root carries a <see cref="Platform"/>.</summary>
    internal Template<GameObject> platformObject = null!;

    /// <summary>The computer brain every computer runner gets a copy of.</summary>
    public AIController aiController = null!;

    /// <summary>Length the player's move command is scaled to.</summary>
    public float ConstantSpeed = 1f;

    public GameObject? FoodConsumtionFx;

    /// <summary>The four bay templates by price tier.</summary>
    public Template<EndPoint>[] AllCars = [];

    private readonly float platformOffset = Layout.RoundSpacing;

    private readonly Vector3 platformScale = Layout.FloorScale;

    private readonly Vector3 initialPlatformPos = Layout.FirstFloorPosition;

    private readonly Vector3 stageScale = Layout.StageScale;

    private readonly Vector3 initialStagePos = Layout.FirstStagePosition;

    private List<Material> availableAIMats = [];

    /// <summary>Each round's bays, in bay order.</summary>
    public List<List<EndPoint>> AllAvailableEndPoints = [];

    /// <summary>Each round's food items still on the field.</summary>
    public List<List<Collectibles>> AllAvailableFoods = [];

    /// <summary>Arrivals at each round's finish.</summary>
    public List<int> TotalPassedPlayerFromCurrentRound = [];

    /// <summary>The runners that arrived at each round's finish.</summary>
    public List<List<Character>> CurrentPlayers = [];

    /// <summary>Weight thresholds of the wealth states.</summary>
    public List<int> CharacterUpgradePriceList = [];

    public List<CharacterMaterial> CharacterMaterials = [];

    public List<CharacterAnimatorController> PlayerAnimatorControllers = [];

    public List<CharacterAnimatorController> AIAnimatorControllers = [];

    public List<float> AiDistanceDifficulty = [];

    public AIType AiLevel;

    /// <summary>Collision slow-down time of the vehicles, seconds.</summary>
    public float VelocityCoolDownTime;

    public float VelocityDivisionFactor;

    /// <summary>The effect shown where the player's runner eats.</summary>
    public GameObject? ParticleEffectFX;

    /// <summary>Access to the chosen band.</summary>
    public AllLevelData? LevelData
    {
        get => Current_levelObj;
        set => Current_levelObj = value;
    }

    /// <summary>Sets the chosen band, as <see cref="LevelData"/> does. Part of the director's interface; the band choice sets the field itself.</summary>
    public void AssignData(AllLevelData data) => Current_levelObj = data;

    /// <summary>Has no effect. Part of the director's interface: nothing in the game calls it, the round result decides without it.</summary>
    public static void ResetCurrentPlayers()
    {
    }

    /// <summary>
    /// Builds the level from <see cref="Current_levelObj"/>: every round's floor, stage, bays and food, then the
    /// computer runners behind the player, and starts every runner's body set-up. Relies on data the level data
    /// loader has checked: at least one round, and round 0 with a price and the band with a material per runner.
    /// </summary>
    public void StartGame()
    {
        AllLevelData band = Current_levelObj!;
        AllAvailableEndPoints = [];
        AllAvailableFoods = [];
        var platforms = new List<Platform>(band.RoundDataList_Level.Count);
        for (int a = 0; a < band.RoundDataList_Level.Count; a++)
        {
            Round round = band.RoundDataList_Level[a];
            float z = platformOffset * a;
            Platform platform = platformObject.Instantiate().GetComponent<Platform>()!;
            platforms.Add(platform);
            platform.transform.position = initialPlatformPos + new Vector3(0f, 0f, z);
            platform.transform.localScale = platformScale;

            Stage stage = stageObject.Instantiate();
            stage.transform.position = initialStagePos + new Vector3(0f, 0f, z);
            stage.transform.localScale = stageScale;

            List<EndPoint> bays = stage.InititalizeDestinations(round.TargetCarValues, a);
            AllAvailableEndPoints.Add([.. bays]);
            stage.InitializeDoors(round.Doors, bays, a);
            AllAvailableFoods.Add([.. stage.FoodGenerator.SetupFoodGenerator(round.NumberOfFoods, a, platform.CenterTransform)]);
            TotalPassedPlayerFromCurrentRound.Add(0);
            CurrentPlayers.Add([]);
        }
        SetupWall(platforms);

        availableAIMats = [.. band.AIMats];
        AICharacters = [];
        var targets = new List<int>(band.RoundDataList_Level[0].TargetCarValues);
        for (int i = 0; i < band.AICountType.Count; i++)
        {
            int target = targets[GameRandom.Range(0, targets.Count)];
            targets.Remove(target);
            int m = GameRandom.Range(0, availableAIMats.Count);
            Character runner = AIPrefab.Instantiate();
            if (runner.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } body)
            {
                Material[] materials = body.materials;
                materials[3] = availableAIMats[m];
                body.materials = materials;
            }
            availableAIMats.RemoveAt(m);
            AICharacters.Add(runner);
            Vector3 p = PlayerCharacter.transform.position;
            EndPoint? bay = AllAvailableEndPoints[0].Find(b => b.VehiclePrice == target);
            runner.transform.position = new Vector3(p.X, Layout.ComputerRunnerHeight, p.Z - (i + 1));
            runner.AwakeAICharacters(band.AISmartness, bay, band.AICountType[i]);
        }

        PlayerCharacter.CharacterCollectibleType = PlayerColour;
        foreach (Character runner in FindObjectsOfType<Character>())
        {
            runner.RestartBodyRoutine(true);
        }
    }

    /// <summary>Shows the front wall of the first floor and the back wall of the last; hides every other end wall.</summary>
    public static void SetupWall(List<Platform> platformList)
    {
        for (int i = 0; i < platformList.Count; i++)
        {
            Platform platform = platformList[i];
            bool first = i == 0;
            bool last = !first && i == platformList.Count - 1;
            platform.FrontWall.SetActive(first);
            platform.BackWall.SetActive(last);
        }
    }
}
