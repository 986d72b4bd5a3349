/*
 * Checks that a physics scene allocates no managed memory once it has warmed up. The scene mixes
 * triggers, a resting box, a car and a character that casts rays, with Circler and Driver keeping
 * the last two moving. It runs 300 steps unmeasured, then measures 300 more, and finally uses
 * Circler's counters to prove that the work really took place.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A runner circling through a field of triggers, casting a ground ray each step as a motor does.</summary>
    private sealed class Circler : Behaviour
    {
        public float Angle;
        public int Enters;
        public int Exits;
        public int Grounded;

        protected internal override void FixedUpdate()
        {
            // Moving 0.1 m while turning 0.05 rad per step traces a circle of radius 2 m, one lap
            // in about 126 steps. From (0, 0, -2) it is centred on the origin, amid the triggers.
            Angle += 0.05f;
            GetComponent<CharacterController>()!.Move(new Vector3(MathF.Cos(Angle) * 0.1f, -0.1f, MathF.Sin(Angle) * 0.1f));
            if (Raycast(transform.position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out RaycastHit _, 0.5f))
            {
                Grounded++;
            }
        }

        /// <summary>
        /// Counts in plain integers, because a Recorder's strings and growing lists would allocate.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    private sealed class Driver : Behaviour
    {
        public float Time;

        protected internal override void FixedUpdate()
        {
            Time += 0.02f;
            Rigidbody rb = GetComponent<Rigidbody>()!;
            float target = MathF.Sin(Time) * 10f;
            // Blends toward the body's own Y speed, which leaves vertical motion to the physics
            // while the forward speed swings between -10 and 10.
            rb.velocity = Vector3.Lerp(rb.velocity, new Vector3(0f, rb.velocity.Y, target), 0.1f);
        }
    }

    [Fact]
    public void SteadyStateSteps_AllocateNothing()
    {
        _s.Ground(size: 200f);
        for (int x = -5; x <= 5; x++)
        {
            for (int z = -5; z <= 5; z++)
            {
                _s.Trigger(new Vector3(x * 1.2f, 0.3f, z * 1.2f), new Vector3(0.6f), record: false);
            }
        }
        _s.DynamicBox(new Vector3(20f, 0.5f, 0f), Vector3.One);
        Car car = _s.Car(new Vector3(-20f, PhysicsScene.CarRestHeight, 0f));
        car.Body.gameObject.AddComponent<Driver>();
        Circler circler = _s.Mover(new Vector3(0f, 0f, -2f), record: false).gameObject.AddComponent<Circler>();
        // Over two laps of warm-up, so that first-use costs and buffer growth fall outside the
        // measurement.
        _s.Steps(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _s.Steps(300);
        // Taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(circler.Enters > 10 && circler.Exits > 10, "the runner kept crossing triggers");
        // The counters cover all 600 steps, warm-up included, so the ray must find a hit in more
        // than five sixths of them.
        Assert.True(circler.Grounded > 500);
    }
}
