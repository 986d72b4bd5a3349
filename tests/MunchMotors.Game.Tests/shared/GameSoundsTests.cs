/*
 * Checks the two pitch curves of GameSounds, every row to three decimals.
 */
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.shared;

public sealed class GameSoundsTests
{
    /// <summary>
    /// From 100 at pitch 1, ten times the value doubles the pitch; zero and negative values, which
    /// have no logarithm, must still give the lowest pitch.
    /// </summary>
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(1000, 2f)]
    [InlineData(10, GameSounds.MinEatPitch)]
    [InlineData(0, GameSounds.MinEatPitch)]
    [InlineData(-50, GameSounds.MinEatPitch)]
    [InlineData(1_000_000, GameSounds.MaxEatPitch)]
    public void EatPitch_ATenfoldPriceIsAnOctave_WithinItsRange(int value, float pitch) =>
        Assert.Equal(pitch, GameSounds.EatPitch(value), 3);

    [Theory]
    [InlineData(0f, GameSounds.IdleHumPitch)]
    [InlineData(-20f, 1.2f)]
    [InlineData(20f, 1.2f)]
    [InlineData(400f, GameSounds.TopHumPitch)]
    public void HumPitch_RisesWithSpeedEitherWay_UpToItsTop(float speed, float pitch) =>
        Assert.Equal(pitch, GameSounds.HumPitch(speed), 3);
}
