/*
 * Checks the two text lines of the play header during a running match. Each test loads a level,
 * clicks the start button, changes the player's state by hand and reads the labels. A frame is run
 * after the click and after each state change, before any label is read.
 */
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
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
        Assert.StartsWith("Eat the RED food", header.goalLabel!.text, StringComparison.Ordinal);

        Character player = _game.Director.PlayerCharacter;
        player.PlayerOnMachine = true;
        _game.Frames(1);

        Assert.Equal(PlayHeader.DriveHint, header.goalLabel.text);
    }

    [Fact]
    public void RoundLine_FollowsThePlayersRound_AndTheEatGoalComesBackOnTheNextStage()
    {
        // Two rounds are needed to see both wordings: the first, with one allowed player, reads
        // "first 1 goes through", while the last one speaks of the finish.
        _game.LoadLevel(Levels(Band(maxLevel: 5, rounds: [Round([1000, 1500], allowedPlayers: 1), Round([2500])])));
        _game.Frames(1);
        UIManager.Instance!.startGameBtn!.Click();
        _game.Frames(1);
        PlayHeader header = EngineObject.FindObjectOfType<PlayHeader>()!;
        Assert.Equal("Round 1 of 2 — first 1 goes through", header.roundLabel!.text);

        Character player = _game.Director.PlayerCharacter;
        player.PlayerOnMachine = true;
        _game.Frames(1);
        // Leaving the machine and resetting the player ends the boarded stage, so the next frame
        // must show round 2 and the eating goal again.
        player.PlayerOnMachine = false;
        player.ResetPlayer();
        _game.Frames(1);

        Assert.Equal("Round 2 of 2 — first to the finish wins", header.roundLabel.text);
        Assert.StartsWith("Eat the RED food", header.goalLabel!.text, StringComparison.Ordinal);
    }
}
