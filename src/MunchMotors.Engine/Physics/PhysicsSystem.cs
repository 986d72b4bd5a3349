using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Services.Logging;
using Logger = MunchMotors.Engine.Services.Logging.Logger;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// The physics world of one game host, on Jitter2: it keeps the colliders, bodies, character controllers and
/// wheels of the scene in a Jitter <see cref="World"/>, steps it once per physics step, and turns its contacts and
/// our own trigger overlaps into the behaviours' callbacks.
/// Components find it with <c>GameHost.Current.GetSystem&lt;PhysicsSystem&gt;()</c>; game code uses <see cref="Physics"/>.
/// </summary>
/// <remarks>
/// Runs repeat exactly, in any process: the world steps on this thread only, and in Jitter's deterministic solve
/// mode. Its default mode solves new contacts in the order of a pair set hashed with <see cref="HashCode"/>, which
/// .NET seeds anew in every process, so two processes with the same seed drifted apart after a few hundred levels.
/// New contacts are also handed to the behaviours sorted by our collider ids, not in Jitter's storage order.
/// A physics step: bodies follow transforms moved since the last step and take their collected forces; wheels
/// push their bodies; the world steps; bodies write their poses back to their objects; trigger overlaps and
/// contacts are compared with the last step's; then the enter and exit callbacks go out, in a stable order.
/// Callbacks run after the world has stepped, so they may enable, disable, spawn or destroy anything.
/// This system runs after systems of a lower <see cref="Order"/> (the animation system, whose root motion sets
/// velocities for the step).
/// <para>
/// The system holds the world and the order of a step; its parts do the work: the <see cref="PhysicsRegistry"/>
/// (who is in the world, where each shape lives), <see cref="ShapeFollowing"/> (shapes kept where their objects
/// are), <see cref="ContactTracker"/> (what touches what), <see cref="CallbackDispatcher"/> (the callbacks),
/// <see cref="CarParking"/> (idle cars put to sleep) and <see cref="PhysicsQueries"/> (rays and overlaps).
/// </para>
/// </remarks>
public sealed class PhysicsSystem : EngineSystem, IDisposable
{
    public const int LayerCount = 32;

    private const int GripPasses = 4;

    private readonly GameHost _host;
    private readonly World _world;
    private readonly LayerCollisionMatrix _matrix = new();
    private readonly ContactTracker _contacts;
    private readonly PhysicsRegistry _registry;
    private readonly ShapeFollowing _following;
    private readonly CallbackDispatcher _dispatcher;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;

    public PhysicsSystem()
    {
        _host = GameHost.Current;
        _world = new World
        {
            Gravity = _gravity,
            BroadPhaseFilter = new ContactFilter(_matrix),
            SolveMode = SolveMode.Deterministic,
        };
        _contacts = new ContactTracker(this, _world, _matrix);
        _registry = new PhysicsRegistry(this, _world, _contacts);
        _following = new ShapeFollowing(this, _world, _registry);
        _dispatcher = new CallbackDispatcher(_host, _contacts);
        Queries = new PhysicsQueries(_world, _matrix);
        WarmPenetrationSolver();
    }

    /// <summary>
    /// Jitter builds its penetration solver's working heap (about 50 KB, one per thread) the first time it is
    /// asked how deep two shapes overlap; asked here, with the world, so the first deep contact of play allocates
    /// nothing. It is a query only: no world is touched.
    /// </summary>
    private static void WarmPenetrationSolver()
    {
        var box = new SupportPrimitives.Box(JVector.One);
        NarrowPhase.Collision(box, box, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.1f, 0f, 0f),
            out _, out _, out _, out _);
    }

    /// <inheritdoc />
    public override int Order => 100;

    /// <summary>Gravity in m/s², world space; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!VectorMath.IsFinite(value))
            {
                _host.Logger.Write(LogLevel.Error, "Physics: gravity " + PhysicsLog.Text(value) + " is not a finite vector; it is ignored.");
                return;
            }
            _gravity = value;
            _world.Gravity = value;
        }
    }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    internal Logger Logger => _host.Logger;

    /// <summary>Ray casts and overlaps (game code reaches them through <see cref="Physics"/>).</summary>
    internal PhysicsQueries Queries { get; }

    internal LayerNames LayerNames { get; } = new();

    /// <summary>Makes two layers stop (or start again) colliding, triggering and touching in queries.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (_matrix.Collides(layer1, layer2) != ignore)
        {
            return;
        }
        _matrix.Set(layer1, layer2, !ignore);
        if (ignore)
        {
            _contacts.DropFilteredContacts(null);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !_matrix.Collides(layer1, layer2);
    }

    /// <summary>The mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _matrix.MaskFor(layer);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Queries.Close();
        _world.Dispose();
    }

    internal void Register(Collider c)
    {
        if (!_disposed)
        {
            _registry.Register(c);
        }
    }

    internal void Unregister(Collider c) => _registry.Unregister(c);

    /// <summary>Rebuilds a collider's shape after its size, centre or scale changed.</summary>
    internal void Rebuild(Collider c) => _registry.Rebuild(c);

    /// <summary>A collider became or stopped being a trigger, or its object changed layer.</summary>
    internal void FilterChanged(Collider c)
    {
        if (c._system != this)
        {
            return;
        }
        _contacts.DropFilteredContacts(c);
        c._attached?.WakeUp();
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (!_disposed)
        {
            _registry.AddRigidbody(rb);
        }
    }

    internal void RemoveRigidbody(Rigidbody rb) => _registry.RemoveRigidbody(rb);

    /// <summary>A collider is gone for good (or its geometry changed while it was switched off): its spare body leaves the world.</summary>
    internal void DropSpare(Collider c) => _registry.DropSpare(c);

    /// <summary>Moves a controller's body to its object after someone else moved the object.</summary>
    internal void FollowMoverTransform(CharacterController mover) => _following.FollowMoverTransform(mover);

    protected internal override void FixedStep(float dt)
    {
        if (_disposed)
        {
            return;
        }
        StepCount++;
        _contacts.BeginStep();
        _following.FollowMovedColliders();
        _following.FollowMovedMovers();
        List<Rigidbody> bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeginStep(dt);
        }
        StepWheels(dt);
        _world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].EndStep();
        }
        CarParking.ParkIdleCars(bodies, _gravity, dt);
        List<CharacterController> movers = _registry.Movers;
        _contacts.DetectTriggers(bodies, movers, _following.MovedStatics);
        _contacts.ScanContacts(_registry.ShapeOwners);
        _contacts.EndUnseenPairs();
        _dispatcher.Dispatch();
        for (int i = 0; i < movers.Count; i++)
        {
            movers[i].RecordStepPose();
        }
    }

    /// <summary>Wheels prepare from one state, push, then settle their grip over a few passes (alternating direction, so no wheel goes first).</summary>
    private void StepWheels(float dt)
    {
        List<WheelCollider> wheels = _registry.Wheels;
        int count = wheels.Count;
        if (count == 0)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            wheels[i].Prepare(this, dt);
        }
        for (int i = 0; i < count; i++)
        {
            wheels[i].ApplySuspension();
        }
        for (int pass = 0; pass < GripPasses; pass++)
        {
            bool forward = (pass & 1) == 0;
            for (int i = 0; i < count; i++)
            {
                wheels[forward ? i : count - 1 - i].SolveGrip(dt);
            }
        }
        for (int i = 0; i < count; i++)
        {
            wheels[i].Finish(dt);
        }
    }

    protected internal override void SceneUnloaded()
    {
        // Everything of the old scene has left the world as its objects were destroyed; what it left queued must
        // not reach the new scene. Objects kept across loads keep their bodies, so the world is emptied only when
        // nothing is left in it.
        _contacts.ClearEvents();
        _following.MovedStatics.Clear();
        _contacts.CompactPairs();
        _registry.ClearIfEmpty();
    }

    protected internal override void Shutdown() => Dispose();

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
    }

    /// <summary>Keeps Jitter from making contacts for triggers and for layers that do not collide.</summary>
    private sealed class ContactFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }
            Collider ca = a.Owner;
            Collider cb = b.Owner;
            return !ca.isTrigger && !cb.isTrigger && matrix.Collides(ca, cb);
        }
    }
}
