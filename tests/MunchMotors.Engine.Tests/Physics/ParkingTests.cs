/*
 * Checks that a car resting on its wheels falls asleep without creeping, and that a falling crate,
 * motor torque or a script writing its velocity wakes it. The tests start from ParkedCar, which
 * returns an awake car, and use StepsUntilAsleep to reach sleep before disturbing it. Steps are
 * 0.02 s long.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Physics;

/// <summary>A car standing still on its wheels goes to sleep, where it stands, and anything that would move it wakes it.</summary>
public sealed class ParkingTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    private sealed class VelocityDriver : Behaviour
    {
        public float TargetSpeed;

        protected internal override void FixedUpdate()
        {
            // A zero target leaves the velocity unwritten, because writing it would wake the body
            // and the car could not fall asleep.
            if (TargetSpeed != 0f)
            {
                Rigidbody rb = GetComponent<Rigidbody>()!;
                // Closes a tenth of the remaining gap each step: from rest toward 5 m/s it gives
                // 0.5, then 0.95.
                rb.velocity = Vector3.Lerp(rb.velocity, transform.forward * TargetSpeed, 0.1f);
            }
        }
    }

    /// <summary>A car set down at its rest height (still awake).</summary>
    private Car ParkedCar()
    {
        _s.Ground();
        Car car = _s.Car(new Vector3(0f, PhysicsScene.CarRestHeight, 0f));
        _s.Steps(1);
        // Guards the step counts that follow, which mean something only if the car starts awake.
        Assert.False(car.Body.IsSleeping());
        return car;
    }

    /// <summary>Steps until the car sleeps; the physics steps it took.</summary>
    private int StepsUntilAsleep(Car car, int most)
    {
        for (int step = 1; step <= most; step++)
        {
            // Steps singly so that the returned count is exact.
            _s.Steps(1);
            if (car.Body.IsSleeping())
            {
                return step;
            }
        }
        // A value no real count reaches: it fails the range check in one test and is what the
        // others compare against.
        return int.MaxValue;
    }

    [Fact]
    public void ParkedCar_SleepsWithinASecondOrSo_WhereItStood_AndStaysThere()
    {
        Car car = ParkedCar();
        _s.Steps(30);
        Vector3 parked = car.Body.position;

        // A second of standing still first; the springs settle within a few steps of being set down.
        Assert.InRange(StepsUntilAsleep(car, 60), 15, 60);
        Vector3 asleep = car.Body.position;
        _s.Steps(300);

        Assert.True(car.Body.IsSleeping());
        Assert.True(Vector3.Distance(parked, asleep) < 1e-3f, $"it moved from {parked} to {asleep} as it fell asleep");
        // Falling asleep may shift the car by under 1 mm, but once asleep it must not move at all
        // in 300 steps.
        Assert.Equal(asleep, car.Body.position);
        Assert.Equal(Vector3.Zero, car.Body.velocity);
    }

    [Fact]
    public void SleepingCar_HitByAFallingCrate_WakesAndStaysOnItsWheels()
    {
        Car car = ParkedCar();
        Assert.NotEqual(int.MaxValue, StepsUntilAsleep(car, 100));
        Vector3 parked = car.Body.position;

        // The crate's bottom starts 1.45 m above the chassis top (2 less half heights of 0.3 and
        // 0.25), and the 30 steps give it 0.6 s to fall.
        _s.DynamicBox(parked + new Vector3(0f, 2f, 0f), new Vector3(0.6f), mass: 50f);
        _s.Steps(30);

        Assert.False(car.Body.IsSleeping());
        Assert.InRange(car.Body.position.Y, parked.Y - 0.1f, parked.Y + 0.05f);
        Assert.All(car.Wheels, w => Assert.True(w.isGrounded));
    }

    [Fact]
    public void SleepingCar_GivenMotorTorque_WakesAndDrivesOff()
    {
        Car car = ParkedCar();
        Assert.NotEqual(int.MaxValue, StepsUntilAsleep(car, 100));
        float z = car.Body.position.Z;

        // Nothing calls WakeUp, so the torque alone must do it. Ideally 4 wheels x 300 / 0.35 m
        // give about 3430 N, or 3.4 m/s² on 1000 kg: some 1.7 m in the 50 steps, well over the 0.5
        // m asked.
        car.SetMotor(300f);
        _s.Steps(50);

        Assert.False(car.Body.IsSleeping());
        Assert.True(car.Body.position.Z - z > 0.5f, "the car drove forward");
        Assert.InRange(car.Body.position.Y, PhysicsScene.CarRestHeight - 0.1f, PhysicsScene.CarRestHeight + 0.1f);
    }

    [Fact]
    public void SleepingCar_WhoseDriveSetsItsVelocity_WakesAndIsCarried()
    {
        Car car = ParkedCar();
        // Added before the car sleeps, so the test also shows that an idle script does not keep it
        // awake.
        VelocityDriver drive = car.Body.gameObject.AddComponent<VelocityDriver>();
        Assert.NotEqual(int.MaxValue, StepsUntilAsleep(car, 100));
        float z = car.Body.position.Z;

        drive.TargetSpeed = 5f;
        _s.Steps(50);

        Assert.False(car.Body.IsSleeping());
        Assert.True(car.Body.position.Z - z > 1f, "the car was carried forward");
        Assert.All(car.Wheels, w => Assert.True(w.isGrounded));
    }
}
