/*
 * Loads small levels through GameFixture and checks what the director's set-up leaves in the
 * scene: floors, stages, per-round lists, computer runners, and the player's colour and body
 * routine. Loading a level already runs the set-up once, so tests that call StartGame afterwards
 * are checking a second pass over existing runners. The content used here supplies
 * RecordingCharacter runners, whose Readied and BodySetups lists record the calls each one
 * received. Expected positions are worked out from the round index or from the player's position.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.flow;

public sealed class StartGameTests : IDisposable
{
    /// <summary>
    /// Positions come from float sums such as 4.37 + 31.13 * a, so they are compared within this
    /// margin rather than exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no game state carries over
    /// between tests, and Dispose ends the game after each one.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rounds have 3, 2 and 1 prices, so a per-round list in the wrong order shows up in the
    /// bay counts. The food counts differ in kind, yet each round adds up to 4 (2+1+1+0, 1+1+1+1,
    /// 0+0+0+4).
    /// </summary>
    private static LevelData ThreeRounds(params CollectibleType[] computers) => Levels(Band(
        maxLevel: 5,
        rounds: [Round([1500, 800, 4000], Food(2, 1, 1, 0)), Round([2000, 1000], Food(1, 1, 1, 1)), Round([3000], Food(0, 0, 0, 4))],
        computers: computers,
        smartness: 4));

    [Fact]
    public void ThreeRounds_ThreeFloorsAndStagesAlongTheRoad_AndThreeEntriesInEveryPerRoundList()
    {
        _game.LoadLevel(ThreeRounds());

        Platform[] floors = EngineObject.FindObjectsOfType<Platform>();
        Stage[] stages = EngineObject.FindObjectsOfType<Stage>();
        Assert.Equal(3, floors.Length);
        Assert.Equal(3, stages.Length);
        // Objects are matched to rounds by their index in the search result, so this also requires
        // floors and stages to be found in road order.
        for (int a = 0; a < 3; a++)
        {
            AssertNear(new Vector3(0f, -1.96f, 4.37f + (31.13f * a)), floors[a].transform.position);
            AssertNear(new Vector3(3f, 3f, 4.50306f), floors[a].transform.localScale);
            AssertNear(new Vector3(-0.8085061f, -2.150002f, 15.54152f + (31.13f * a)), stages[a].transform.position);
        }
        // Written-out values guard the step itself: 4.37 + 31.13 = 35.5 and 4.37 + 62.26 = 66.63.
        Assert.Equal(35.5f, floors[1].transform.position.Z, Tolerance);
        Assert.Equal(66.63f, floors[2].transform.position.Z, Tolerance);

        GameManager director = _game.Director;
        Assert.Equal([3, 2, 1], director.AllAvailableEndPoints.Select(bays => bays.Count));
        Assert.Equal([4, 4, 4], director.AllAvailableFoods.Select(food => food.Count));
        Assert.Equal([0, 0, 0], director.TotalPassedPlayerFromCurrentRound);
        Assert.Equal(3, director.CurrentPlayers.Count);
        // The outer list needs an entry for each round from the start, even though no runner has
        // been entered in any of them.
        Assert.All(director.CurrentPlayers, Assert.Empty);
        for (int a = 0; a < 3; a++)
        {
            Assert.All(director.AllAvailableEndPoints[a], bay => Assert.Equal(a, bay.RoundNumber));
            Assert.All(director.AllAvailableFoods[a], food => Assert.Equal(a, food.RoundNumber));
        }
    }

    [Fact]
    public void Walls_ThreeFloors_FrontOnFirstBackOnLastNoneInTheMiddle()
    {
        _game.LoadLevel(ThreeRounds());

        Platform[] floors = EngineObject.FindObjectsOfType<Platform>();
        Assert.Equal([true, false, false], floors.Select(f => f.FrontWall.activeSelf));
        Assert.Equal([false, false, true], floors.Select(f => f.BackWall.activeSelf));
    }

    [Fact]
    public void Walls_SingleFloor_CountsAsTheFirst()
    {
        _game.LoadLevel(Levels(Band(5)));

        Platform floor = Assert.Single(EngineObject.FindObjectsOfType<Platform>());
        Assert.True(floor.FrontWall.activeSelf);
        Assert.False(floor.BackWall.activeSelf);
    }

    [Fact]
    public void ComputerRunners_StandBehindThePlayerOneUnitApart_AtRunnerHeight()
    {
        _game.LoadLevel(ThreeRounds(CollectibleType.Green, CollectibleType.Blue));
        GameManager director = _game.Director;
        // Moving the player after loading proves that the second set-up reads the current
        // position. Z falls from 3 to 2 and then 1, X is copied, and Y becomes -1.95 whatever the
        // player's own height is.
        director.PlayerCharacter.transform.position = new Vector3(2.5f, -1.7f, 3f);

        director.StartGame();

        // Still two after the second set-up: the runners of the first pass must not stay in the
        // list beside the new ones.
        Assert.Equal(2, director.AICharacters.Count);
        AssertNear(new Vector3(2.5f, -1.95f, 2f), director.AICharacters[0].transform.position);
        AssertNear(new Vector3(2.5f, -1.95f, 1f), director.AICharacters[1].transform.position);
    }

    [Fact]
    public void ComputerRunners_ReadiedWithSmartnessColourAndTheirTargetBayOfRoundZero()
    {
        _game.LoadLevel(ThreeRounds(CollectibleType.Green, CollectibleType.Yellow));
        GameManager director = _game.Director;

        var readied = director.AICharacters.Select(r => Assert.Single(((RecordingCharacter)r).Readied)).ToList();
        Assert.Equal([CollectibleType.Green, CollectibleType.Yellow], readied.Select(r => r.Colour));
        Assert.All(readied, r => Assert.Equal(4f, r.Smartness));
        // Round 0 has three different prices, so two draws without replacement must lead to two
        // different bays.
        Assert.All(readied, r => Assert.Contains(r.Bay!, director.AllAvailableEndPoints[0]));
        Assert.NotEqual(readied[0].Bay, readied[1].Bay);
    }

    [Fact]
    public void TargetPrices_DrawnWithoutReplacement_EqualPricesShareTheFirstBayOfThatPrice()
    {
        // One seed can't show that two runners may share a bay, so the flag collects over 40 seeds
        // and must be set by at least one of them.
        bool bothDrewTheLowPrice = false;
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = new GameFixture(seed);
            game.LoadLevel(Levels(Band(5, [Round([1000, 1000, 2500])], [CollectibleType.Green, CollectibleType.Blue])));
            GameManager director = game.Director;
            List<EndPoint> bays = director.AllAvailableEndPoints[0];

            EndPoint[] targets = [.. director.AICharacters.Select(r => ((RecordingCharacter)r).Readied[0].Bay!)];
            // A drawn price is turned into the first bay that carries it. With prices 1000, 1000
            // and 2500, either draw of 1000 gives bays[0], so bays[1] is never a target.
            Assert.All(targets, t => Assert.True(t == bays[0] || t == bays[2]));
            // 2500 occurs once among the prices and a drawn price isn't put back, so at most one
            // runner can get bays[2].
            Assert.True(targets.Count(t => t == bays[2]) <= 1);
            bothDrewTheLowPrice |= targets.All(t => t == bays[0]);
        }
        Assert.True(bothDrewTheLowPrice);
    }

    [Fact]
    public void Player_IsRedAfterTheSetUp_WhateverItWas()
    {
        _game.LoadLevel(ThreeRounds());
        GameManager director = _game.Director;
        // The colour is changed after loading, so only the second StartGame can turn it back to
        // red.
        director.PlayerCharacter.CharacterCollectibleType = CollectibleType.Blue;

        director.StartGame();

        Assert.Equal(CollectibleType.Red, director.PlayerCharacter.CharacterCollectibleType);
    }

    [Fact]
    public void BodySetUp_StartedAsRoutineOnEveryActiveRunner_AndAnEarlierOneIsStopped()
    {
        _game.LoadLevel(ThreeRounds(CollectibleType.Green));
        GameManager director = _game.Director;
        var player = (RecordingCharacter)director.PlayerCharacter;
        var computer = (RecordingCharacter)director.AICharacters[0];
        Assert.Equal([true], player.BodySetups);
        Assert.Equal([true], computer.BodySetups);
        // The handle is kept here because the next StartGame puts a new one in the same field, and
        // the old routine has to be seen stopping.
        var first = player.ConsumptionCoroutine;
        Assert.True(first.IsRunning);
        // An inactive runner must be passed over: its record stays at one set-up while the
        // player's grows to two.
        computer.gameObject.SetActive(false);

        director.StartGame();

        Assert.False(first.IsRunning);
        Assert.True(player.ConsumptionCoroutine.IsRunning);
        Assert.Equal([true, true], player.BodySetups);
        Assert.Equal([true], computer.BodySetups);
        var newcomer = (RecordingCharacter)director.AICharacters[0];
        Assert.Equal([true], newcomer.BodySetups);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, "expected " + expected + ", got " + actual);
    }
}
