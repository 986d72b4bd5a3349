/*
 * Drives a one-band level past the start button and reads the header's labels back while the
 * player is on foot, aboard a machine, and on foot again a round later. Each test sets state on
 * the player's Character, runs a frame so that the header can follow, and only then asserts. xUnit
 * builds the class anew for each test, so no game state passes from one test to the next.
 */
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.content;

public sealed class PlayHeaderTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void GoalLine_SaysWhatToEat_ThenHowToDriveOnceAboard()
    {
        _game.LoadLevel(Levels(Band(maxLevel: 5, rounds: [Round([1500, 800])])));
        _game.Frames(1);
        UIManager.Instance!.startGameBtn!.Click();
        _game.Frames(1);
        PlayHeader header = EngineObject.FindObjectOfType<PlayHeader>()!;
        Assert.StartsWith("Eat the RED apples", header.goalLabel!.text, StringComparison.Ordinal);
        // The apple beside the words: the food's shape, not its colour alone, says which is the player's.
        Assert.True(header.goalIcon!.gameObject.activeSelf);
        Assert.Equal(FoodIcons.Of(CollectibleType.Red), header.goalIcon.texture);

        Character player = _game.Director.PlayerCharacter;
        // Setting the flag directly skips the eating and the walk to a bay; the header is expected
        // to notice it within one frame.
        player.PlayerOnMachine = true;
        _game.Frames(1);

        Assert.Equal(PlayHeader.DriveHint, header.goalLabel.text);
        Assert.False(header.goalIcon.gameObject.activeSelf);
    }

    [Fact]
    public void RoundLine_FollowsThePlayersRound_AndTheEatGoalComesBackOnTheNextStage()
    {
        _game.LoadLevel(Levels(Band(maxLevel: 5, rounds: [Round([1000, 1500], allowedPlayers: 1), Round([2500])])));
        _game.Frames(1);
        UIManager.Instance!.startGameBtn!.Click();
        _game.Frames(1);
        PlayHeader header = EngineObject.FindObjectOfType<PlayHeader>()!;
        Assert.Equal("Round 1 of 2 — first 1 goes through", header.roundLabel!.text);

        Character player = _game.Director.PlayerCharacter;
        player.PlayerOnMachine = true;
        _game.Frames(1);
        // Stepping off and then resetting the player puts the header on the second and last round,
        // so its line turns from who goes through to who wins.
        player.PlayerOnMachine = false;
        player.ResetPlayer();
        _game.Frames(1);

        Assert.Equal("Round 2 of 2 — first to the finish wins", header.roundLabel.text);
        Assert.StartsWith("Eat the RED apples", header.goalLabel!.text, StringComparison.Ordinal);
    }
}
