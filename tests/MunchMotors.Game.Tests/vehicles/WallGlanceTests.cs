using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>
/// The player's car held into a road wall across the road (3 m wide, as the road's walls are): it used to stay
/// pinned with its nose in the wall for as long as the stick pushed. It must glance off, keep the hit's speed drop,
/// and go the way it is steered.
/// </summary>
public sealed class WallGlanceTests : IDisposable
{
    private const float WallThickness = 0.6f;

    /// <summary>How far the physics lets a box into another while it resolves the contact, m (held straight or steered).</summary>
    private const float ContactSlop = 0.15f;

    private const string PutBackWedged = "vehicle put back on the road after standing wedged";

    private readonly DriveWorld _w = new();
    private readonly Vehicle _car;

    public WallGlanceTests()
    {
        _w.Road(400f);
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui.speedText = new GameObject("SpeedText");
        ui.SpeedDownAnimationObj = new GameObject("SpeedDown");
        ui.SpeedUpAnimationObj = new GameObject("SpeedUp");
        ui.SpeedAnimator = ui.speedText.AddComponent<UiTriggerAnimator>();
        _car = _w.PlayerDriving(tier: 1, speed: 1.25f, seconds: 2f);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>How far the car's box reaches into the wall's box through its face toward the car, m (negative: short of it).</summary>
    private static float DepthIn(BoxCollider car, Bounds wall)
    {
        float deepest = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            Vector3 p = car.transform.TransformPoint(car.center + (corner * car.size));
            if (p.X > wall.min.X && p.X < wall.max.X && p.Y > wall.min.Y && p.Y < wall.max.Y && p.Z < wall.max.Z)
            {
                deepest = MathF.Max(deepest, p.Z - wall.min.Z);
            }
        }
        return deepest;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void CarHeldIntoARoadWall_GlancesOff_WithTheHitsSpeedDrop_NoseNeverInTheWall(float wallOffsetX, float steering)
    {
        Vector3 at = _car.transform.position;
        float entrySpeed = _car.vehicleRigidbody!.velocity.Z;
        float wallZ = at.Z + 25f;
        Obstacles wall = _w.Wall(new Vector3(at.X + wallOffsetX, 0.6f, wallZ), new Vector3(3f, 1.2f, WallThickness));
        wall.gameObject.tag = Vehicle.WallTag;
        BoxCollider body = _car.GetComponent<BoxCollider>()!;
        Bounds face = wall.GetComponent<BoxCollider>()!.bounds;
        float deepest = float.NegativeInfinity;
        float touched = -1f;
        float clock = 0f;
        float lowest = float.PositiveInfinity;

        _w.RunUntil(() =>
        {
            clock += DriveWorld.Step;
            deepest = MathF.Max(deepest, DepthIn(body, face));
            if (touched < 0f && _car.GetComponent<WallGlance>()!.WallTouched is not null)
            {
                touched = clock;
                _w.Steer(steering);
            }
            if (touched >= 0f)
            {
                lowest = MathF.Min(lowest, _car.vehicleRigidbody.velocity.Z);
            }
            return _car.transform.position.Z > wallZ + 4f;
        }, 12f);

        Assert.True(touched >= 0f, "the car met the wall");
        Assert.True(_car.transform.position.Z > wallZ + 4f, "past the wall");
        Assert.True(clock - touched < 2.5f, "cleared it " + (clock - touched) + " s after the hit");
        Assert.True(deepest < ContactSlop, "the nose went " + deepest + " m into the wall");
        Assert.True(lowest < entrySpeed * 0.5f, "the hit slowed the car");
        // The dip comes back to the speed the car hit with, not to what was left of it once the wall had stopped it.
        Assert.True(_car.velocityZAtCollisionObstacleCoolDown > entrySpeed * 0.9f, "recovers to " + _car.velocityZAtCollisionObstacleCoolDown);
        if (steering != 0f)
        {
            Assert.Equal(MathF.Sign(steering), MathF.Sign(_car.transform.position.X - (at.X + wallOffsetX)));
        }
    }

    /// <summary>
    /// A corner the glance cannot get out of: the wall's nearer end is closed by the high end of a ramp beside it, as
    /// the road's slots may lay them, and the car steered into it jigs on the spot at a metre or two a second for good
    /// (too fast to count as standing still). It must be put back where the road ahead is clear, and get past.
    /// </summary>
    [Fact]
    public void CarHeldIntoAWallWhoseNearerEndIsClosed_IsPutBackWhereTheWayAheadIsClear_AndGetsPast()
    {
        Vector3 at = _car.transform.position;
        float wallZ = at.Z + 25f;
        Obstacles wall = _w.Wall(new Vector3(at.X + 1.5f, 0.6f, wallZ), new Vector3(3f, 1.2f, WallThickness));
        wall.gameObject.tag = Vehicle.WallTag;
        Obstacles ramp = _w.Ramp(wallZ - 1.94f - 6f, degrees: 8.9f, length: 6.07f, width: 5f);
        ramp.transform.position += new Vector3(at.X - 3.4f, 0f, 0f);
        float clock = 0f;
        float touched = -1f;
        float putBack = -1f;
        float fastestAlong = 0f;

        _w.RunUntil(() =>
        {
            clock += DriveWorld.Step;
            if (touched < 0f && _car.GetComponent<WallGlance>()!.WallTouched is not null)
            {
                // Steered on into the closed end, as a player who does not know the way out would.
                touched = clock;
                _w.Steer(-1f);
            }
            if (putBack < 0f && _w.Log.CountStartingWith(PutBackWedged) > 0)
            {
                putBack = clock;
                _w.Steer(0f);
            }
            if (touched >= 0f && putBack < 0f)
            {
                fastestAlong = MathF.Max(fastestAlong, MathF.Abs(_car.vehicleRigidbody!.velocity.X));
            }
            return _car.transform.position.Z > wallZ + 4f;
        }, 20f);

        Assert.True(touched >= 0f, "the car met the wall");
        Assert.True(fastestAlong > 1f, "held in the corner, the car slid on the spot at up to " + fastestAlong + " m/s");
        Assert.True(putBack >= 0f, "put back");
        Assert.True(_car.transform.position.Z > wallZ + 4f, "past the wall, at z " + _car.transform.position.Z);
        Assert.True(clock - putBack < 3f, "got past " + (clock - putBack) + " s after it was put back");
    }
}
