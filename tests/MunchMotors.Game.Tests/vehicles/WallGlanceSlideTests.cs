/*
 * Tests WallGlance on a bare box body, so that no vehicle code can hide or add to what it does.
 * The constructor lays the road and gives the box a rigid body with frozen rotation and the
 * glance. A test then places tagged walls and calls Drive, which sets the velocity, slides it and
 * runs one physics step in turn.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

/// <summary>The glance on its own: a plain box body pushed into a wall, its velocity set and slid once a step as the drive step does.</summary>
public sealed class WallGlanceSlideTests : IDisposable
{
    private readonly DriveWorld _w = new();
    private readonly GameObject _car;
    private readonly WallGlance _glance;
    private readonly Rigidbody _body;

    public WallGlanceSlideTests()
    {
        _w.Road(400f);
        _car = _w.Box("Car", new Vector3(0.5f, 0.5f, 0f), new Vector3(1.8f, 1f, 4f));
        _body = _car.AddComponent<Rigidbody>();
        _body.constraints = RigidbodyConstraints.FreezeRotation;
        _glance = _car.AddComponent<WallGlance>();
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0f, 1f)]
    public void AWallAcrossTheWay_IsNeverPushedInto_AndIsSlidAlong_TheWaySteered_OrRoundItsNearerEnd(float steer, float side)
    {
        // The wall reaches from X -6 to 6. The car stands at X 0.5, so the end at 6 is the nearer
        // one, which is why no steering is expected to slide it towards positive X.
        GameObject wall = _w.Box("Wall", new Vector3(0f, 1f, 4f), new Vector3(12f, 2f, 0.6f), tag: Vehicle.WallTag);

        Vector3 v = Drive(steer, new Vector3(0f, 0f, 10f), seconds: 1f);

        Assert.Same(wall.GetComponent<BoxCollider>(), _glance.WallTouched);
        Assert.InRange(v.Z, -1f, 0.5f);
        Assert.True(v.X * side >= WallGlance.GlanceSpeed - 0.01f, "slides at " + v.X);
    }

    [Fact]
    public void AWallBesideTheWay_IsLeftToThePhysics_AndAWallSwitchedOff_IsForgotten()
    {
        _w.Box("Side", new Vector3(2.5f, 1f, 0f), new Vector3(0.6f, 2f, 10f), tag: Vehicle.WallTag);
        // The car's flank at X 1.4 meets the wall's face at 2.2 after about 0.13 s, so the two do
        // touch, yet no wall may be noted.
        Drive(0f, new Vector3(6f, 0f, 0f), seconds: 0.5f);
        Assert.Null(_glance.WallTouched);

        GameObject across = _w.Box("Across", new Vector3(0f, 1f, 4f), new Vector3(3f, 2f, 0.6f), tag: Vehicle.WallTag);
        _car.transform.position = new Vector3(0.5f, 0.5f, 0f);
        Drive(0f, new Vector3(0f, 0f, 10f), seconds: 0.5f);
        Assert.NotNull(_glance.WallTouched);
        across.SetActive(false);
        // No physics step runs after the wall is switched off, so the forgetting cannot wait for
        // new contacts.
        _glance.Slide(0f);
        Assert.Null(_glance.WallTouched);
    }

    /// <summary>Holds the velocity at <paramref name="push"/> and slides each step, as the drive model and the glance would; the last velocity.</summary>
    private Vector3 Drive(float steer, Vector3 push, float seconds)
    {
        for (int step = 0; step < seconds / DriveWorld.Step; step++)
        {
            _body.velocity = push;
            _glance.Slide(steer);
            _w.Run(DriveWorld.Step);
        }
        // Set and slid once more without a step, so that the result is what the glance made of the
        // push, before the physics changes it.
        _body.velocity = push;
        _glance.Slide(steer);
        return _body.velocity;
    }
}
