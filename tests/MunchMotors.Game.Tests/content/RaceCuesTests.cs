/*
 * Plays a level with one rival and sets that rival's weight and machine flag by hand, then checks
 * the last cue the player was given. The cues are read from RaceCues after two frames, so every
 * change must be made before the frames that should report it.
 */
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.content;

/// <summary>A level 1 of two bays and one slow rival: the cues the player gets while the race is close.</summary>
public sealed class RaceCuesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ARivalNearlyAtItsBay_AndLeavingInIt_IsSaidOnce_WhileThePlayerIsOnFoot()
    {
        _game.LoadLevel(Levels(Band(1, [Round([2000, 2500])], [CollectibleType.Green])), LevelContent.Default);
        _game.Frames(1);
        UIManager.Instance!.startGameBtn!.Click();
        _game.Frames(1);
        RaceCues cues = EngineObject.FindObjectOfType<RaceCues>()!;
        Character rival = _game.Director.AICharacters[0];
        int price = rival.TargetEndPoint!.VehiclePrice;

        // The cue must start somewhere between 70% and 85% of the bay's price: for a bay at 2000,
        // a weight of about 1400 stays silent and about 1700 is announced.
        rival.CurrentWeight = (int)(price * 0.7f);
        _game.Frames(2);
        Assert.Equal(string.Empty, cues.LastCue);

        rival.CurrentWeight = (int)(price * 0.85f);
        _game.Frames(2);
        Assert.Equal("GREEN is nearly at its " + price + " bay \u2014 hurry!", cues.LastCue);

        rival.PlayerOnMachine = true;
        _game.Frames(2);
        Assert.Equal("GREEN is off to the finish \u2014 hurry!", cues.LastCue);
    }
}
