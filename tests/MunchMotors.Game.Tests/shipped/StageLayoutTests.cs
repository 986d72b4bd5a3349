using MunchMotors.Engine.Scene;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.shipped;

/// <summary>
/// Where the shipped level puts what a player walks and drives to, read from the scene as it is built for level 12
/// (two stages, a door on the first): a door stands 4.5 in front of its bay, and the line that ends a round lies 2
/// past the end of that stage's floor, just past its bays. Pinned here.
/// </summary>
public sealed class StageLayoutTests : IDisposable
{
    private const int LevelTwelve = 11;

    private const float DoorBeforeItsBay = 4.5f;

    private const float LinePastTheFloor = 2f;

    private readonly GameFixture _game = new();

    public StageLayoutTests()
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? shipped, out string error), error);
        _game.Host.Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, LevelTwelve);
        _game.LoadLevel(shipped, LevelContent.Default);
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryDoor_StandsInFrontOfItsBay_AtTheShippedDistance()
    {
        List<EndPoint> doored = [.. _game.Director.AllAvailableEndPoints.SelectMany(r => r).Where(b => b.Door is not null)];

        Assert.NotEmpty(doored);
        Assert.All(doored, bay =>
        {
            Assert.Equal(DoorBeforeItsBay, bay.transform.position.Z - bay.Door!.transform.position.Z, 3);
            Assert.Equal(bay.transform.position.X, bay.Door.transform.position.X, 3);
        });
    }

    [Fact]
    public void EachRoundsLine_LiesJustPastItsStagesFloor()
    {
        int rounds = _game.Director.Current_levelObj!.RoundDataList_Level.Count;
        for (int round = 0; round < rounds - 1; round++)
        {
            string name = "RoundLine " + (round + 1);
            Destination line = Assert.Single(EngineObject.FindObjectsOfType<Destination>(), d => d.name == name);
            Assert.Equal(Layout.FloorEndZ(round) + LinePastTheFloor, line.transform.position.Z, 3);
            Assert.True(_game.Director.AllAvailableEndPoints[round].TrueForAll(b => b.transform.position.Z < line.transform.position.Z), "a bay beyond the line");
        }
    }
}
