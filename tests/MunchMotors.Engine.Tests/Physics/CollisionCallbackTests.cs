/*
 * Checks which collision callbacks two touching objects receive, and with what data, as contacts
 * begin, end or are filtered out by layer. The tests build a small scene, attach a Recorder to the
 * object under study, step the physics and then read the recorder's log. A Recorder must be
 * attached before the steps whose callbacks it should catch. xUnit makes a new instance of the
 * class for each test, so _s starts empty and is disposed afterwards.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class CollisionCallbackTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void BodyHittingAWall_HearsTheWallsTag_AndTheWallHearsTheBody()
    {
        _s.Ground();
        BoxCollider wall = _s.StaticBox(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.5f), "Wall", tag: "Collidee");
        Recorder wallLog = wall.gameObject.AddComponent<Recorder>();
        Rigidbody car = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Car");
        car.gameObject.tag = "Vehicle";
        Recorder carLog = car.gameObject.AddComponent<Recorder>();
        // Lets the car settle first, so its contact with the ground is logged before the run at
        // the wall.
        _s.Steps(10);

        car.velocity = new Vector3(0f, 0f, 8f);
        // The car's front face is at z 0.5 and the wall's near face at 4.75. At 8 m/s, 60 steps of
        // 0.02 s cover up to 9.6 m, enough for the 4.25 m gap even with friction.
        _s.Steps(60);

        // Filtered by name because the car's log also holds its contact with the ground.
        Recorder.Seen hitWall = Assert.Single(carLog.Collisions, c => c.Enter && c.Name == "Wall");
        Assert.Equal("Collidee", hitWall.Tag);
        Assert.True(hitWall.Normal.Z < -0.9f, "the normal points from the wall back toward the car");
        Assert.True(hitWall.RelativeVelocity.Z > 6f, "the car came in at 8 m/s, less what the ground's friction took");
        Assert.InRange(hitWall.Contacts, 1, 4);
        Recorder.Seen hitCar = Assert.Single(wallLog.Collisions, c => c.Enter);
        Assert.Equal("Vehicle", hitCar.Tag);
        Assert.True(hitCar.Normal.Z > 0.9f);
    }

    [Fact]
    public void BoxLandingOnGround_GetsOneEnterWithAnUpwardNormal_AndAnExitWhenLifted()
    {
        _s.Ground();
        Rigidbody box = _s.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);
        Recorder log = box.gameObject.AddComponent<Recorder>();
        _s.Steps(100);

        // Recorder adds exits to Collisions too, so a single entry also proves the box did not
        // bounce off and land again.
        Recorder.Seen landed = Assert.Single(log.Collisions);
        Assert.True(landed.Normal.Y > 0.99f);
        Assert.True(landed.RelativeVelocity.Y < -3f, "it fell onto the ground");
        Assert.InRange(landed.Point.Y, -0.1f, 0.05f);

        box.position = new Vector3(0f, 5f, 0f);
        _s.Steps(3);

        Assert.Equal(["collision enter Ground", "collision exit Ground"], log.Calls);
    }

    [Fact]
    public void LayersTheMatrixSeparates_PassThroughEachOther()
    {
        BoxCollider ground = _s.Ground();
        ground.gameObject.layer = 10;
        Rigidbody ghost = _s.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One, name: "Ghost");
        ghost.gameObject.layer = 9;
        Recorder log = ghost.gameObject.AddComponent<Recorder>();
        // Set before the first step, so the pair never gets a chance to touch.
        IgnoreLayerCollision(9, 10);

        _s.Steps(60);

        // The slab spans y -1 to 0, so a unit box centred below -2 has passed right through it.
        Assert.True(ghost.position.Y < -2f);
        Assert.Empty(log.Calls);
        // Asked with the layers swapped, because the setting belongs to the pair and not to an
        // order.
        Assert.True(GetIgnoreLayerCollision(10, 9));
    }

    [Fact]
    public void SeparatingLayers_OfABodyAtRest_DropsItThroughWithAnExit()
    {
        BoxCollider ground = _s.Ground();
        ground.gameObject.layer = 10;
        Rigidbody box = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        box.gameObject.layer = 9;
        Recorder log = box.gameObject.AddComponent<Recorder>();
        _s.Steps(120);
        Assert.True(box.IsSleeping());

        IgnoreLayerCollision(9, 10);
        // The test wakes the box itself, so it does not depend on the matrix change waking a
        // sleeping body.
        box.WakeUp();
        _s.Steps(30);

        Assert.True(box.position.Y < 0f);
        Assert.Equal(["collision enter Ground", "collision exit Ground"], log.Calls);
    }

    [Fact]
    public void DestroyingOneSide_OfAContact_SendsTheOtherAnExit()
    {
        BoxCollider ground = _s.Ground();
        Recorder groundLog = ground.gameObject.AddComponent<Recorder>();
        Rigidbody box = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        _s.Steps(20);

        EngineObject.Destroy(box.gameObject);
        _s.Steps(5);

        // Recorder reads the name inside the callback, so the destroyed crate's name must still be
        // readable when the exit arrives.
        Assert.Equal(["collision enter Crate", "collision exit Crate"], groundLog.Calls);
    }
}
