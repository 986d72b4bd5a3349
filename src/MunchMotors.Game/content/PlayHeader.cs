using System.Globalization;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.content;

/// <summary>
/// The play screen's labels: the level, the player's name and what to do — what to eat, filled each time the screen
/// shows, and how to drive once the player's runner is aboard.
/// </summary>
internal sealed class PlayHeader : Behaviour
{
    public Character? player;

    public Text? levelLabel;

    public Text? nameLabel;

    public Text? goalLabel;

    public const string DriveHint = "Hold the stick to drive, push it left or right to steer round the walls";

    private bool _driving;

    /// <summary>The name to show: the stored one, or "Player" while none (or an empty one) is stored.</summary>
    public static string DisplayName()
    {
        string name = Settings.HasKey(Constants.PREFS_USER_NAME) ? Settings.GetString(Constants.PREFS_USER_NAME) : string.Empty;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }

    public static string LevelText() => "Level " + (LevelManager.GetCurrentLevel() + 1L).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        levelLabel?.text = LevelText();
        nameLabel?.text = DisplayName();
        CollectibleType colour = player?.CharacterCollectibleType ?? CollectibleType.None;
        goalLabel?.text = colour == CollectibleType.None
            ? "Eat to get richer, then walk into the best vehicle you can afford"
            : "Eat the " + colour.ToString().ToUpperInvariant() + " food to get richer, then walk into the best vehicle you can afford";
        _driving = false;
    }

    protected override void Update()
    {
        if (!_driving && player is not null && player.PlayerOnMachine)
        {
            _driving = true;
            goalLabel?.text = DriveHint;
        }
    }
}
