/*
 * Checks how the player's car loses speed on hitting a wall or an obstacle and how it gets it
 * back. The constructor lays a long road, wires up the speed indicators and brings the car to full
 * speed, so every test starts from a moving car. A hit stores two speeds on the car:
 * velocityZAtCollisionObstacle, to which it drops, and velocityZAtCollisionObstacleCoolDown, to
 * which it returns. The tests compare the real forward speed with these two as time runs, and
 * watch the flags and indicators that outlast the slowdown.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>The player's sports car (20 m/s) meets walls and obstacles, with the shipped tuning: slowed for 1 s, speed halved.</summary>
public sealed class CollisionTests : IDisposable
{
    /// <summary>
    /// Half of the 1 s slowdown, and the unit in which the tests wait for the speed to drop and to
    /// return.
    /// </summary>
    private const float HalfCoolDown = 0.5f;

    private readonly DriveWorld _w = new();
    private readonly Vehicle _car;
    private readonly UIManager _ui;

    public CollisionTests()
    {
        _w.Road(400f);
        _ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        _ui.speedText = new GameObject("SpeedText");
        _ui.SpeedDownAnimationObj = new GameObject("SpeedDown");
        _ui.SpeedUpAnimationObj = new GameObject("SpeedUp");
        _ui.SpeedAnimator = _ui.speedText.AddComponent<UiTriggerAnimator>();
        // 2.5 s of driving reach the full 20 m/s. The car is then at most 50 along the road, well
        // short of the cone at 80.
        _car = _w.PlayerDriving(tier: 2, speed: 2f, seconds: 2.5f);
    }

    public void Dispose() => _w.Dispose();

    private float SpeedZ => _car.vehicleRigidbody!.velocity.Z;

    private float Steering
    {
        set => _w.Steer(value);
    }

    [Fact]
    public void WallContact_DividesTheForwardSpeed_HoldsIt_AndItComesBackAfterLeaving()
    {
        // The near face is at x = 3 and the wall runs from z = -50 to 250, so the car can press
        // against it for as long as the test needs.
        _w.Box("SideWall", new Vector3(3.5f, 1f, 100f), new Vector3(1f, 2f, 300f), tag: Vehicle.WallTag);
        Assert.Equal(20f, SpeedZ, 0.1f);
        // Steer into the wall and keep pressing against it: a first touch may bounce off, so judge the slowdown
        // of the contact that holds.
        Steering = 1f;
        // Set but no longer running means that the slowdown has played to its end while the car is
        // still touching.
        _w.RunUntil(() => _car.collided && _car.WallDownCoroutine.IsSet && !_car.WallDownCoroutine.IsRunning, 4f);
        float hitSpeed = _car.velocityZAtCollisionObstacleCoolDown;
        _w.Run(0.1f);

        Assert.True(_car.collided, "still against the wall");
        // A wall met at 12 or less stores exactly 12, so a value above 12 proves that this hit is
        // one that halves.
        Assert.True(hitSpeed > 12f);
        Assert.Equal(hitSpeed / 2f, _car.velocityZAtCollisionObstacle, 0.001f);
        // More room below than above, as the car is still being pressed against the wall.
        Assert.InRange(SpeedZ, (hitSpeed / 2f) - 1f, (hitSpeed / 2f) + 0.3f);
        Assert.True(_car.wallCollisionOn);
        Assert.True(_ui.speedText!.activeSelf || _ui.SpeedDownAnimationObj!.activeSelf);
        Assert.Equal("down", _ui.SpeedAnimator!.LastTrigger);

        Steering = -1f;
        _w.RunUntil(() => !_car.collided, 3f);
        Steering = 0f;
        // The speed returns half a cool-down after contact ends; the extra 0.04 s covers the steps
        // around that moment.
        _w.Run(HalfCoolDown + 0.04f);

        Assert.Equal(_car.velocityZAtCollisionObstacleCoolDown, SpeedZ, 0.3f);
        Assert.Equal("up", _ui.SpeedAnimator.LastTrigger);
        Assert.True(_car.wallCollisionOn, "the player's recovery shows its indicator for 2 s first");

        _w.Run(2f);
        Assert.False(_car.wallCollisionOn);
        _w.Run(1.5f);
        // Recovery first leads back to the speed of the hit; only later is the car at its full 20
        // again.
        Assert.Equal(20f, SpeedZ, 0.3f);
        Assert.True(_w.Log.Contains("collided with collision enter SideWall"));
        Assert.True(_w.Log.Contains("collided with collision exit SideWall"));
    }

    /// <summary>A wall met at up to 12 along the road slows the car to 6 and lets it back up to 12; met faster, to half and back to that speed.</summary>
    [Theory]
    [InlineData(11.9f, 6f, 12f)]
    [InlineData(12.1f, 6.05f, 12.1f)]
    public void WallContact_AtUpToTwelve_DipsToSixAndComesBackToTwelve_AboveItHalves(float entry, float dip, float back)
    {
        // The speed is set by hand and the coroutine started directly, with no time run before the
        // reads, so both speeds must be stored before its first wait. At 11.9 the floor applies, 6
        // and 12; at 12.1 the half does, 6.05 and 12.1.
        _car.vehicleRigidbody!.velocity = new Vector3(0f, 0f, entry);

        _car.WallDownCoroutine = _car.StartCoroutine(_car.HandleWallCollisionDownSpeed());

        Assert.Equal(dip, _car.velocityZAtCollisionObstacle, 3);
        Assert.Equal(back, _car.velocityZAtCollisionObstacleCoolDown, 3);
    }

    [Fact]
    public void KnockingAnObstacle_DipsTheSpeedForAMoment_AndBringsItBack()
    {
        GameObject cone = _w.Box("Cone", new Vector3(0f, 0.75f, 80f), new Vector3(0.6f, 1.5f, 0.6f));
        cone.AddComponent<Obstacles>().obstacleType = ObstacleType.Wall;
        // A light body of its own lets the cone be knocked away instead of stopping the car.
        cone.AddComponent<Rigidbody>().mass = 5f;
        _w.RunUntil(() => _car.colldidingObstacle, 5f);
        float hitSpeed = _car.velocityZAtCollisionObstacleCoolDown;
        // Knocked ahead, the cone would be met again down the road; one hit is what is judged here.
        EngineObject.Destroy(cone);

        Assert.True(hitSpeed > 19f);
        Assert.Equal(hitSpeed / 2f, _car.velocityZAtCollisionObstacle, 0.001f);
        // The slowdown logs the speed of the hit as it starts, so one such entry means that it was
        // not started twice.
        Assert.Equal(1, _w.Log.CountStartingWith(hitSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "in obstacle coroutine"));

        // 0.6 s after the hit the car still runs at half speed; at 1.35 s it is back, while the
        // flag stays up until the indicator's 2 s are over.
        _w.Run(HalfCoolDown + 0.1f);
        Assert.InRange(SpeedZ, (hitSpeed / 2f) - 0.3f, (hitSpeed / 2f) + 0.3f);
        _w.Run(0.25f + HalfCoolDown);
        Assert.Equal(hitSpeed, SpeedZ, 0.3f);
        Assert.True(_car.colldidingObstacle, "the player's recovery shows its indicator for 2 s first");
        _w.Run(2f);
        Assert.False(_car.colldidingObstacle);
    }

    [Fact]
    public void LettingGoDuringAWallSlowdown_EndsIt_AndLeavingTheWallLaterChangesNothing()
    {
        _w.Box("SideWall", new Vector3(3.5f, 1f, 100f), new Vector3(1f, 2f, 300f), tag: Vehicle.WallTag);
        Steering = 1f;
        _w.RunUntil(() => _car.collided, 3f);
        Steering = 0f;
        _w.Run(0.2f);

        // Letting go of the stick ends the slowdown at once: flag, coroutine handle and all three
        // indicators are cleared although the car has not been moved off the wall.
        _w.HoldJoystick(false);
        _w.Run(0.04f);

        Assert.False(_car.wallCollisionOn);
        Assert.False(_car.WallDownCoroutine.IsSet);
        Assert.False(_ui.speedText!.activeSelf || _ui.SpeedDownAnimationObj!.activeSelf || _ui.SpeedUpAnimationObj!.activeSelf);

        // Moving the car off the wall ends the contact late, and that must not start a recovery
        // for a slowdown already dropped.
        _car.vehicleRigidbody!.position += new Vector3(-1.5f, 0f, 0f);
        _w.Run(0.2f);
        Assert.False(_car.collided);
        Assert.False(_car.wallCollisionOn);
    }
}
