using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

// Wall and obstacle hits: the speed along the road dips and comes back, and the drive model keeps off it meanwhile.
public sealed partial class Vehicle
{
    /// <summary>Tag of the walls that slow a vehicle while it touches them.</summary>
    public const string WallTag = "Collidee";

    /// <summary>At or below this Z speed a wall takes the vehicle to <see cref="WallSlowSpeed"/> and back to <see cref="WallRecoverSpeed"/>.</summary>
    private const float WallSlowThreshold = 12f;

    private const float WallSlowSpeed = 6f;

    private const float WallRecoverSpeed = 12f;

    /// <summary>Pause at the bottom of an obstacle dip, seconds.</summary>
    private const float DipHoldSeconds = 0.25f;

    /// <summary>How long the player sees the speed-up indicator before the text goes, seconds.</summary>
    private const float SpeedUpShowSeconds = 2f;

    // The Z speed the vehicle came into the contact with: the contact callback comes after the solver has already
    // stopped it against the wall, so the speed left then says nothing of how fast it hit.
    private float _entrySpeedZ;
    private bool _hasEntrySpeed;

    /// <summary>What the vehicle last hit that slowed it: a wall or a crossing (walls tagged to slow count as walls).</summary>
    public ObstacleType LastHit { get; private set; }

    private static float VelocityCoolDownTime => GameManager.Instance?.VelocityCoolDownTime ?? 0f;

    private static float VelocityDivisionFactor => GameManager.Instance?.VelocityDivisionFactor ?? 1f;

    /// <summary>The wall slow-down: to half the speed (or 6, from 12 or less), then held while the wall is touched.</summary>
    public IEnumerator<Wait> HandleWallCollisionDownSpeed()
    {
        if (wallCollisionOn)
        {
            yield break;
        }
        wallCollisionOn = true;
        float vz = TakeEntrySpeedZ();
        if (vz <= WallSlowThreshold)
        {
            velocityZAtCollisionObstacle = WallSlowSpeed;
            velocityZAtCollisionObstacleCoolDown = WallRecoverSpeed;
        }
        else
        {
            velocityZAtCollisionObstacleCoolDown = vz;
            velocityZAtCollisionObstacle = vz / VelocityDivisionFactor;
        }
        TweenHandle tween = SpeedTween(velocityZAtCollisionObstacle);
        if (IsPlayerDriver)
        {
            ShowSlowDown();
            yield return Wait.ForTween(tween);
            SetSpeedText(false);
        }
        else
        {
            yield return Wait.ForTween(tween);
        }
    }

    /// <summary>The wall recovery: back to the speed before the wall, then the drive model takes over again.</summary>
    public IEnumerator<Wait> HandleWallCollisionUpSpeed()
    {
        if (!wallCollisionOn)
        {
            yield break;
        }
        TweenHandle tween = SpeedTween(velocityZAtCollisionObstacleCoolDown);
        if (IsPlayerDriver)
        {
            ShowSpeedUp();
            yield return Wait.ForSeconds(SpeedUpShowSeconds);
            SetSpeedText(false);
        }
        yield return Wait.ForTween(tween);
        wallCollisionOn = false;
    }

    /// <summary>The obstacle dip: to the entry speed divided by the factor, a quarter-second pause, and back.</summary>
    public IEnumerator<Wait> HandleObstacleCollision()
    {
        colldidingObstacle = true;
        timeElapsed = 0f;
        timeElapsedCoolDown = 0f;
        float vz = TakeEntrySpeedZ();
        velocityZAtCollisionObstacleCoolDown = vz;
        velocityZAtCollisionObstacle = vz / VelocityDivisionFactor;
        Log.Error(string.Empty, vz, "in obstacle coroutine", velocityZAtCollisionObstacle);
        TweenHandle tween = SpeedTween(velocityZAtCollisionObstacle);
        if (IsPlayerDriver)
        {
            ShowSlowDown();
        }
        yield return Wait.ForTween(tween);
        yield return Wait.ForSeconds(DipHoldSeconds);
        tween = SpeedTween(velocityZAtCollisionObstacleCoolDown);
        if (IsPlayerDriver)
        {
            ShowSpeedUp();
            yield return Wait.ForSeconds(SpeedUpShowSeconds);
            SetSpeedText(false);
        }
        yield return Wait.ForTween(tween);
        colldidingObstacle = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        _entrySpeedZ = collision.relativeVelocity.Z;
        _hasEntrySpeed = true;
        GameObject other = collision.gameObject;
        if (other.GetComponent<Obstacles>() is { } obstacle)
        {
            if (obstacle.obstacleType == ObstacleType.Ramp)
            {
                return;
            }
            LastHit = obstacle.obstacleType;
            StopWallRoutines();
            StopCollision(clearsObstacleFlag: true);
            wallCollisionOn = false;
            CollisionCoroutiine = StartCoroutine(HandleObstacleCollision());
            return;
        }
        if (!other.CompareTag(WallTag))
        {
            return;
        }
        Log.Error("collided with collision enter ", other.name);
        LastHit = ObstacleType.Wall;
        collided = true;
        StopCollision(clearsObstacleFlag: false);
        StopWallRoutines();
        wallCollisionOn = false;
        colldidingObstacle = false;
        WallDownCoroutine = StartCoroutine(HandleWallCollisionDownSpeed());
        ZoomVehicleCamera(zoomIn: true);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (other.GetComponent<Obstacles>() is not null || !other.CompareTag(WallTag))
        {
            return;
        }
        Log.Error("collided with collision exit ", other.name);
        collided = false;
        StopCollision(clearsObstacleFlag: true);
        StopWallRoutines();
        WallUpCoroutine = StartCoroutine(HandleWallCollisionUpSpeed());
        ZoomVehicleCamera(zoomIn: false);
    }

    /// <summary>The Z speed of the hit that started the running routine: the one it came in with, else the speed now.</summary>
    private float TakeEntrySpeedZ()
    {
        float vz = _hasEntrySpeed ? MathF.Max(_entrySpeedZ, vehicleRigidbody!.velocity.Z) : vehicleRigidbody!.velocity.Z;
        _hasEntrySpeed = false;
        return vz;
    }

    /// <summary>
    /// Tweens the Z velocity from its value now to <paramref name="target"/> over half the cool-down time, leaving X
    /// and Y to physics. The tween keeps its own value, so a stopped routine's tween runs on and keeps writing.
    /// </summary>
    private TweenHandle SpeedTween(float target)
    {
        Rigidbody body = vehicleRigidbody!;
        ObstacleCollisionTween = Tween.FromTo(body, body.velocity.Z, target, VelocityCoolDownTime * 0.5f, static (b, vz) =>
        {
            var moved = (Rigidbody)b;
            Vector3 v = moved.velocity;
            moved.velocity = new Vector3(v.X, v.Y, vz);
        }).SetLink(gameObject);
        return ObstacleCollisionTween;
    }

    private void StopCollision(bool clearsObstacleFlag)
    {
        if (!StopCoroutine(ref CollisionCoroutiine))
        {
            return;
        }
        ObstacleCollisionTween = default;
        if (clearsObstacleFlag)
        {
            colldidingObstacle = false;
        }
    }

    /// <summary>
    /// Drops every slow-down for a vehicle just put back on the road: one still running would go on writing the old
    /// speed (and its sideways slide) into it, so it starts afresh instead.
    /// </summary>
    private void ForgetCollisions()
    {
        ObstacleCollisionTween.Kill();
        StopCollision(clearsObstacleFlag: true);
        StopWallRoutines();
        colldidingObstacle = false;
        wallCollisionOn = false;
    }

    /// <summary>Stops the wall slow-down and speed-up routines, whichever runs, and lets go of their tween.</summary>
    private void StopWallRoutines()
    {
        bool stopped = StopCoroutine(ref WallUpCoroutine);
        stopped |= StopCoroutine(ref WallDownCoroutine);
        if (stopped)
        {
            ObstacleCollisionTween = default;
        }
    }

    private static void ShowSlowDown()
    {
        UIManager? ui = UIManager.Instance;
        ui?.SpeedDownAnimationObj?.SetActive(true);
        ui?.SpeedAnimator?.SetTrigger("down");
        SetSpeedText(true);
        GameSounds.Crash();
    }

    private static void ShowSpeedUp()
    {
        UIManager? ui = UIManager.Instance;
        ui?.SpeedUpAnimationObj?.SetActive(true);
        ui?.SpeedAnimator?.SetTrigger("up");
        GameSounds.SpeedBack();
    }

    private static void SetSpeedText(bool shown) => UIManager.Instance?.speedText?.SetActive(shown);

    /// <summary>Hides whichever speed indicator is shown.</summary>
    private static void HideSpeedIndicators()
    {
        UIManager? ui = UIManager.Instance;
        if (ui is null)
        {
            return;
        }
        HideIfShown(ui.speedText);
        HideIfShown(ui.SpeedDownAnimationObj);
        HideIfShown(ui.SpeedUpAnimationObj);
    }

    private static void HideIfShown(GameObject? indicator)
    {
        if (indicator is { activeSelf: true })
        {
            indicator.SetActive(false);
        }
    }
}
