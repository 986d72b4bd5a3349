using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.characters;

/// <summary>A real level, headless: a computer runner plans, eats its way to its bay's price and walks into the bay, which takes it in.</summary>
public sealed class ComputerRunnerRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void ComputerRunner_EatsToItsBaysPrice_AndWalksIntoTheBay(int seed)
    {
        using var game = new GameFixture(seed);
        LevelData levels = LevelBuilder.Levels(LevelBuilder.Band(100, [LevelBuilder.Round([600], LevelBuilder.Food(2, 0, 8, 0), regrowthSeconds: 30f)], [CollectibleType.Blue]));
        game.LoadLevel(levels, LevelContent.Default);
        AddGround();
        GameManager director = game.Director;
        Character runner = Assert.Single(director.AICharacters);
        EndPoint bay = Assert.Single(director.AllAvailableEndPoints[0]);
        Assert.Equal(bay, runner.TargetEndPoint);
        Assert.Equal(CharacterState.Hobo, runner.CharacterCurrentState);

        director.CurrentGameState = GameState.Running;
        float seconds = 0f;
        while (seconds < 60f && bay.ReservedCharacter != runner)
        {
            game.Frames(10);
            seconds += 0.2f;
        }

        Assert.True(bay.ReservedCharacter == runner, "the runner never reached its bay; it stands at " + runner.transform.position + " weighing " + runner.CurrentWeight);
        Assert.True(runner.reachtodestinaion);
        // Food of its colour that it walks through on the way may add to the price; the first threshold (500) is passed.
        Assert.InRange(runner.CurrentWeight, 600, 800);
        Assert.Equal(CharacterState.Poor, runner.CharacterCurrentState);
        Assert.Equal(bay.associatedVehicle!.gameObject, runner.TargetObect);
        Assert.Equal(1, game.Log.Count("no obstacle end point"));
    }

    /// <summary>The floors have no colliders of their own yet: a slab under the whole level at the floors' top.</summary>
    private static void AddGround()
    {
        var ground = new GameObject("TestGround");
        ground.transform.position = new Vector3(0f, Layout.FirstFloorPosition.Y - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 400f);
    }
}
