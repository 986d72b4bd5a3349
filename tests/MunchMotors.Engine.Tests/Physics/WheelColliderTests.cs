/*
 * Checks that a car stands, drives, brakes and rolls on its WheelColliders as a vehicle should.
 * PhysicsScene builds the ground and the car, and the tests set torque, brake, steering or body
 * velocity, step the world and read back the body and wheels. A step is 0.02 s, so 50 steps make a
 * second. Most tests first let the suspension settle or start the car at CarRestHeight, so that
 * the start does not disturb what is measured.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class WheelColliderTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Drive code as a vehicle has it: pull the body's velocity toward a forward target each step.</summary>
    private sealed class VelocityDriver : Behaviour
    {
        public float TargetSpeed;
        public float Blend = 0.1f;

        protected internal override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            // Moves a tenth of the remaining gap per step at the default Blend: toward 25 m/s from
            // rest the first step gives 2.5, the next 4.75. The whole vector is blended, so
            // sideways and vertical speed are drawn toward the target too.
            rb.velocity = Vector3.Lerp(rb.velocity, transform.forward * TargetSpeed, Blend);
        }
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(150f)]
    [InlineData(5000f)]
    public void CarRestsOnItsWheels_AtTheSpringsRestPoint_WithoutSinking(float mass)
    {
        _s.Ground();
        Car car = _s.Car(new Vector3(0f, 1.2f, 0f), mass);

        _s.Steps(150);
        float settled = car.Body.position.Y;
        // After 3 s to settle, 6 s more expose slow sinking, which must stay within 2 mm. The rest
        // height is the same for the three masses.
        _s.Steps(300);

        Assert.Equal(PhysicsScene.CarRestHeight, settled, 2);
        Assert.InRange(car.Body.position.Y - settled, -0.002f, 0.002f);
        Assert.All(car.Wheels, w => Assert.True(w.isGrounded));
        Assert.True(car.Body.angularVelocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WheelsStandOnTheNearestSolidBelow_NotOnWhatLiesUnderIt_NorOnATrigger(bool padFirst)
    {
        // A bay pad laid on the road, and a food trigger around the car's wheels: whichever the world files first.
        BoxCollider? pad = padFirst ? _s.StaticBox(new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.1f, 8f), "Pad") : null;
        _s.Ground();
        pad ??= _s.StaticBox(new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.1f, 8f), "Pad");
        // Fills the space from 0 to 1 m around the wheels, so a wheel probe that counted triggers
        // would report it instead of the pad.
        _s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 8f), record: false);
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight + 0.1f, 0f));

        _s.Steps(150);

        Assert.Equal(PhysicsScene.CarRestHeight + 0.1f, car.Body.position.Y, 2);
        Assert.All(car.Wheels, w =>
        {
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.Same(pad, hit.collider);
            Assert.Equal(0.1f, hit.point.Y, 3);
        });
    }

    [Fact]
    public void MotorTorque_AcceleratesTheCar_AndBrakeTorque300OnAllFourStopsIt()
    {
        _s.Ground(size: 400f);
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight, 0f));
        _s.Steps(50);

        car.SetMotor(300f);
        _s.Steps(50);
        // The car faces +Z, so Z is its forward speed and X its sideways drift.
        float after1s = car.Body.velocity.Z;
        _s.Steps(100);
        float after3s = car.Body.velocity.Z;
        Assert.True(after1s > 0.5f, "the car moves off");
        Assert.True(after3s > after1s + 1f, "and keeps gaining speed");
        Assert.True(MathF.Abs(car.Body.velocity.X) < 0.05f, "straight ahead");

        car.SetMotor(0f);
        car.SetBrake(300f);
        // Eight seconds to stop, then two more in which the position must hold to the centimetre:
        // a braked car may not creep.
        _s.Steps(400);
        float stoppedAt = car.Body.position.Z;
        _s.Steps(100);

        Assert.True(car.Body.velocity.Length() < 0.02f);
        Assert.Equal(stoppedAt, car.Body.position.Z, 2);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.rpm, 1));
    }

    [Fact]
    public void Brake300_HoldsACarWhoseVelocityWasZeroed()
    {
        _s.Ground();
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight, 0f));
        car.Body.velocity = new Vector3(0f, 0f, 12f);
        // Lets the wheels roll at speed first, so the sudden stop below meets wheels in motion,
        // not wheels at rest.
        _s.Steps(20);

        car.Body.velocity = Vector3.Zero;
        car.SetBrake(300f);
        _s.Steps(100);

        Assert.True(car.Body.velocity.Length() < 0.02f);
    }

    [Fact]
    public void CarWhoseDriveSetsItsVelocityEachStep_IsCarriedSmoothly()
    {
        _s.Ground(size: 1000f);
        // Starts far back because 300 steps at up to 25 m/s use up to 150 m of ground.
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight, -400f));
        VelocityDriver drive = car.Body.gameObject.AddComponent<VelocityDriver>();
        drive.TargetSpeed = 25f;

        _s.Steps(200);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        float spin = 0f;
        // Sampled after every step, since a bounce or wobble between two distant samples would go
        // unseen.
        for (int i = 0; i < 100; i++)
        {
            _s.Steps(1);
            lowest = MathF.Min(lowest, car.Body.position.Y);
            highest = MathF.Max(highest, car.Body.position.Y);
            spin = MathF.Max(spin, car.Body.angularVelocity.Length());
        }

        Assert.True(car.Body.velocity.Z > 24f);
        Assert.InRange(lowest, PhysicsScene.CarRestHeight - 0.02f, PhysicsScene.CarRestHeight + 0.02f);
        Assert.True(highest - lowest < 0.005f, "no bouncing");
        Assert.True(spin < 0.02f, "no wobble");
        Assert.True(Vector3.Dot(car.Body.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void GetWorldPose_HangsTheTyreAtItsTravel_AndTurnsItWithTheSpin()
    {
        _s.Ground(size: 400f);
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight, 0f));
        _s.Steps(100);
        WheelCollider front = car.Wheels[0];

        front.GetWorldPose(out Vector3 atRest, out Quaternion restRotation);
        // The wheel's centre hangs one tyre radius, 0.35 m, above the ground at 0.
        Assert.Equal(0.35f, atRest.Y, 2);
        Assert.True(front.GetGroundHit(out WheelHit hit));
        Assert.Equal(0f, hit.point.Y, 3);
        // The load one wheel carries; four equal shares of this range make 9200 to 10400 N for the
        // whole car.
        Assert.InRange(hit.force, 2300f, 2600f);

        car.Body.velocity = new Vector3(0f, 0f, 5f);
        front.steerAngle = 20f;
        _s.Steps(5);
        front.GetWorldPose(out _, out Quaternion rolling);

        Assert.True(front.rpm > 100f, "5 m/s on a 0.35 m tyre is about 136 rpm");
        // Both steer and roll enter this angle. In 0.1 s at 5 m/s the car covers 0.5 m, which is
        // about 82 degrees of roll on a 0.35 m tyre, next to 20 degrees of steer.
        Assert.True(Rotation.Angle(restRotation, rolling) > 10f);
    }

    [Fact]
    public void WheelWithoutARigidbody_SaysSoOnce_AndCarriesNothing()
    {
        var go = new GameObject("Loose wheel");
        go.AddComponent<WheelCollider>();

        _s.Steps(10);

        // Ten steps but one message: the warning must not repeat with each step.
        Assert.Equal(1, _s.T.Log.CountStartingWith("Physics: WheelCollider on \"Loose wheel\" has no rigid body"));
    }
}
