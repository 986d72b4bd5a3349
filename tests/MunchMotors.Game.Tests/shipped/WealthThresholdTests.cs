using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.shipped;

/// <summary>
/// The weights at which the shipped level's runners change body, read through the level scene as it is built for
/// play: each threshold belongs to the lower band, one more is the next. A retune of the thresholds changes this
/// table and nothing else.
/// </summary>
public sealed class WealthThresholdTests : IDisposable
{
    private readonly GameFixture _game = new();

    public WealthThresholdTests()
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? shipped, out string error), error);
        _game.LoadLevel(shipped, LevelContent.Default);
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, CharacterState.Hobo)]
    [InlineData(500, CharacterState.Hobo)]
    [InlineData(501, CharacterState.Poor)]
    [InlineData(1500, CharacterState.Poor)]
    [InlineData(1501, CharacterState.Decent)]
    [InlineData(2500, CharacterState.Decent)]
    [InlineData(2501, CharacterState.Rich)]
    [InlineData(4000, CharacterState.Rich)]
    [InlineData(4001, CharacterState.Millionaire)]
    public void APlayerOfThisWeight_WearsThisBody(int weight, CharacterState body)
    {
        Character player = _game.Director.PlayerCharacter;

        player.CurrentWeight = weight;
        player.RestartBodyRoutine(isinitial: false);
        _game.Frames(1);

        Assert.Equal(body, player.CharacterCurrentState);
    }
}
