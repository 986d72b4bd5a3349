using System.Globalization;
using System.Text;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Replays;

/// <summary>
/// The line that ends a recorded run and its replay: frames, game time, the last level that got a result with
/// every runner's weight at that result, and the digest of the state the run ended in.
/// </summary>
public static class RunEnd
{
    /// <param name="host">The run.</param>
    /// <param name="frames">Frames played.</param>
    /// <param name="match">The match director of the level played last, if there was one.</param>
    /// <param name="lastResult">What <see cref="Result"/> said of the last level that got a result; null when none did.</param>
    public static string Describe(GameHost host, int frames, GameManager? match, string? lastResult)
    {
        ArgumentNullException.ThrowIfNull(host);
        CultureInfo c = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(c, $"end: {frames} frames, {host.Time.Time:0.00} s of game time");
        if (match is null)
        {
            return line.Append("; no level").ToString();
        }
        // Once a level has its result the end screen's button builds the next one, whose runners have eaten nothing
        // yet: the result is what a replay must match, so it is told as it stood then.
        line.Append("; ").Append(lastResult ?? "no result yet: " + Weights(match));
        return line.Append(c, $"; digest {StateDigest.Of(match, host.Random):x8}").ToString();
    }

    /// <summary>A level's result and every runner's weight, taken when the result comes: "level 2 Win: player 1800 Decent, computer runners 1200, 900".</summary>
    public static string Result(LevelReport report, GameManager match)
    {
        ArgumentNullException.ThrowIfNull(report);
        return string.Create(CultureInfo.InvariantCulture, $"level {report.Level} {report.Result}: {Weights(match)}");
    }

    /// <summary>
    /// Whether a replayed line says the run went as the recorded one did: the same line, or for an end line
    /// recorded before the end line told the last result (such files hold the weights of the level built after it)
    /// the same frames, game time and digest, which the replayed line has too.
    /// </summary>
    public static bool SameLine(string recorded, string replayed)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        ArgumentNullException.ThrowIfNull(replayed);
        if (recorded == replayed)
        {
            return true;
        }
        const string EarlierForm = " of game time; player ";
        int head = recorded.IndexOf(EarlierForm, StringComparison.Ordinal);
        int digest = recorded.LastIndexOf("; digest ", StringComparison.Ordinal);
        return recorded.StartsWith("end: ", StringComparison.Ordinal) && head > 0 && digest > head
            && replayed.StartsWith(recorded.AsSpan(0, head + EarlierForm.Length - "player ".Length), StringComparison.Ordinal)
            && replayed.EndsWith(recorded.AsSpan(digest), StringComparison.Ordinal);
    }

    private static string Weights(GameManager match)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        Character player = match.PlayerCharacter;
        var line = new StringBuilder();
        line.Append(c, $"player {player.CurrentWeight} {player.CharacterCurrentState}, computer runners ");
        for (int i = 0; i < match.AICharacters.Count; i++)
        {
            line.Append(i == 0 ? string.Empty : ", ").Append(match.AICharacters[i].CurrentWeight.ToString(c));
        }
        if (match.AICharacters.Count == 0)
        {
            line.Append("none");
        }
        return line.ToString();
    }
}
