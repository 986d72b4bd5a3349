using System.Globalization;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// A result panel's labels, filled when the end screen shows (before a win raises the counter): the level just
/// played, what happened, and the runner's final wealth state and weight.
/// </summary>
internal sealed class ResultSummary : Behaviour
{
    public Character? player;

    /// <summary>The panel tells of a win; otherwise of a loss.</summary>
    public bool won;

    public Text? levelLabel;

    public Text? messageLabel;

    public Text? wealthLabel;

    /// <summary>
    /// "Final wealth: Rich  •  2300 $", or "Final wealth: 2300 $" while the runner has no wealth state: the number in
    /// the words the eating popup and the gauge use.
    /// </summary>
    public static string Wealth(Character? runner)
    {
        string weight = MoneyText.Of(runner?.CurrentWeight ?? 0);
        CharacterState state = runner?.CharacterCurrentState ?? CharacterState.None;
        return state == CharacterState.None ? "Final wealth: " + weight : "Final wealth: " + state + "  \u2022  " + weight;
    }

    /// <summary>"Bad luck, Ada! Out in round 1: the first 3 went through without you."</summary>
    private static string KnockedOut(string name, int round)
    {
        List<Round>? rounds = GameManager.Instance?.Current_levelObj?.RoundDataList_Level;
        int allowed = rounds is not null && round < rounds.Count ? rounds[round].AllowedPlayers : 1;
        string through = allowed == 1 ? "the first went through" : "the first " + allowed.ToString(CultureInfo.InvariantCulture) + " went through";
        return "Bad luck, " + name + "! Out in round " + (round + 1).ToString(CultureInfo.InvariantCulture) + ": " + through + " without you.";
    }

    protected override void OnEnable()
    {
        string name = PlayHeader.DisplayName();
        levelLabel?.text = PlayHeader.LevelText() + (won ? " complete!" : " lost");
        messageLabel?.text = won
            ? "Well done, " + name + "! Your ride crossed the finish line first."
            : player is { IsOut: true } ? KnockedOut(name, player.CurrentRound) : "Bad luck, " + name + "! A rival crossed the finish line first.";
        wealthLabel?.text = Wealth(player);
    }
}
