using System.Globalization;
using System.Text;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Replays;

/// <summary>The line that ends a recorded run and its replay: frames, game time, every runner's final weight and the state's digest.</summary>
public static class RunEnd
{
    /// <param name="host">The run.</param>
    /// <param name="frames">Frames played.</param>
    /// <param name="match">The match director of the level played last, if there was one.</param>
    public static string Describe(GameHost host, int frames, GameManager? match)
    {
        ArgumentNullException.ThrowIfNull(host);
        CultureInfo c = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(c, $"end: {frames} frames, {host.Time.Time:0.00} s of game time");
        if (match is null)
        {
            return line.Append("; no level").ToString();
        }
        Character player = match.PlayerCharacter;
        line.Append(c, $"; player {player.CurrentWeight} {player.CharacterCurrentState}, computer runners ");
        for (int i = 0; i < match.AICharacters.Count; i++)
        {
            line.Append(i == 0 ? string.Empty : ", ").Append(match.AICharacters[i].CurrentWeight.ToString(c));
        }
        if (match.AICharacters.Count == 0)
        {
            line.Append("none");
        }
        return line.Append(c, $"; digest {StateDigest.Of(match, host.Random):x8}").ToString();
    }
}
