using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Physics;

/// <summary>A headless host with builders for the small physics scenes the tests need. One frame is one physics step.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(int seed = 1) => T = new TestHost(seed);

    public TestHost T { get; }

    public GameHost Host => T.Host;

    public PhysicsSystem World => Host.GetSystem<PhysicsSystem>();

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Steps(int steps) => T.Frames(steps);

    /// <summary>A static floor slab whose top is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float size = 60f, string name = "Ground")
    {
        GameObject go = Make(name);
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A static box (a wall, a step, an obstacle).</summary>
    public BoxCollider StaticBox(Vector3 center, Vector3 size, string name = "Block", string? tag = null)
    {
        GameObject go = Make(name);
        go.transform.position = center;
        if (tag is not null)
        {
            go.tag = tag;
        }
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A dynamic box with its body and collider on one object.</summary>
    public Rigidbody DynamicBox(Vector3 center, Vector3 size, float mass = 1f, string name = "Crate")
    {
        GameObject go = Make(name);
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>A box trigger volume with a recorder on it (or none, for scenes that must not allocate).</summary>
    public Recorder? Trigger(Vector3 center, Vector3 size, string name = "Food", int layer = 0, bool record = true)
    {
        GameObject go = Make(name);
        go.layer = layer;
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return record ? go.AddComponent<Recorder>() : null;
    }

    /// <summary>A character controller standing with its feet at <paramref name="feet"/> (plus its skin).</summary>
    public CharacterController Mover(Vector3 feet, float radius = 0.4f, float height = 1.8f, string name = "Runner", bool record = true)
    {
        GameObject go = Make(name);
        go.transform.position = feet;
        CharacterController cc = go.AddComponent<CharacterController>();
        cc.radius = radius;
        cc.height = height;
        cc.center = new Vector3(0f, height / 2f, 0f);
        if (record)
        {
            go.AddComponent<Recorder>();
        }
        return cc;
    }

    /// <summary>
    /// A car: a 1000 kg body with a box chassis and four wheels (radius 0.35, travel 0.3, resting half way).
    /// On flat ground with its top at 0 it rests with its origin at <see cref="CarRestHeight"/>.
    /// </summary>
    public Car Car(Vector3 position, float mass = 1000f, string name = "Car")
    {
        WheelCollider[] wheels = new WheelCollider[4];
        Rigidbody body;
        using (Host.Graph.BeginConstruction())
        {
            var root = new GameObject(name);
            root.transform.position = position;
            body = root.AddComponent<Rigidbody>();
            body.mass = mass;
            BoxCollider chassis = root.AddComponent<BoxCollider>();
            chassis.size = new Vector3(1.8f, 0.5f, 4f);
            Vector3[] mounts = [new(-0.8f, -0.2f, 1.4f), new(0.8f, -0.2f, 1.4f), new(-0.8f, -0.2f, -1.4f), new(0.8f, -0.2f, -1.4f)];
            for (int i = 0; i < 4; i++)
            {
                var w = new GameObject(name + " wheel " + i);
                w.transform.SetParent(root.transform, false);
                w.transform.localPosition = mounts[i];
                WheelCollider wheel = w.AddComponent<WheelCollider>();
                wheel.radius = 0.35f;
                wheel.suspensionDistance = 0.3f;
                wheels[i] = wheel;
            }
        }
        return new Car(body, wheels);
    }

    /// <summary>Origin height of <see cref="Car"/> at rest on ground with its top at 0: mount 0.2 below, travel 0.15, radius 0.35.</summary>
    public const float CarRestHeight = 0.7f;

    public void Dispose() => T.Dispose();

    /// <summary>A new object in this scene's host (the builders may be used from a test that runs two hosts).</summary>
    private GameObject Make(string name)
    {
        Host.MakeCurrent();
        return new GameObject(name);
    }
}

/// <summary>A test car: its body and wheels (front left, front right, rear left, rear right).</summary>
public sealed record Car(Rigidbody Body, WheelCollider[] Wheels)
{
    public void SetMotor(float torque)
    {
        foreach (WheelCollider w in Wheels)
        {
            w.motorTorque = torque;
        }
    }

    public void SetBrake(float torque)
    {
        foreach (WheelCollider w in Wheels)
        {
            w.brakeTorque = torque;
        }
    }
}
