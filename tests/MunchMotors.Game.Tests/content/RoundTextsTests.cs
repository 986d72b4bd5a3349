/*
 * Pins the exact wording of the round messages, from ordinals and the header line to the notices
 * of who is through or out. Most cases call RoundTexts with plain values, while the naming test
 * loads a real level because a runner's name depends on who else is in the match. Rounds and
 * places go in counted from 0 and come out counted from 1.
 */
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class RoundTextsTests
{
    /// <summary>
    /// 11, 12, 13 and 111 take "th" although they end in 1, 2 or 3; 21 and 22 return to "st" and
    /// "nd".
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
    /// A level of a single round gets no header. Otherwise the last round, such as index 2 of 3,
    /// names a winner instead of a number going through.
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
    /// A place of -1 means the player did not get through; place 1 is the second runner.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, "round 1: player 2nd of 3 through")]
    [InlineData(1, -1, 2, "round 2: player out")]
    public void PlayerRound_IsTheHeadlessLinesPart(int round, int place, int allowed, string text) =>
        Assert.Equal(text, RoundTexts.PlayerRound(round, place, allowed));

    [Theory]
    [InlineData("Green,Blue,Yellow", "GREEN,BLUE,YELLOW")]
    [InlineData("Green,Blue,Yellow,Green", "GREEN 1,BLUE,YELLOW,GREEN 2")]
    [InlineData("Red,Green", "RED 1,GREEN")]
    public void Name_IsYouForThePlayer_AndARivalsColour_NumberedWhereAnotherRunnerEatsIt(string colours, string names)
    {
        // The band gets one bay per rival. The player eats red, so a lone red rival is already
        // "RED 1", while a lone green one stays without a number.
        CollectibleType[] rivals = [.. colours.Split(',').Select(Enum.Parse<CollectibleType>)];
        using var game = new GameFixture();
        game.LoadLevel(LevelBuilder.Levels(LevelBuilder.Band(1, [LevelBuilder.Round([.. rivals.Select(_ => 1000)])], rivals)), LevelContent.Default);

        Assert.Equal(RoundTexts.You, RoundTexts.Name(game.Director.PlayerCharacter));
        Assert.Equal(names.Split(','), game.Director.AICharacters.Select(RoundTexts.Name));
    }

    /// <summary>
    /// With only one place to win, the ordinal is left out, since it could only be 1st.
    /// </summary>
    [Theory]
    [InlineData("you", 1, 3, "You are through! 2nd of 3")]
    [InlineData("you", 0, 1, "You are through!")]
    [InlineData("GREEN 2", 0, 2, "The GREEN 2 runner is through \u2014 1st of 2")]
    [InlineData("BLUE", 0, 1, "The BLUE runner is through")]
    public void Through_SaysYouForThePlayer_AndTheRivalsNameOtherwise(string name, int place, int allowed, string text) =>
        Assert.Equal(text, RoundTexts.Through(name, place, allowed));

    [Theory]
    [InlineData("BLUE", "Round 2 is full: the BLUE runner is out")]
    [InlineData("BLUE,GREEN 2", "Round 2 is full: the BLUE and GREEN 2 runners are out")]
    [InlineData("BLUE,YELLOW,GREEN 2", "Round 2 is full: the BLUE, YELLOW and GREEN 2 runners are out")]
    public void Out_NamesEveryoneKnockedOutTogether(string names, string text) =>
        Assert.Equal(text, RoundTexts.Out(1, [.. names.Split(',')]));
}
