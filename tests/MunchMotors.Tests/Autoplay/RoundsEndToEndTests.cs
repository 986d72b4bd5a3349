using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Tests.Autoplay;

/// <summary>
/// Levels of three stages played headless: runners going through a round's line on to the next stage, the ones
/// left behind knocked out once the round is full, and the last round deciding the level.
/// </summary>
public sealed partial class RoundsEndToEndTests
{
    /// <summary>Four runners: three go through round 1, two through round 2, the first over the last line wins.</summary>
    private const string ThreeRounds = """
        { "m_levelDataList": [ { "MaxLevel": 1, "AIMats": [ "Teal", "Orange", "Purple" ], "AISmartness": 1,
          "AICountType": [ "Green", "Blue", "Yellow" ], "AiLevel": "Normal",
          "RoundDataList_Level": [
            { "AllowedPlayers": 3, "TargetCarValues": [ 1000, 1000, 1500, 1500 ], "FoodRegenarionTime": 3,
              "NumberOfFoods": { "RedCashAmount": 16, "BlueCashAmount": 16, "YellowCashAmount": 16, "GreenCashAmount": 16 } },
            { "AllowedPlayers": 2, "TargetCarValues": [ 2000, 2500, 2000 ], "FoodRegenarionTime": 3,
              "NumberOfFoods": { "RedCashAmount": 16, "BlueCashAmount": 16, "YellowCashAmount": 16, "GreenCashAmount": 16 } },
            { "AllowedPlayers": 1, "TargetCarValues": [ 3000, 3500 ], "FoodRegenarionTime": 3,
              "NumberOfFoods": { "RedCashAmount": 16, "BlueCashAmount": 16, "YellowCashAmount": 16, "GreenCashAmount": 16 } } ] } ] }
        """;

    /// <summary>
    /// The level time limit expressed in frames; the cast drops any part of a frame.
    /// </summary>
    private const int MaxFrames = (int)(HeadlessRun.LevelTimeLimitSeconds / HeadlessRun.FrameSeconds);

    [Fact]
    public void ThreeRounds_ThePlayerGoesThroughTwo_AndTheLastDecides_EachRoundCountingItsOwnArrivals()
    {
        using var game = new HeadlessSession(seed: 1, levelData: ThreeRounds);
        game.Session.Start();
        var run = new HeadlessRun(game.Session);
        // Taken before the run, because the run goes on to a new scene after the result; this
        // reference still leads to the lists of the level that was played.
        GameManager match = GameManager.Instance!;

        Assert.Equal(0, run.Run(1, TextWriter.Null));

        LevelReport report = Assert.Single(run.Reports);
        // The pattern requires the player to have passed both early rounds, which the checks on
        // CurrentRound and on the parked vehicles build on.
        Assert.Matches(PlayerRounds(), report.Rounds);
        Assert.Contains(report.Result, (GameState[])[GameState.Win, GameState.Loose]);
        Assert.Contains("round 1: player ", report.ToString(), StringComparison.Ordinal);
        // Three over round 1's line, two over round 2's, one over the finish (whose count the result zeroes).
        Assert.Equal([3, 2, 1], match.CurrentPlayers.Select(r => r.Count));
        Assert.Equal([3, 2, 0], match.TotalPassedPlayerFromCurrentRound);
        // Only the first two rounds hand runners on. Whoever arrived in them must have moved past
        // index 0, while an arrival in the last round leads to no further stage.
        Assert.All(match.CurrentPlayers.Take(2).SelectMany(r => r), runner => Assert.True(runner.CurrentRound > 0));
        Assert.Equal(2, match.PlayerCharacter.CurrentRound);
        // Every vehicle that crossed an early round's line stands parked past it, nobody's any more.
        for (int round = 0; round < 2; round++)
        {
            // Round 1 has four bays but only three runners go through, so bays that were never
            // reserved are skipped.
            foreach (EndPoint bay in match.AllAvailableEndPoints[round].Where(b => b.ReservedCharacter is not null))
            {
                Vehicle vehicle = bay.associatedVehicle!;
                Assert.Null(vehicle.VehicleCharacter);
                Assert.True(vehicle.vehicleRigidbody!.isKinematic);
                // The parked vehicle has to lie between the end of its round's floor and the point
                // where runners start on the next stage.
                Assert.InRange(vehicle.transform.position.Z, Layout.FloorEndZ(round), Layout.NextStageStart(round, 0).Z);
            }
        }
    }

    [Fact]
    public void APlayerTooSlowForRoundOne_IsOutTheMomentItFills_AndTheLoseScreenSaysSo()
    {
        using var game = new HeadlessSession(seed: 3, levelData: ThreeRounds);
        GameHost host = game.StartAndLetGo();
        GameManager match = GameManager.Instance!;
        Character player = match.PlayerCharacter;
        RoundHandOn handOn = RoundHandOn.Instance!;
        var through = new List<RoundPassage>();
        var outs = new List<RoundPassage>();
        handOn.WentThrough += (_, p) => through.Add(p);
        handOn.KnockedOut += (_, p) => outs.Add(p);

        for (int frame = 0; frame < MaxFrames && match.CurrentPlayers[0].Count < 3; frame++)
        {
            Assert.Equal(GameState.Running, match.CurrentGameState);
            host.Frame(HeadlessRun.FrameSeconds);
        }

        Assert.Equal(3, match.CurrentPlayers[0].Count);
        Assert.Equal(GameState.Loose, match.CurrentGameState);
        Assert.True(player.IsOut);
        Assert.Equal([new RoundPassage(player, 0, -1, 3)], outs);
        // The first two computer runners were handed on; the level ended with the third, so it was not.
        Assert.Equal([0, 1], through.Select(p => p.Place));
        Assert.Equal(0, match.CurrentPlayers[0][2].CurrentRound);
        Assert.Equal(0, player.CurrentRound);
        Assert.Equal([Screens.TryAgainButtonName], HeadlessSession.ActiveButtons(host));
        Text message = host.Graph.AllObjects.Select(o => o.GetComponent<Text>()).OfType<Text>().Single(t => t.name == "Message" && t.gameObject.activeInHierarchy);
        Assert.Contains("Out in round 1: the first 3 went through without you.", message.text, StringComparison.Ordinal);
        // The end camera shows the player's runner where it was knocked out, not the vehicle that filled the round.
        Assert.Same(player.transform, CameraManager.Instance!.VirtualCameraFinish!.Follow);
        EndToEndTests.AssertFramedBesideThePanel(host, player.transform);
    }

    [Fact]
    public void AComputerRunnerGoingThrough_StandsOnTheNextStage_AndPlansForItsFoodAndBays()
    {
        using var game = new HeadlessSession(seed: 3, levelData: ThreeRounds);
        GameHost host = game.StartAndLetGo();
        GameManager match = GameManager.Instance!;
        Character? first = null;
        for (int frame = 0; frame < MaxFrames && first is null; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
            // Stays null until some computer runner has been handed on, which keeps the loop
            // going.
            first = match.AICharacters.FirstOrDefault(r => r.CurrentRound == 1);
        }
        Assert.NotNull(first);
        // The bay in round 1 keeps its reservation after the runner has left, so the vehicle left
        // behind can still be found through it.
        Vehicle left = match.AllAvailableEndPoints[0].Single(b => b.ReservedCharacter == first).associatedVehicle!;
        int weight = first.CurrentWeight;

        Assert.InRange(Vector3.Distance(Layout.NextStageStart(0, 0), first.transform.position), 0f, 0.2f);
        // The flags of the finished round must be cleared, or the runner would begin the new stage
        // as if still on a vehicle, at its goal or weighing in.
        Assert.False(first.PlayerOnMachine || first.reachtodestinaion || first.isPlayerCheckingWeight);
        Assert.Equal(1, first.TargetEndPoint!.RoundNumber);
        Assert.Contains(first.TargetEndPoint, match.AllAvailableEndPoints[1]);
        Collectibles food = first.TargetObect!.GetComponent<Collectibles>()!;
        // The food it heads for must belong to the new stage and be of the runner's own type.
        Assert.Equal((1, first.CharacterCollectibleType), (food.RoundNumber, food.thisCollectibleType));
        Assert.Null(left.VehicleCharacter);

        // It eats on its new stage, behind round 1's line and short of round 2's bays.
        for (int frame = 0; frame < 20 / HeadlessRun.FrameSeconds && first.CurrentWeight == weight; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }
        Assert.True(first.CurrentWeight > weight);
        Assert.InRange(first.transform.position.Z, Layout.FloorEndZ(0), Layout.FloorEndZ(1));
    }

    [Fact]
    public void ReloadInTheMiddleOfRoundTwo_LeavesNothingOfTheOldScene()
    {
        using var game = new HeadlessSession(seed: 1, levelData: ThreeRounds);
        GameHost host = game.Session.Start();
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        host.Input.HasFocus = true;
        // The road's obstacles come in the first frame: the scene is complete after two.
        host.Frame(HeadlessRun.FrameSeconds);
        host.Frame(HeadlessRun.FrameSeconds);
        int loaded = host.Graph.LiveObjectCount;
        // Only weak references come back, so this method does not itself keep the old scene
        // reachable when the collector is asked at the end.
        WeakReference[] oldScene = PlayIntoRoundTwo(host);

        Reload(host);

        // Target is null for an object that has already been collected, hence the nullable cast.
        Assert.DoesNotContain(oldScene, o => EngineObject.IsAlive((EngineObject?)o.Target));
        Assert.Equal(loaded, host.Graph.LiveObjectCount);
        // The instance has to be fetched again after the reload, as the earlier one belonged to
        // the old scene.
        GameManager fresh = GameManager.Instance!;
        Assert.Equal(0, fresh.PlayerCharacter.CurrentRound);
        Assert.All(fresh.TotalPassedPlayerFromCurrentRound, n => Assert.Equal(0, n));
        Assert.All(fresh.AICharacters, r => Assert.False(r.IsOut || r.CurrentRound > 0));
        Assert.True(EngineObject.IsAlive(RoundHandOn.Instance));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // On failure the message lists the distinct names of the objects still held, which gives a
        // starting point for finding what holds them.
        Assert.True(!oldScene.Any(o => o.IsAlive), "Still reachable: " + string.Join(", ", oldScene.Where(o => o.IsAlive).Select(o => ((GameObject)o.Target!).name).Distinct()));
    }

    [Fact]
    public void Banners_SayYouForThePlayer_AndNameRivalsThatShareAColour_EvenTheOneOnThePlayersRed()
    {
        // A file may give a rival the player's Red (it plays, with a warning) and two rivals Green.
        string shared = ThreeRounds.Replace("\"Green\", \"Blue\", \"Yellow\"", "\"Red\", \"Green\", \"Green\"", StringComparison.Ordinal);
        using var game = new HeadlessSession(seed: 1, levelData: shared);
        GameHost host = game.Session.Start();
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        GameManager match = GameManager.Instance!;
        var player = new AutoplayPlayer();
        var shown = new List<string>();
        for (int frame = 0; frame < MaxFrames && match.CurrentGameState is not (GameState.Win or GameState.Loose); frame++)
        {
            player.Tick(host);
            host.Frame(HeadlessRun.FrameSeconds);
            foreach (Text banner in host.Graph.AllObjects.Select(o => o.GetComponent<Text>()).OfType<Text>().Where(t => t.name is "RoundHeadline" or "RoundNews" && t.color.a > 0f))
            {
                if (!shown.Contains(banner.text))
                {
                    shown.Add(banner.text);
                }
            }
        }

        Assert.Contains(match.PlayerCharacter, match.CurrentPlayers[0]);
        Assert.Contains(shown, s => s.StartsWith("You are through! ", StringComparison.Ordinal));
        Assert.Contains(shown, s => s.Contains("GREEN 1", StringComparison.Ordinal) || s.Contains("GREEN 2", StringComparison.Ordinal) || s.Contains("RED 1", StringComparison.Ordinal));
        // Never a bare colour that could be the player's, nor one that could be either of two rivals.
        Assert.DoesNotContain(shown, s => Regex.IsMatch(s, @"\b(RED|GREEN)\b(?! \d)"));
    }

    /// <summary>Restarts the level as the pause menu does, and lets the new scene run a few frames.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Reload(GameHost host)
    {
        UIManager.Instance!.ReloadScene();
        // The count of live objects is compared with one taken after two frames, so the new scene
        // also needs its first frames to bring in the road's obstacles.
        for (int frame = 0; frame < 3; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }
        host.MakeCurrent();
    }

    /// <summary>The built-in player plays until its runner is on round 2 and round 1 is full; the scene as it is then.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] PlayIntoRoundTwo(GameHost host)
    {
        GameManager match = GameManager.Instance!;
        var player = new AutoplayPlayer();
        // Both conditions are needed. The player may go through first or second, and the runner
        // left behind is knocked out only when the third has arrived.
        for (int frame = 0; frame < MaxFrames && !(match.PlayerCharacter.CurrentRound == 1 && match.CurrentPlayers[0].Count == 3); frame++)
        {
            player.Tick(host);
            host.Frame(HeadlessRun.FrameSeconds);
        }
        Assert.Equal(1, match.PlayerCharacter.CurrentRound);
        Assert.Equal(GameState.Running, match.CurrentGameState);
        // With the player through and the round full, the one runner out of four that is left must
        // be a computer runner.
        Assert.Contains(match.AICharacters, r => r.IsOut);
        return [.. host.Graph.AllObjects.Select(o => new WeakReference(o))];
    }

    /// <summary>
    /// Anchored at both ends, so the text must hold exactly the two early rounds; the places
    /// allowed are three in round 1 and two in round 2, as in the level data.
    /// </summary>
    [GeneratedRegex(@"^round 1: player (1st|2nd|3rd) of 3 through, round 2: player (1st|2nd) of 2 through$")]
    private static partial Regex PlayerRounds();
}
