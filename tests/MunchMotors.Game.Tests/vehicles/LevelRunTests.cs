using System.Numerics;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>The real level, headless: the road with its shuffled ramps, walls and crossings, the bays and the finish.</summary>
public sealed class LevelRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AComputerTakenInByItsBay_DrivesTheRoadToTheFinish_AndTheRoundIsLost(int seed)
    {
        using var game = new GameFixture(seed);
        LevelData levels = LevelBuilder.Levels(LevelBuilder.Band(100, [LevelBuilder.Round([3000], LevelBuilder.Food(2, 0, 8, 0))], [CollectibleType.Blue]));
        game.LoadLevel(levels, LevelContent.Default);
        GameManager director = game.Director;
        Character runner = Assert.Single(director.AICharacters);
        // Single fails unless there is exactly one entry, and returns it.
        EndPoint bay = Assert.Single(director.AllAvailableEndPoints[0]);
        Vehicle car = bay.associatedVehicle!;
        director.CurrentGameState = GameState.Running;
        game.Frames(10);

        runner.CurrentWeight = bay.VehiclePrice;
        runner.transform.position = bay.transform.position + new Vector3(0f, 0.1f, -3f);
        float worstTilt = 1f;
        float seconds = 0f;
        // If 30 s run out first, the state is still Running and the check for Loose fails.
        while (seconds < 30f && director.CurrentGameState == GameState.Running)
        {
            game.Frames(1);
            seconds += 0.02f;
            worstTilt = MathF.Min(worstTilt, car.transform.up.Y);
        }

        Assert.Equal(GameState.Loose, director.CurrentGameState);
        Assert.Equal([runner], director.CurrentPlayers[0]);
        Assert.Equal(1, game.Log.Count("Destination" + car.name));
        // An up.y of 0.9 is a lean of about 26°.
        Assert.True(worstTilt > 0.9f, "tilted to up.y = " + worstTilt);
    }
}
