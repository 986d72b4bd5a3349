/*
 * Plays whole levels headless to compare the Learner and Sure play styles, and drives a
 * LaggingHand directly to check its delay. The level tests go through LevelLine, which reduces a
 * run to the first line of its output, so they compare text rather than game state. The hand test
 * needs no session: it passes in its own clock times, which must rise from call to call.
 */
using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Services;

namespace MunchMotors.Tests.Autoplay;

/// <summary>The built-in player that plays like a person still learning: late, rough, and no planner.</summary>
public sealed class LearnerTests
{
    /// <summary>A bicycle at 500 and a hatchback at 1100, food aplenty and a slow rival on another colour.</summary>
    private const string CheapAndDear = """
        { "m_levelDataList": [ { "MaxLevel": 1, "AIMats": [ "Teal" ], "AISmartness": 1, "AICountType": [ "Green" ], "AiLevel": "Slow",
          "RoundDataList_Level": [ { "AllowedPlayers": 1, "TargetCarValues": [ 500, 1100 ], "FoodRegenarionTime": 3,
            "NumberOfFoods": { "RedCashAmount": 20, "BlueCashAmount": 16, "YellowCashAmount": 16, "GreenCashAmount": 12 } } ] } ] }
        """;

    /// <summary>
    /// Each call builds its own session, so two calls with equal arguments share no game state;
    /// without levelData the session gets null.
    /// </summary>
    private static string LevelLine(PlayStyle style, int seed, string? levelData = null)
    {
        using var game = new HeadlessSession(seed, levelData: levelData);
        using var output = new StringWriter();
        Assert.Equal(0, new HeadlessRun(game.Session, style: style).Run(1, output));
        return output.ToString().Split('\n')[0];
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Learner_TakesTheFirstBayItCanAfford_WhereTheSurePlayerWaitsForTheDearer(int seed)
    {
        Assert.Contains("vehicle tier 0 Bicycle", LevelLine(PlayStyle.Learner, seed, CheapAndDear), StringComparison.Ordinal);
        Assert.Contains("vehicle tier 1 Hatchback", LevelLine(PlayStyle.Sure, seed, CheapAndDear), StringComparison.Ordinal);
    }

    [Fact]
    public void Learner_PlaysTheSameLevelAgainFromTheSameSeed_AndOtherwiseThanTheSurePlayer()
    {
        string line = LevelLine(PlayStyle.Learner, seed: 3);

        Assert.Equal(line, LevelLine(PlayStyle.Learner, seed: 3));
        // Same seed on both sides, so the play style is the only difference between the runs.
        Assert.NotEqual(line, LevelLine(PlayStyle.Sure, seed: 3));
    }

    [Fact]
    public void LaggingHand_GivesWhatWasMeantAReactionAgo_AndNothingBefore()
    {
        // With no aim error the hand's output can be compared exactly with the vectors put in.
        var style = PlayStyle.Learner with { AimErrorDegrees = 0f };
        var hand = new LaggingHand(style, new RandomGenerator(1));
        var right = new Vector2(1f, 0f);
        var up = new Vector2(0f, 1f);
        double t = 0;
        for (; t < style.ReactionSeconds - 0.01; t += 0.02)
        {
            Assert.Equal(Vector2.Zero, hand.Follow(right, t));
        }
        // The stick input from time 0 is now exactly one reaction old, so right comes out although
        // up goes in.
        Assert.Equal(right, hand.Follow(up, style.ReactionSeconds));
        // Turned up now: the stick still goes right until a reaction has passed.
        Assert.Equal(right, hand.Follow(up, (2 * style.ReactionSeconds) - 0.01));
        Assert.Equal(up, hand.Follow(up, (2 * style.ReactionSeconds) + 0.01));
    }
}
