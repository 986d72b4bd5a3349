/*
 * Pins the exact wording of the round texts with tables of inputs and expected strings; nothing
 * needs to be loaded first.
 */
using MunchMotors.Game.content;

namespace MunchMotors.Game.Tests.content;

public sealed class RoundTextsTests
{
    /// <summary>
    /// 11 to 13 take "th" although 1 to 3 don't, and 111 follows 11, not 21.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(111, "111th")]
    public void Ordinal_TakesTheEnglishSuffix_TeensIncluded(int place, string text) => Assert.Equal(text, RoundTexts.Ordinal(place));

    /// <summary>
    /// The round index counts from zero. A single round gives no header, and one allowed player
    /// alone doesn't bring the finish wording, as round 1 of 2 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, "")]
    [InlineData(0, 3, 3, "Round 1 of 3 — first 3 go through")]
    [InlineData(1, 3, 2, "Round 2 of 3 — first 2 go through")]
    [InlineData(0, 2, 1, "Round 1 of 2 — first 1 goes through")]
    [InlineData(2, 3, 1, "Round 3 of 3 — first to the finish wins")]
    public void Header_SaysTheRoundOfHowManyAndWhoGoesThrough(int round, int rounds, int allowed, string text) =>
        Assert.Equal(text, RoundTexts.Header(round, rounds, allowed));

    /// <summary>
    /// The place counts from zero too, so 1 reads "2nd"; -1 means out.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, "round 1: player 2nd of 3 through")]
    [InlineData(1, -1, 2, "round 2: player out")]
    public void PlayerRound_IsTheHeadlessLinesPart(int round, int place, int allowed, string text) =>
        Assert.Equal(text, RoundTexts.PlayerRound(round, place, allowed));
}
