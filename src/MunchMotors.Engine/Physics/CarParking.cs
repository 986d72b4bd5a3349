using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Parked cars are put to sleep. Jitter sends a body to sleep after it has been slow for a while, but the wheels'
/// impulses of every step keep setting that clock back, so a car standing on its wheels never slept: five parked
/// cars cost as much as five moving ones. A car that stands still on its wheels for a second, with no motor torque
/// and on ground that does not move, is put to sleep here; its wheels then leave it alone until something wakes it
/// (a hit, a push from a runner, a velocity set, motor torque). The clocks are kept on each body.
/// </summary>
internal static class CarParking
{
    /// <summary>How long a car must stand idle before it sleeps.</summary>
    private const float ParkSeconds = 1f;

    /// <summary>Below this speed (m/s) a car stands still; a parked car's springs settle to about a millionth of it.</summary>
    private const float ParkedSpeed = 0.02f;

    /// <summary>Below this turn rate (rad/s) a car stands still.</summary>
    private const float ParkedTurn = 0.02f;

    /// <summary>Jitter puts a body to sleep within a step or two of being asked; a car still awake after this many was woken.</summary>
    private const int ParkingSteps = 3;

    /// <summary>After the world's step: each car with wheels that has stood idle long enough is sent to sleep.</summary>
    public static void ParkIdleCars(List<Rigidbody> bodies, Vector3 gravity, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            if (rb._wheels.Count == 0 || rb._body is not { MotionType: MotionType.Dynamic } body)
            {
                continue;
            }
            if (rb._parkingSteps > 0)
            {
                if (!body.IsActive || --rb._parkingSteps == 0)
                {
                    EndParking(rb, body);
                }
                continue;
            }
            if (!body.IsActive || !StandsIdle(rb, body))
            {
                rb._idleSeconds = 0f;
                continue;
            }
            rb._idleSeconds += dt;
            if (rb._idleSeconds >= ParkSeconds)
            {
                // Held still, with its wheels and gravity off, until Jitter has it asleep: it sleeps where it stood.
                rb._idleSeconds = 0f;
                rb._parkingSteps = ParkingSteps;
                // Jitter has already worked out this step's pull of gravity, which it adds in the next step: a
                // velocity that cancels it leaves the car where it is.
                body.Velocity = rb.useGravity ? -gravity * dt : JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.AffectedByGravity = false;
                body.SetActivationState(false);
            }
        }
    }

    /// <summary>The car is asleep, or something woke it while it was going to sleep (motor torque, a hit): it falls again either way.</summary>
    public static void EndParking(Rigidbody rb, RigidBody body)
    {
        rb._parkingSteps = 0;
        body.AffectedByGravity = rb.useGravity;
    }

    private static bool StandsIdle(Rigidbody rb, RigidBody body)
    {
        if (body.Velocity.LengthSquared() > ParkedSpeed * ParkedSpeed || body.AngularVelocity.LengthSquared() > ParkedTurn * ParkedTurn)
        {
            return false;
        }
        foreach (WheelCollider wheel in rb._wheels)
        {
            if (!wheel.IdleOnStillGround)
            {
                return false;
            }
        }
        return true;
    }
}
