/*
 * Runs whole games without a window and checks what a player would find at the end: the result,
 * the stored level counter, the end screen and the camera. Most tests open a HeadlessSession with
 * a fixed seed and either hand it to HeadlessRun, which plays a number of levels, or step the host
 * frame by frame themselves. Those that step by hand let the built-in player leave the home screen
 * first, then release the mouse where the player's runner must stand still. Others check that
 * reloads leave nothing behind and that equal seeds give equal runs.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Tests.Autoplay;

/// <summary>Whole levels played headless by the built-in player, through the mouse and the screens only.</summary>
public sealed class EndToEndTests
{
    [Fact]
    public void Win_RaisesTheStoredCounter_AndContinueSendsCompleteWithTheRaisedCounter()
    {
        using var game = new HeadlessSession(seed: 1);
        var run = new HeadlessRun(game.Session);

        Assert.Equal(0, run.Run(1, TextWriter.Null));

        Assert.Equal(GameState.Win, Assert.Single(run.Reports).Result);
        // The session starts with a stored counter of 0, so one win makes it 1. The start event
        // below still carries the 0, the complete event the raised value.
        Assert.Equal(1, game.StoredCounter);
        var analytics = (MemoryAnalytics)game.Session.Host!.Analytics;
        Assert.Equal([new(ProgressionStatus.Start, "0"), new(ProgressionStatus.Complete, "1")], analytics.Events);
    }

    [Fact]
    public void PlayerStandingStill_LosesToAComputerRunner_CounterStays_AndTheLosePanelShows()
    {
        // Starting from 4 shows a counter that was reset as well as one that was raised.
        using var game = new HeadlessSession(seed: 3, storedCounter: 4);
        GameHost host = game.StartAndLetGo();
        GameManager match = GameManager.Instance!;
        // The limit is 300 s of game time turned into frames, so a level that never ends fails the
        // assertion below instead of hanging the test.
        for (int frame = 0; frame < 300 / HeadlessRun.FrameSeconds && match.CurrentGameState != GameState.Loose; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }

        Assert.Equal(GameState.Loose, match.CurrentGameState);
        Assert.All(match.CurrentPlayers.SelectMany(r => r), runner => Assert.NotSame(match.PlayerCharacter, runner));
        Assert.Equal(4, game.StoredCounter);
        Assert.Equal([Screens.TryAgainButtonName], HeadlessSession.ActiveButtons(host));
    }

    [Fact]
    public void EndScreen_FramesTheVehicleThatDecidedTheLevel_TheWinnersOnAWin_TheRivalsOnALoss()
    {
        // Seed 1 is played to a win. Seed 3 is left standing after the start and loses, as in the
        // test above.
        foreach ((int seed, bool playerPlays) in new[] { (1, true), (3, false) })
        {
            using var game = new HeadlessSession(seed: seed);
            GameHost host = game.Session.Start();
            host.Input.ScreenSize = HeadlessRun.ScreenSize;
            var player = new AutoplayPlayer();
            host.MakeCurrent();
            GameManager match = GameManager.Instance!;
            for (int frame = 0; frame < 300 / HeadlessRun.FrameSeconds && match.CurrentGameState is not (GameState.Win or GameState.Loose); frame++)
            {
                // Even the idle player is ticked through the home screen, since the level would
                // not start otherwise. After that the button is held up on each frame.
                if (playerPlays || player.Phase == AutoplayPhase.Home)
                {
                    player.Tick(host);
                }
                else
                {
                    host.Input.SetMouseButton(MouseButton.Left, false);
                }
                host.Frame(HeadlessRun.FrameSeconds);
                host.MakeCurrent();
            }
            // The loop stops on the frame that decides the level, so one more frame is run before
            // the end camera is looked at.
            host.Frame(HeadlessRun.FrameSeconds);

            Assert.Equal(playerPlays ? GameState.Win : GameState.Loose, match.CurrentGameState);
            // The winner is read as the first runner in the last round's list. Whether it is the
            // player's own must agree with how the level was played.
            Character winner = match.CurrentPlayers[^1][0];
            Assert.Equal(playerPlays, ReferenceEquals(winner, match.PlayerCharacter));
            CameraManager cameras = CameraManager.Instance!;
            Assert.Same(cameras.VirtualCameraFinish, host.FindSystem<CameraBrain>()!.ActiveVirtualCamera);
            // Single throws unless exactly one bay is reserved for the winner, so this also checks
            // that the winner's vehicle is unambiguous.
            Vehicle decided = match.AllAvailableEndPoints.SelectMany(r => r).Single(b => ReferenceEquals(b.ReservedCharacter, winner)).associatedVehicle!;
            Assert.Same(decided.transform, cameras.VirtualCameraFinish!.Follow);
            AssertFramedBesideThePanel(host, decided.transform);
        }
    }

    /// <summary>
    /// Once the end camera has settled, it stands over the road (not out over the grass or in a post of the finish
    /// gate), and <paramref name="target"/> shows beside the end screen's panel, not behind it.
    /// </summary>
    internal static void AssertFramedBesideThePanel(GameHost host, Transform target)
    {
        for (int frame = 0; frame < 1.5f / HeadlessRun.FrameSeconds; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }
        host.MakeCurrent();
        Camera camera = Camera.main!;
        // The camera must stay at least 1 m inside either edge of the road, whose middle is at X
        // 0.
        Assert.InRange(camera.transform.position.X, -(Layout.RoadWidth * 0.5f) + 1f, (Layout.RoadWidth * 0.5f) - 1f);
        Vector3 seen = camera.WorldToScreenPoint(target.position + new Vector3(0f, 0.8f, 0f));
        // Checked before X and Y, because a point behind the camera can still project to
        // coordinates that lie on the screen.
        Assert.True(seen.Z > 0f, "in front of the camera");
        // The panel is 680 wide in the middle of a 1280-wide screen.
        Assert.True(seen.X is > 0f and < 300f or > 980f and < 1280f, "beside the panel: x = " + seen.X);
        Assert.InRange(seen.Y, 0f, 720f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(9)]
    public void PlayerWhoNeverBoards_StillGetsAResult_TheRivalsCarComesHome(int seed)
    {
        // A rival that took the bay beside the one it aimed for steered its car off the road's edge, the road
        // stayed empty, and the level never ended for a player still on foot.
        using var game = new HeadlessSession(seed: seed);
        GameHost host = game.Session.Start();
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        var player = new AutoplayPlayer();
        while (player.Phase == AutoplayPhase.Home)
        {
            player.Tick(host);
            host.Frame(HeadlessRun.FrameSeconds);
        }
        // The player is not ticked again after this, so nothing presses the button and the runner
        // stays on foot for the whole level.
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.MakeCurrent();
        GameManager match = GameManager.Instance!;
        for (int frame = 0; frame < 300 / HeadlessRun.FrameSeconds && match.CurrentGameState != GameState.Loose; frame++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }

        Assert.Equal(GameState.Loose, match.CurrentGameState);
        // Kept on the road by its edges, not fetched back from below it.
        Assert.All(match.AllAvailableEndPoints.SelectMany(r => r), bay => Assert.True(MathF.Abs(bay.associatedVehicle!.transform.position.X) < Layout.RoadWidth * 0.5f));
    }

    [Fact]
    public void ContinueAfterAWin_PlaysTheNextBand()
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? levels, out string error), error);
        // Levels are reported one above the stored counter. With a MaxLevel of 10, the counter
        // starts at 9, level 10 is still band 0, and the win leads to level 11 in band 1.
        int lastOfFirstBand = levels.m_levelDataList[0].MaxLevel - 1;
        using var game = new HeadlessSession(seed: 1, storedCounter: lastOfFirstBand);
        var run = new HeadlessRun(game.Session);

        Assert.Equal(0, run.Run(2, TextWriter.Null));

        // The first level has to be won, or the counter would not move on to the next band. The
        // second level's result is left open, as only its number and band matter.
        Assert.Equal((lastOfFirstBand + 1, 0, GameState.Win), (run.Reports[0].Level, run.Reports[0].Band, run.Reports[0].Result));
        Assert.Equal((lastOfFirstBand + 2, 1), (run.Reports[1].Level, run.Reports[1].Band));
    }

    [Fact]
    public void Reload_LeavesNoObjectOfTheOldSceneAlive_AndKeepsTheSettings()
    {
        // Past the last band's range that band repeats, win or lose: the next level builds the same scene.
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? levels, out string error), error);
        using var game = new HeadlessSession(seed: 2, storedCounter: levels.m_levelDataList[^1].MaxLevel + 5);
        GameHost host = game.Session.Start();
        host.Settings.SetString(Constants.PREFS_USER_NAME, "Ada");
        // Copied into an array now, because the reload changes what the graph holds.
        GameObject[] oldScene = [.. host.Graph.AllObjects];
        int loaded = host.Graph.LiveObjectCount;

        Assert.Equal(0, new HeadlessRun(game.Session).Run(1, TextWriter.Null));

        Assert.DoesNotContain(oldScene, EngineObject.IsAlive);
        Assert.Equal("Ada", host.Settings.GetString(Constants.PREFS_USER_NAME));
        // The value held by the running host must match the one read anew from the file.
        Assert.Equal(host.Settings.GetInt(Constants.PREFS_CURRENT_LEVEL), game.StoredCounter);
        // Both scenes are built from the same band, so a higher count means that objects were left
        // over from the first.
        Assert.Equal(loaded, host.Graph.LiveObjectCount);
    }

    [Fact]
    public void PlayedScenes_AreLeftToTheCollector_NothingHoldsThemAfterTheirReload()
    {
        using var game = new HeadlessSession(seed: 4);
        WeakReference[] firstScene = StartAndWatchTheScene(game.Session);

        Assert.Equal(0, new HeadlessRun(game.Session).Run(2, TextWriter.Null));
        // Finalizers run between the two collections, so that what they let go of is collected by
        // the second.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(firstScene, o => o.IsAlive);
    }

    [Fact]
    public void TwentyLevelsInARow_AllFinish_TheSameSeedPlaysThemAlike_AndEachReloadBuildsAsManyObjects()
    {
        // Each session has its own settings folder, so neither run can see the other's counter.
        using var first = new HeadlessSession(seed: 1);
        using var second = new HeadlessSession(seed: 1);
        var run = new HeadlessRun(first.Session);
        var again = new HeadlessRun(second.Session);

        Assert.Equal(0, run.Run(20, TextWriter.Null));
        Assert.Equal(0, again.Run(20, TextWriter.Null));

        Assert.Equal(20, run.Reports.Count);
        Assert.Equal(run.Reports, again.Reports);
        Assert.Contains(run.Reports, r => r.Result == GameState.Win);
        // The least and the greatest object count at load are kept per band. If one reload left 3
        // objects behind, a band's counts might read 500 and 503, and this would fail.
        Assert.All(run.LiveObjectsAtLoad.Values, band => Assert.Equal(band.Min, band.Max));
    }

    [Fact]
    public void UnevenFrames_LikeAWindows_EveryLevelFinishes_AndTheSameSeedPlaysAlike()
    {
        // Window-like frames: most take one physics step or none, some several, now and then a clamped stall.
        using var first = new HeadlessSession(seed: 11);
        using var second = new HeadlessSession(seed: 11);
        var run = new HeadlessRun(first.Session, unevenFrames: true);
        var again = new HeadlessRun(second.Session, unevenFrames: true);

        Assert.Equal(0, run.Run(6, TextWriter.Null));
        Assert.Equal(0, again.Run(6, TextWriter.Null));

        // The reports match only if the uneven frame lengths repeat too, since both runs draw
        // their own.
        Assert.Equal(run.Reports, again.Reports);
        Assert.Equal(6, run.Reports.Count);
    }

    [Fact]
    public void UnevenFrames_RepeatFromTheSeed_AndHoldEmptySeveralStepAndStalledFrames()
    {
        var a = new UnevenFrames(5);
        var b = new UnevenFrames(5);
        // Drawn into an array once. A lazy query would pull new lengths from the generator each
        // time it was read, and the checks below would each see different ones.
        float[] lengths = [.. Enumerable.Range(0, 5000).Select(_ => a.Next())];

        Assert.Equal(lengths, Enumerable.Range(0, 5000).Select(_ => b.Next()));
        Assert.NotEqual(lengths, Enumerable.Range(0, 5000).Select(_ => new UnevenFrames(6).Next()));
        Assert.Contains(lengths, l => l < HeadlessRun.FrameSeconds);
        // Longer than two frames but below 0.1 s, which separates the frames of several steps from
        // the stalls checked next.
        Assert.Contains(lengths, l => l > 2f * HeadlessRun.FrameSeconds && l < 0.1f);
        Assert.Contains(lengths, l => l > 0.2f);
        Assert.All(lengths, l => Assert.InRange(l, 0.01f, 0.6f));
    }

    [Fact]
    public void ALevelNobodyCanFinish_StopsTheRunAtTheTimeLimit_NamingTheLevelAndTheSeed()
    {
        // One bay at 5000 and a single item of each colour that never grows back: nobody gets heavy enough.
        const string levels = """
            { "m_levelDataList": [ { "MaxLevel": 1, "AIMats": [ "Teal" ], "AISmartness": 1, "AICountType": [ "Green" ], "AiLevel": "Normal",
              "RoundDataList_Level": [ { "AllowedPlayers": 1, "TargetCarValues": [ 5000 ], "FoodRegenarionTime": 100000,
                "NumberOfFoods": { "RedCashAmount": 1, "BlueCashAmount": 1, "YellowCashAmount": 1, "GreenCashAmount": 1 } } ] } ] }
            """;
        using var game = new HeadlessSession(seed: 5, levelData: levels);
        using var output = new StringWriter();

        // Three levels are asked for, but the first one gets stuck. The run returns 1 and prints a
        // single line, so the other two are not tried.
        Assert.Equal(1, new HeadlessRun(game.Session).Run(3, output));

        Assert.Equal("level 1 stuck: no result after 300 s of game time (seed 5, player Waiting)", output.ToString().Trim());
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of the caller's stack frame still refers to
    /// the scene's objects when the collector runs. The caller gets weak references, which do not
    /// keep their targets alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] StartAndWatchTheScene(GameSession session) =>
        [.. session.Start().Graph.AllObjects.Select(o => new WeakReference(o))];
}
