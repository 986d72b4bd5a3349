namespace MunchMotors.Tests.Boundaries;

/// <summary>
/// The folders of a project import one way, so the project can be drawn as layers: each folder names only the
/// layers below its own, but for the crossings listed here with the reason the design needs each. A new backward
/// import fails with its file and line; a crossing nothing needs any more fails too, so the list stays exact.
/// </summary>
public sealed class FolderEdgeTests
{
    /// <summary>
    /// The desktop program: the window (<c>Platform/</c>, the only folder that calls Raylib) on top of everything
    /// it runs, so the command line, the built-in player, the replays and the menus' logic are built and tested
    /// without it.
    /// </summary>
    private static readonly FolderLayers s_program = new(
        [
            ["Window", "Scenes"],
            ["Pause", "Autoplay"],
            ["Replays"],
            ["Cli"],
            ["Platform"],
        ],
        []);

    /// <summary>
    /// The game: the small shared pieces at the bottom (enums, layout, colours, sounds, level data records); the
    /// rules above them; the match flow's scene-wide services above the rules; then the level data, the HUD, the
    /// models and templates, and the scene that puts a level together. The rule folders hold one another by the
    /// fields runners, bays, vehicles, food and doors carry, and reach the services through their instances:
    /// each such crossing is listed with the field or call that makes it.
    /// </summary>
    private static readonly FolderLayers s_game = new(
        [
            ["shared"],
            ["arena", "characters", "doors", "finish", "vehicles"],
            ["flow"],
            ["levels", "hud"],
            ["models"],
            ["scene"],
        ],
        [
            new("arena", "characters", "CharacterUIHelper.PlayerCharacter and RunnerBadge.Runner, the runner a gauge follows; Collectibles is eaten by a Character of its colour, the player's told by its PlayerController"),
            new("arena", "flow", "Collectibles joins GameManager.AllAvailableFoods and is eaten with UIManager's popup and HapticManager's pulse; the gauges hide under UIManager's home and end screens, a badge fades beside GameManager.PlayerCharacter"),
            new("characters", "arena", "Character.UiHelper, the runner's gauge; a computer runner's plan aims at Collectibles of GameManager.AllAvailableFoods"),
            new("characters", "doors", "Character.HeldKey, the DoorKey a runner carries; a computer runner plans its way through a bay's WeightDoor (DoorPlanning)"),
            new("characters", "finish", "Character.TargetEndPoint, the bay a computer runner works toward"),
            new("characters", "vehicles", "AIController moves on when the Vehicle it heads for stands in a taken bay (Vehicle.VehicleEndPoint)"),
            new("characters", "flow", "GameManager's tuning and lists: CharacterUpgradePriceList, CharacterMaterials, AllAvailableEndPoints, AllAvailableFoods, AiLevel, ConstantSpeed, CurrentGameState, aiController"),
            new("doors", "arena", "WeightDoor tells a computer runner why not on its RunnerBadge, the door's own board being the player's"),
            new("doors", "characters", "a WeightDoor weighs the Character at its leaves and a WeighingScale the one on it; a DoorKey is picked up by one; DoorPlanning plans a computer runner's way"),
            new("doors", "finish", "a WeightDoor stands before its EndPoint, whose price range it guards"),
            new("finish", "characters", "EndPoint.ReservedCharacter, the runner that took the bay; the hand-over stops its ThirdPersonCharacter"),
            new("finish", "doors", "EndPoint.Door, the WeightDoor before the bay"),
            new("finish", "vehicles", "EndPoint.associatedVehicle, the vehicle the runner boards; the finish reads the arriving Vehicle"),
            new("finish", "flow", "the finish counts arrivals in GameManager.TotalPassedPlayerFromCurrentRound and CurrentPlayers and shows the result through UIManager and CameraManager; bays read GameManager's runners and bays; RoundHandOn is a Singleton"),
            new("vehicles", "arena", "AICarController.pathTransforms, the walls the autopilot steers round; collisions go by Obstacles.obstacleType"),
            new("vehicles", "characters", "Vehicle.VehicleCharacter, the driver, and Vehicle.AllCharacterParts, the rider's CharacterBodyElement variants"),
            new("vehicles", "finish", "Vehicle.VehicleEndPoint, the bay that owns the vehicle"),
            new("vehicles", "flow", "GameManager.VelocityCoolDownTime, VelocityDivisionFactor and CurrentGameState; UIManager's speed texts; CameraManager's vehicle camera"),
        ]);

    private static readonly Dictionary<string, FolderLayers> s_projects = new()
    {
        ["MunchMotors"] = s_program,
        ["MunchMotors.Game"] = s_game,
    };

    public static TheoryData<string> Projects => [.. s_projects.Keys];

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFolder_NamesOnlyTheLayersBelowIt_ButForTheListedCrossings(string project)
    {
        FolderImports read = FolderImports.Of(Path.Combine(Repository.Root, "src", project), project);
        List<string> breaches = s_projects[project].Breaches(read.Imports, read.Folders);
        Assert.True(breaches.Count == 0, project + ":\n" + string.Join('\n', breaches));
    }

    [Fact]
    public void TheReader_SeesAFolderNamedInEveryWayCodeCanNameIt()
    {
        var reader = new FolderImports("MunchMotors.Game", new()
        {
            ["flow"] = ["GameManager", "GameSounds"],
            ["content"] = ["Layout"],
        });
        string[] naming =
        [
            "using MunchMotors.Game.flow;",
            "global using MunchMotors.Game.flow;",
            "using static MunchMotors.Game.flow.GameSounds;",
            "using Sounds = MunchMotors.Game.flow.GameSounds;",
            "var director = MunchMotors.Game.flow.GameManager.Instance;",
            "var director = flow.GameManager.Instance;",
            "var director = Game.flow.GameManager.Instance;",
        ];
        foreach (string line in naming)
        {
            Assert.Equal(["flow"], reader.Named(line));
        }
        string[] notNaming =
        [
            "namespace MunchMotors.Game.flow;",
            "// using MunchMotors.Game.flow;",
            "log.Info(\"MunchMotors.Game.flow is up\");",
            "float spacing = content.RoundSpacing;",
            "var x = other.flow.GameManager;",
            "using MunchMotors.Game.Physics;",
            "var level = session.Game.flow;",
        ];
        foreach (string line in notNaming)
        {
            Assert.Empty(reader.Named(line));
        }
        Assert.Equal(["content", "flow"], reader.Named("var at = MunchMotors.Game.content.Layout.FirstFloorPosition + flow.GameManager.Instance!.Offset;"));
    }

    [Fact]
    public void TheLayers_RefuseAnImportThatIsNotDownOrListed_AndACrossingNothingNeeds()
    {
        var layers = new FolderLayers(
            [["leaves", "gone"], ["rules", "doors"], ["top"]],
            [new Crossing("rules", "doors", "a field declared on a rule"), new Crossing("doors", "rules", "never used"), new Crossing("top", "leaves", "down anyway")]);
        FolderImport[] imports =
        [
            new("rules/A.cs", 1, "rules", "leaves", "using Leaves;"),
            new("top/B.cs", 2, "top", "rules", "using Rules;"),
            new("rules/C.cs", 3, "rules", "doors", "using Doors;"),
            new("rules/D.cs", 4, "rules", "top", "using Top;"),
            new("leaves/E.cs", 5, "leaves", "doors", "using Doors;"),
            new("Root.cs", 6, "", "top", "using Top;"),
        ];
        List<string> breaches = layers.Breaches(imports, ["leaves", "rules", "doors", "top", "extra"]);
        Assert.Equal(6, breaches.Count);
        Assert.Contains(breaches, b => b.StartsWith("rules/D.cs:4: ", StringComparison.Ordinal) && b.Contains("above it", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("leaves/E.cs:5: ", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("extra/ stands in no layer", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.Contains("doors/ -> rules/ is no longer needed", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.Contains("top/ -> leaves/ goes down the layers anyway", StringComparison.Ordinal));
        Assert.Contains("gone/ is in a layer but holds no code: renamed or gone?", breaches);
    }
}
