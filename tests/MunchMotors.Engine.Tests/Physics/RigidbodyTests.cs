/*
 * Checks how a Rigidbody moves and rests: velocity, forces, teleports, constraints, kinematic
 * motion, child colliders, sleep and the pose used for drawing. The tests build a scene, change
 * the body, step and compare with values worked out by hand from the 0.02 s step. Changes made
 * between steps take effect in the next one, so the order of setting, stepping and reading
 * matters. Several scenes have no ground and switch gravity off, so that only the tested effect
 * moves the body.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 1f)]
    public void BoxDroppedOnGround_ComesToRestWithItsBottomOnTheGround(float size, float dropHeight)
    {
        _s.Ground();
        Rigidbody box = _s.DynamicBox(new Vector3(0f, dropHeight, 0f), new Vector3(size));

        _s.Steps(200);

        // Jitter lets resting contacts sink by up to 1 cm.
        Assert.InRange(box.position.Y, (size / 2f) - 0.015f, (size / 2f) + 0.005f);
        Assert.True(box.velocity.Length() < 0.01f);
        // After a step the body and its transform must hold exactly the same position.
        Assert.Equal(box.position, box.transform.position);
    }

    [Fact]
    public void Velocity_ReadsBackAtOnce_AndMovesTheBodyFromTheNextStep()
    {
        Rigidbody rb = _s.DynamicBox(Vector3.Zero, Vector3.One);
        rb.useGravity = false;

        rb.velocity = new Vector3(2f, 0f, 0f);

        Assert.Equal(new Vector3(2f, 0f, 0f), rb.velocity);
        // Setting the velocity must not move anything by itself. Ten steps at 2 m/s then give 2 x
        // 0.2 s = 0.4 m.
        Assert.Equal(0f, rb.transform.position.X);
        _s.Steps(10);
        Assert.Equal(0.4f, rb.transform.position.X, 4);
    }

    /// <summary>
    /// For a push of 10 on 2 kg: Force gives 10 / 2 x 0.02 = 0.1, Acceleration skips the mass (10 x
    /// 0.02 = 0.2), Impulse skips the time (10 / 2 = 5), and VelocityChange skips both (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByItsModeOverOneStep(ForceMode mode, float expectedSpeed)
    {
        Rigidbody rb = _s.DynamicBox(Vector3.Zero, Vector3.One, mass: 2f);
        rb.useGravity = false;

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The force is only queued here; the velocity changes when the step runs.
        Assert.Equal(Vector3.Zero, rb.velocity);
        _s.Steps(1);

        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
        // A second step without a new call must leave the speed alone, so a queued force is used
        // once and then cleared.
        _s.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody_AndKeepsItsVelocity()
    {
        Rigidbody rb = _s.DynamicBox(Vector3.Zero, Vector3.One);
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, 0f, 1f);
        _s.Steps(5);

        rb.transform.position = new Vector3(10f, 2f, 0f);
        rb.transform.localRotation = Rotation.Euler(0f, 60f, 0f);
        _s.Steps(1);

        Assert.Equal(10f, rb.position.X, 4);
        // The new position put z back to 0, so only the one step after the teleport counts: 1 m/s
        // x 0.02 s.
        Assert.Equal(0.02f, rb.position.Z, 4);
        Assert.Equal(60f, Rotation.ToEuler(rb.rotation).Y, 2);
        Assert.Equal(1f, rb.velocity.Z, 4);
    }

    [Fact]
    public void FreezeRotation_KeepsTheBodyFromTurning_WhenPushedOffCentre()
    {
        Rigidbody frozen = _s.DynamicBox(new Vector3(0f, 0f, 0f), Vector3.One, name: "Frozen");
        Rigidbody free = _s.DynamicBox(new Vector3(5f, 0f, 0f), Vector3.One, name: "Free");
        frozen.constraints = RigidbodyConstraints.FreezeRotation;
        foreach (Rigidbody rb in new[] { frozen, free })
        {
            rb.useGravity = false;
            // Pushing along Z at an offset of (0.5, 0.5, 0) gives a turning impulse of (25, -25,
            // 0). The free box gets the same push, to show that it would turn a body without the
            // constraint.
            rb.AddForceAtPosition(new Vector3(0f, 0f, 50f), rb.position + new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        }

        _s.Steps(10);

        Assert.Equal(Quaternion.Identity, frozen.rotation);
        Assert.Equal(Vector3.Zero, frozen.angularVelocity);
        Assert.True(frozen.velocity.Z > 1f);
        Assert.True(free.angularVelocity.Length() > 1f);
    }

    [Fact]
    public void FreezeRotationY_StopsYawOnly()
    {
        Rigidbody rb = _s.DynamicBox(Vector3.Zero, Vector3.One);
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotationY;

        // Turns about X and Y equally, so one result shows the frozen axis held and the other that
        // X stayed free.
        rb.AddTorque(new Vector3(1f, 1f, 0f), ForceMode.VelocityChange);
        _s.Steps(1);

        Assert.Equal(0f, rb.angularVelocity.Y);
        Assert.True(rb.angularVelocity.X > 0.9f);
    }

    [Fact]
    public void KinematicBody_MovePosition_ArrivesExactly_AndPushesADynamicBox()
    {
        _s.Ground();
        Rigidbody pusher = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Pusher");
        // Made kinematic before the first step, so gravity never acts on it; its height is checked
        // at the end.
        pusher.isKinematic = true;
        Rigidbody crate = _s.DynamicBox(new Vector3(0f, 0.5f, 1.5f), Vector3.One, name: "Crate");
        _s.Steps(20);

        for (int i = 1; i <= 50; i++)
        {
            // Each call sets the target for the next step only, so the pusher advances 0.05 m at a
            // time, or 2.5 m/s.
            pusher.MovePosition(new Vector3(0f, 0.5f, i * 0.05f));
            _s.Steps(1);
        }

        Assert.Equal(2.5f, pusher.position.Z, 4);
        Assert.Equal(0.5f, pusher.position.Y, 4);
        // The pusher's front face ends at z 3, so a crate pushed ahead of it is centred near 3.5
        // or beyond. Left alone it would still be at 1.5.
        Assert.True(crate.position.Z > 3f, "the crate was pushed along");
    }

    [Fact]
    public void ChildColliders_BelongToTheBody_AndMoveWithIt()
    {
        _s.Ground();
        // Built by hand because DynamicBox puts body and collider on one object, and here the
        // collider must sit on a child.
        var root = new GameObject("Body");
        root.transform.position = new Vector3(0f, 3f, 0f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Foot");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, -1f, 0f);
        BoxCollider foot = child.AddComponent<BoxCollider>();

        _s.Steps(150);

        Assert.Same(rb, foot.attachedRigidbody);
        // It rests on the child's box: the body's origin is a metre above that box's centre.
        Assert.InRange(rb.position.Y, 1.48f, 1.51f);
        Assert.InRange(foot.transform.position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void DisablingTheRigidbody_LeavesItsCollidersAsStaticOnes()
    {
        Rigidbody rb = _s.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        BoxCollider box = rb.GetComponent<BoxCollider>()!;

        // With no body the box must not fall, though gravity is on and there is no ground, and it
        // must still be found by the ray.
        rb.enabled = false;
        _s.Steps(20);

        Assert.Null(box.attachedRigidbody);
        Assert.Equal(1f, rb.transform.position.Y);
        Assert.True(Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void GetRenderPose_BlendsTheLastTwoStepPosesByTheStepAlpha()
    {
        Rigidbody rb = _s.DynamicBox(Vector3.Zero, Vector3.One);
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(1f, 0f, 0f);
        _s.Steps(1);

        // 0.03 s: one step of 0.02 s taken, half a step left over.
        _s.Host.Frame(0.03f);
        rb.GetRenderPose(out Vector3 drawn, out _);

        // The transform keeps the latest step's pose, 0.04. The drawn pose lies halfway back
        // toward 0.02, at 0.03.
        Assert.Equal(0.04f, rb.transform.position.X, 4);
        Assert.Equal(0.03f, drawn.X, 3);
        // The correction maps the transform's pose onto the drawn one, so applying it must agree
        // with GetRenderPose.
        Vector3 corrected = Vector3.Transform(rb.transform.position, rb.GetRenderCorrection());
        Assert.Equal(drawn.X, corrected.X, 4);
    }

    [Fact]
    public void SettingTheVelocityOfASleepingBody_WakesIt()
    {
        _s.Ground();
        Rigidbody crate = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        _s.Steps(150);
        Assert.True(crate.IsSleeping());

        crate.velocity = new Vector3(0f, 3f, 0f);
        _s.Steps(5);

        Assert.False(crate.IsSleeping());
        // At 3 m/s for 0.1 s the crate would climb 0.3 m from 0.5 without gravity; the limit of
        // 0.7 leaves room for what gravity takes.
        Assert.True(crate.position.Y > 0.7f);
    }

    /// <summary>
    /// A negative direction stands for the sphere. A capsule lying along X (0) or Z (2) rests at
    /// its radius, 0.3, and one upright along Y (1) at half its height, 2 / 2 = 1, so the height
    /// includes the round ends.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.3f)]
    [InlineData(0, 0.3f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.3f)]
    public void SpheresAndCapsulesAlongEachAxis_RestOnTheirLowestPoint(int capsuleDirection, float restHeight)
    {
        _s.Ground();
        var go = new GameObject("Shape");
        go.transform.position = new Vector3(0f, 3f, 0f);
        if (capsuleDirection < 0)
        {
            go.AddComponent<SphereCollider>().radius = 0.3f;
        }
        else
        {
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 2f;
            capsule.direction = capsuleDirection;
        }
        Rigidbody rb = go.AddComponent<Rigidbody>();
        // Without this the upright capsule could topple and come to rest at 0.3.
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        _s.Steps(150);

        Assert.InRange(rb.position.Y, restHeight - 0.015f, restHeight + 0.005f);
    }
}
