using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.hud;

/// <summary>
/// What the speed indicator says, and for how long. The vehicles show the slow-down notice when the player's vehicle
/// is slowed and the speed-up one when its speed comes back; this says what happened ("Hit a wall — slowed down"),
/// takes the slow-down notice away once the speed is coming back or the vehicle is no longer slowed at all, and the
/// speed-up one after a moment, and the hint under them with them, so nothing stays up when it no longer applies.
/// </summary>
internal sealed class SpeedNotice : Behaviour
{
    public const string HitWallText = "Hit a wall \u2014 slowed down";

    public const string CrossingText = "Crossing \u2014 slowed down";

    public const string SlowedText = "Slowed down";

    public const string SpeedBackText = "Back up to speed";

    /// <summary>How long "Back up to speed" stays, seconds.</summary>
    public const float SpeedBackSeconds = 1.2f;

    public Character player = null!;

    public GameObject slowDown = null!;

    public Text slowDownLabel = null!;

    public GameObject speedUp = null!;

    /// <summary>The hint under the notices (the speed text the vehicles show and hide); taken down with them.</summary>
    public GameObject hint = null!;

    private bool _slowShown;
    private bool _upShown;
    private float _upSince;

    protected override void LateUpdate()
    {
        // While the player's runner rides: the vehicle of the bay it took.
        Vehicle? vehicle = player.PlayerOnMachine && GameManager.Instance is { } match ? RunnerBay.VehicleOf(match, player) : null;
        // The newer of the two notices is the one that applies.
        if (slowDown.activeSelf && !_slowShown)
        {
            slowDownLabel.text = vehicle?.LastHit switch
            {
                ObstacleType.Wall => HitWallText,
                ObstacleType.ZebraCrossing => CrossingText,
                _ => SlowedText,
            };
            speedUp.SetActive(false);
        }
        else if (speedUp.activeSelf && !_upShown)
        {
            _upSince = Time.time;
            slowDown.SetActive(false);
        }
        bool slowed = vehicle is { colldidingObstacle: true } or { wallCollisionOn: true };
        if (slowDown.activeSelf && !slowed)
        {
            slowDown.SetActive(false);
        }
        if (speedUp.activeSelf && (!slowed || Time.time - _upSince >= SpeedBackSeconds))
        {
            speedUp.SetActive(false);
        }
        _slowShown = slowDown.activeSelf;
        _upShown = speedUp.activeSelf;
        if (hint.activeSelf && !_slowShown && !_upShown)
        {
            hint.SetActive(false);
        }
    }
}
