/*
 * Unusable numbers given to physics components must be reported in the log and kept out of the
 * simulation. The tests set bad sizes, masses, velocities, forces, motions and positions, and most
 * then run steps and check two things: how many messages with a given start were logged, and
 * whether the world still holds finite values. Raycasts show whether a collider is really present.
 * Object names matter, since the expected messages contain them.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class BadInputTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Messages are matched by their start, so a test names the component and object and can leave
    /// out the rest. Counting them catches a report repeated on every step as well as a missing
    /// one.
    /// </summary>
    private int Errors(string start) => _s.T.Log.CountStartingWith("Physics: " + start);

    /// <summary>
    /// Each entry pairs the component name expected in the message with an action that adds the
    /// component and gives it a negative, zero or NaN dimension.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> BadShapes => new()
    {
        { "BoxCollider", go => go.AddComponent<BoxCollider>().size = new Vector3(-1f, 1f, 1f) },
        { "BoxCollider", go => go.AddComponent<BoxCollider>().size = new Vector3(1f, 0f, 1f) },
        { "SphereCollider", go => go.AddComponent<SphereCollider>().radius = -0.5f },
        { "CapsuleCollider", go => go.AddComponent<CapsuleCollider>().height = -2f },
        { "CapsuleCollider", go => go.AddComponent<CapsuleCollider>().radius = float.NaN },
        { "CharacterController", go => go.AddComponent<CharacterController>().radius = -1f },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void NegativeOrZeroSize_IsReportedOnceByName_AndLeftOutOfTheWorld(string kind, Action<GameObject> build)
    {
        var go = new GameObject("Broken");
        go.transform.position = new Vector3(0f, 1f, 0f);
        build(go);
        // Several steps run so that a message logged per step would push the count above one.
        _s.Steps(5);

        Assert.Equal(1, Errors(kind + " on \"Broken\""));
        // The ray goes down from (0, 5, 0) through the object's place at (0, 1, 0), so a miss
        // means that the shape was left out.
        Assert.False(Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void FixingTheSize_PutsTheColliderBackIntoTheWorld()
    {
        var go = new GameObject("Broken");
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(-1f, 1f, 1f);

        // No step runs between this and the raycast, so the corrected size has to reach the world
        // without waiting for one.
        box.size = Vector3.One;

        Assert.True(Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(box, hit.collider);
    }

    /// <summary>
    /// Zero and negative masses are raised to the minimum. NaN has no nearest valid value, and the
    /// body ends with a mass of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, Rigidbody.MinimumMass)]
    [InlineData(-5f, Rigidbody.MinimumMass)]
    [InlineData(float.NaN, 1f)]
    public void ZeroNegativeOrNaNMass_IsReported_AndClamped(float mass, float kept)
    {
        Rigidbody rb = _s.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One, name: "Feather");

        rb.mass = mass;
        _s.Steps(10);

        Assert.Equal(kept, rb.mass);
        Assert.Equal(1, Errors("Rigidbody on \"Feather\" was given the mass"));
        Assert.True(VectorMath.IsFinite(rb.position));
    }

    [Fact]
    public void NaNVelocityForceOrMove_IsReportedAndIgnored()
    {
        _s.Ground();
        Rigidbody rb = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        CharacterController runner = _s.Mover(new Vector3(3f, 0f, 0f));
        _s.Steps(5);

        // The three bad values go through three different entry points, and each must give a
        // message of its own; one report must not silence the next.
        rb.velocity = new Vector3(float.NaN, 0f, 0f);
        rb.AddForce(new Vector3(0f, float.PositiveInfinity, 0f));
        runner.Move(new Vector3(0f, float.NaN, 0f));
        _s.Steps(5);

        Assert.Equal(1, Errors("Rigidbody on \"Crate\" was given a velocity that is not a finite number"));
        Assert.Equal(1, Errors("Rigidbody on \"Crate\" was given a force that is not a finite number"));
        Assert.Equal(1, Errors("CharacterController on \"Runner\" was given a motion that is not a finite number"));
        Assert.True(VectorMath.IsFinite(rb.position) && VectorMath.IsFinite(rb.velocity));
        Assert.True(VectorMath.IsFinite(runner.transform.position));
    }

    [Fact]
    public void NaNPositionOnABodysObject_IsReported_TheBodyKeepsItsPlace_AndOthersCarryOn()
    {
        _s.Ground();
        Rigidbody broken = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Broken");
        Rigidbody other = _s.DynamicBox(new Vector3(3f, 3f, 0f), Vector3.One, name: "Other");
        _s.Steps(2);
        Vector3 before = broken.position;

        // One NaN component is enough to reject the whole position; the finite Y of 1 does not
        // make it acceptable.
        broken.transform.position = new Vector3(float.NaN, 1f, 0f);
        _s.Steps(100);

        Assert.Equal(1, Errors("\"Broken\" was placed at a position or rotation that is not a finite number"));
        // The object's transform has to be finite again too, not just the body, because other code
        // reads the position from there.
        Assert.True(VectorMath.IsFinite(broken.transform.position));
        Assert.Equal(before.X, broken.position.X, 3);
        // The other box falls from 3 and rests with its centre half a unit above the ground, which
        // shows that the simulation went on for it.
        Assert.InRange(other.position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void NaNPositionOnAStaticCollidersObject_IsReported_AndItStaysWhereItWas()
    {
        BoxCollider wall = _s.StaticBox(new Vector3(0f, 1f, 5f), Vector3.One, "Wall");

        wall.transform.position = new Vector3(0f, float.NaN, 5f);
        _s.Steps(3);

        Assert.Equal(1, Errors("\"Wall\" was placed at a position or rotation that is not a finite number"));
        // The ray runs along Z at the wall's original height, so a hit on the same collider proves
        // that it kept its old place.
        Assert.True(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(wall, hit.collider);
    }
}
