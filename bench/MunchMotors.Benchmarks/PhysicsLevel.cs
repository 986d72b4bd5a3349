using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Benchmarks;

/// <summary>
/// A physics scene shaped like a large level: 600 static colliders (floor tiles, side walls, obstacles),
/// a food field of 600 trigger boxes, 10 runners walking through it on character controllers, and 8 cars
/// on four wheels each, driven back and forth along the road by setting their velocity as the drive code does.
/// </summary>
public sealed class PhysicsLevel : IDisposable
{
    public const int FloorTiles = 300;
    public const int Walls = 200;
    public const int Obstacles = 100;
    public const int Food = 600;
    public const int Runners = 10;
    public const int Cars = 8;

    public PhysicsLevel()
    {
        Host = new GameHost(new GameHostOptions { Seed = 3 });
        using (Host.Graph.BeginConstruction())
        {
            for (int i = 0; i < FloorTiles; i++)
            {
                StaticBox("Floor", new Vector3(-25f + (i % 6 * 10f), -0.5f, i / 6 * 10f), new Vector3(10f, 1f, 10f));
            }
            for (int i = 0; i < Walls; i++)
            {
                float side = i % 2 == 0 ? -30.5f : 30.5f;
                StaticBox("Wall", new Vector3(side, 1f, i / 2 * 5f), new Vector3(1f, 2f, 5f)).gameObject.tag = "Collidee";
            }
            for (int i = 0; i < Obstacles; i++)
            {
                StaticBox("Obstacle", new Vector3(-27f + (i % 10 * 6f), 0.5f, 420f + (i / 10 * 7f)), new Vector3(2f, 1f, 1f));
            }
            for (int i = 0; i < Food; i++)
            {
                BoxCollider food = StaticBox("Food", new Vector3(-15f + (i % 20 * 1.5f), 0.3f, 20f + (i / 20 * 1.5f)), new Vector3(0.6f));
                food.isTrigger = true;
            }
            for (int i = 0; i < Runners; i++)
            {
                var go = new GameObject("Runner " + i);
                go.transform.position = new Vector3(-12f + (i * 2.6f), 0f, 30f + (i % 3 * 8f));
                CharacterController cc = go.AddComponent<CharacterController>();
                cc.radius = 0.4f;
                cc.height = 1.8f;
                cc.center = new Vector3(0f, 0.9f, 0f);
                go.AddComponent<Walker>().Phase = i * 0.7f;
            }
            for (int i = 0; i < Cars; i++)
            {
                BuildCar(new Vector3(-21f + (i * 6f), 0.7f, 150f + (i * 20f)), i);
            }
        }
    }

    public GameHost Host { get; }

    public PhysicsSystem World => Host.GetSystem<PhysicsSystem>();

    /// <summary>Takes <paramref name="steps"/> physics steps (warm-up: every path runs, pools and lists reach their size).</summary>
    public void Run(int steps)
    {
        Host.MakeCurrent();
        for (int i = 0; i < steps; i++)
        {
            Host.StepPhysicsOnce();
        }
    }

    public void Dispose() => Host.Dispose();

    private static BoxCollider StaticBox(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    private static void BuildCar(Vector3 position, int index)
    {
        var root = new GameObject("Car " + index);
        root.transform.position = position;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        root.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        root.AddComponent<Driver>().Phase = index * 0.9f;
        Vector3[] mounts = [new(-0.8f, -0.2f, 1.4f), new(0.8f, -0.2f, 1.4f), new(-0.8f, -0.2f, -1.4f), new(0.8f, -0.2f, -1.4f)];
        foreach (Vector3 mount in mounts)
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(root.transform, false);
            w.transform.localPosition = mount;
            WheelCollider wheel = w.AddComponent<WheelCollider>();
            wheel.radius = 0.35f;
            wheel.suspensionDistance = 0.3f;
        }
    }

    /// <summary>Walks a runner round a circle through the food, pressed down as the runners' motor does.</summary>
    private sealed class Walker : Behaviour
    {
        public float Phase;
        private CharacterController _cc = null!;

        protected internal override void Start() => _cc = GetComponent<CharacterController>()!;

        protected internal override void FixedUpdate()
        {
            Phase += 0.02f;
            _cc.Move(new Vector3(MathF.Cos(Phase) * 0.08f, -0.1f, MathF.Sin(Phase) * 0.08f));
        }
    }

    /// <summary>Pulls a car's velocity toward a forward target that swings between ±20 m/s, as the drive code does.</summary>
    private sealed class Driver : Behaviour
    {
        public float Phase;
        private Rigidbody _body = null!;

        protected internal override void Start() => _body = GetComponent<Rigidbody>()!;

        protected internal override void FixedUpdate()
        {
            Phase += 0.01f;
            Vector3 target = transform.forward * (MathF.Sin(Phase) * 20f);
            _body.velocity = Vector3.Lerp(_body.velocity, target, 0.1f);
        }
    }
}
