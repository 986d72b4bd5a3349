/*
 * Checks that a simulation is repeatable: the same seed and inputs must give bit-for-bit the same
 * poses. Run builds a mixed scene of falling boxes, a driven car, a randomly moved character and a
 * trigger, steps it and returns the poses. The test compares two runs with one seed, then a run
 * with another.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>Random input each step from the seeded game random, as a computer runner's steering is.</summary>
    private sealed class Wanderer : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            float x = Engine.Services.GameRandom.Range(-1f, 1f);
            float z = Engine.Services.GameRandom.Range(0f, 1f);
            GetComponent<CharacterController>()!.Move(new Vector3(x * 0.1f, -0.1f, z * 0.1f));
        }
    }

    private static List<Vector3> Run(int seed)
    {
        using var s = new PhysicsScene(seed);
        s.Ground(size: 200f);
        for (int i = 0; i < 6; i++)
        {
            // Boxes start 0.1 m apart vertically and shifted sideways, so they land on each other
            // off centre.
            s.DynamicBox(new Vector3(i * 0.3f, 1f + (i * 1.1f), i * 0.2f), Vector3.One, name: "Box" + i);
        }
        Car car = s.Car(new Vector3(4f, 1f, 0f));
        car.SetMotor(150f);
        car.Wheels[0].steerAngle = 10f;
        s.Mover(new Vector3(-4f, 0f, 0f)).gameObject.AddComponent<Wanderer>();
        s.Trigger(new Vector3(-4f, 0.5f, 3f), Vector3.One);

        s.Steps(500);

        var positions = new List<Vector3>();
        foreach (GameObject go in s.Host.Graph.AllObjects)
        {
            positions.Add(go.transform.position);
            // The turned forward axis makes a difference in heading or pitch show up as well as
            // one in position.
            positions.Add(Vector3.Transform(Vector3.UnitZ, go.transform.rotation));
        }
        return positions;
    }

    [Fact]
    public void SameSeedAndInputs_GiveIdenticalPositions_After500Steps()
    {
        List<Vector3> first = Run(7);
        List<Vector3> second = Run(7);

        // Elements are compared exactly, with no tolerance, so the smallest drift fails.
        Assert.Equal(first, second);
        // A different seed must change the outcome, which shows that the random input really
        // reaches the poses.
        Assert.NotEqual(first, Run(8));
    }
}
