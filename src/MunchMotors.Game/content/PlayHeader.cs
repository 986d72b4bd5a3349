using System.Globalization;
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The play screen's labels: the level, the player's name, the round being played (in a level of several) and what
/// to do — what to eat, filled each time the screen shows and again on every new stage, and how to drive once the
/// player's runner is aboard.
/// </summary>
internal sealed class PlayHeader : Behaviour
{
    public Character? player;

    public Text? levelLabel;

    public Text? nameLabel;

    public Text? goalLabel;

    /// <summary>The picture of the player's food, beside the goal while it says what to eat.</summary>
    public Image? goalIcon;

    /// <summary>"Round 2 of 3 — first 2 go through"; empty in a level of one round.</summary>
    public Text? roundLabel;

    public const string DriveHint = "Hold the stick to drive, push it left or right to steer round the walls";

    private bool _driving;

    private int _round = -1;

    private string? _goal;

    private CollectibleType _goalColour;

    /// <summary>The name to show: the stored one, or "Player" while none (or an empty one) is stored.</summary>
    public static string DisplayName()
    {
        string name = Settings.HasKey(Constants.PREFS_USER_NAME) ? PlayerName.Clean(Settings.GetString(Constants.PREFS_USER_NAME)) : string.Empty;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }

    public static string LevelText() => "Level " + (LevelManager.GetCurrentLevel() + 1L).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        levelLabel?.text = LevelText();
        nameLabel?.text = DisplayName();
        ShowEatGoal();
        _driving = false;
        _round = -1;
        ShowRound();
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }
        if (_driving != player.PlayerOnMachine)
        {
            _driving = player.PlayerOnMachine;
            if (_driving)
            {
                goalLabel?.text = DriveHint;
                goalIcon?.gameObject.SetActive(false);
            }
            else
            {
                ShowEatGoal();
            }
        }
        ShowRound();
    }

    private void ShowEatGoal()
    {
        CollectibleType colour = player?.CharacterCollectibleType ?? CollectibleType.None;
        if (_goal is null || colour != _goalColour)
        {
            // Built when the colour changes only: the goal comes back with the same words after every stage.
            _goalColour = colour;
            _goal = colour == CollectibleType.None
                ? "Eat to get richer, then walk into the best vehicle you can afford"
                : "Eat the " + colour.ToString().ToUpperInvariant() + " " + FoodIcons.Noun(colour) + " to get richer, then walk into the best vehicle you can afford";
        }
        goalLabel?.text = _goal;
        UiTexture? icon = FoodIcons.Of(colour);
        if (goalIcon is not null && goalLabel is not null)
        {
            goalIcon.texture = icon;
            goalIcon.gameObject.SetActive(icon is not null);
            // Just before the line's first letter. Game code cannot measure text; the game's own font runs about
            // 0.41 of its size a letter, and a picture a few pixels off its line does no harm.
            float halfLine = _goal.Length * goalLabel.fontSize * 0.41f * 0.5f;
            Vector2 at = goalLabel.rectTransform.anchoredPosition;
            goalIcon.rectTransform.anchoredPosition = new Vector2(at.X - halfLine - (goalIcon.rectTransform.sizeDelta.X * 0.5f) - 6f, at.Y);
        }
    }

    /// <summary>Writes the round line when the player's runner has moved on to another round (and only then).</summary>
    private void ShowRound()
    {
        int round = player?.CurrentRound ?? 0;
        if (round == _round || roundLabel is null)
        {
            return;
        }
        _round = round;
        List<Round>? rounds = GameManager.Instance?.Current_levelObj?.RoundDataList_Level;
        roundLabel.text = rounds is null || round >= rounds.Count ? string.Empty : RoundTexts.Header(round, rounds.Count, rounds[round].AllowedPlayers);
    }
}
