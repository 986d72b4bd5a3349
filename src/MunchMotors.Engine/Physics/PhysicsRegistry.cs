using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Who is in the world and where their shapes live: a collider's shape sits on its own static body, on its rigid
/// body (compound), or, for a character controller, on its own kinematic body. A collider that leaves the world
/// ends its pairs with the <see cref="ContactTracker"/> first.
/// </summary>
internal sealed class PhysicsRegistry(PhysicsSystem system, World world, ContactTracker contacts)
{
    private readonly List<Collider> _shapeColliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterController> _movers = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly List<WheelCollider> _scratchWheels = [];
    private int _nextColliderId;

    // Switched-off static colliders that keep a body for when they are switched on again (see Unhome).
    private readonly HashSet<Collider> _spares = [];

    /// <summary>The colliders whose shapes stand in the world on their own or on a body (not movers, not wheels).</summary>
    public List<Collider> ShapeColliders => _shapeColliders;

    public List<Rigidbody> Bodies => _bodies;

    public List<CharacterController> Movers => _movers;

    public List<WheelCollider> Wheels => _wheels;

    /// <summary>The collider of each shape in the world, by shape id.</summary>
    public Dictionary<ulong, Collider> ShapeOwners => _shapeOwners;

    public void Register(Collider c)
    {
        if (c._system is not null)
        {
            return;
        }
        c._system = system;
        if (c._physicsId == 0)
        {
            c._physicsId = ++_nextColliderId;
        }
        switch (c)
        {
            case WheelCollider wheel:
                Add(_wheels, wheel);
                AttachWheel(wheel);
                break;
            case CharacterController mover:
                Add(_movers, mover);
                Home(mover);
                break;
            default:
                Add(_shapeColliders, c);
                Home(c);
                break;
        }
    }

    public void Unregister(Collider c)
    {
        if (c._system != system)
        {
            return;
        }
        contacts.EndPairsOf(c);
        switch (c)
        {
            case WheelCollider wheel:
                wheel._attached?._wheels.Remove(wheel);
                wheel._attached = null;
                Remove(_wheels, wheel);
                break;
            case CharacterController mover:
                Unhome(mover);
                Remove(_movers, mover);
                break;
            default:
                Unhome(c, keepSpare: true);
                Remove(_shapeColliders, c);
                break;
        }
        c._system = null;
    }

    /// <summary>Rebuilds a collider's shape after its size, centre or scale changed.</summary>
    public void Rebuild(Collider c)
    {
        if (c._system != system || c is WheelCollider)
        {
            return;
        }
        Unhome(c);
        Home(c);
        if (c._shape is null)
        {
            contacts.EndPairsOf(c);
        }
    }

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb._system is not null)
        {
            return;
        }
        rb._system = system;
        Add(_bodies, rb);
        rb.CreateBody(world);
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders);
        foreach (Collider c in _scratchColliders)
        {
            if (c._system != system || FindOwner(c) != rb)
            {
                continue;
            }
            if (c is WheelCollider wheel)
            {
                wheel._attached?._wheels.Remove(wheel);
                AttachWheel(wheel);
            }
            else if (c is not CharacterController)
            {
                Unhome(c);
                Home(c);
            }
        }
        _scratchColliders.Clear();
        rb.RefreshMass();
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb._system != system)
        {
            return;
        }
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb._colliders);
        _scratchWheels.Clear();
        _scratchWheels.AddRange(rb._wheels);
        foreach (Collider c in _scratchColliders)
        {
            Unhome(c);
        }
        foreach (WheelCollider wheel in _scratchWheels)
        {
            wheel._attached = null;
        }
        rb._wheels.Clear();
        rb.DestroyBody(world);
        Remove(_bodies, rb);
        rb._system = null;
        // What stays active falls back to a body further up, or becomes static.
        foreach (Collider c in _scratchColliders)
        {
            if (c._system == system && c.gameObject.activeInHierarchy)
            {
                Home(c);
            }
        }
        foreach (WheelCollider wheel in _scratchWheels)
        {
            if (wheel._system == system && wheel.gameObject.activeInHierarchy)
            {
                AttachWheel(wheel);
            }
        }
        _scratchColliders.Clear();
        _scratchWheels.Clear();
    }

    /// <summary>Builds the collider's shape and puts it on its body; a collider that cannot be built stays out, with one error line.</summary>
    public void Home(Collider c)
    {
        Transform t = c.transform;
        c._seenVersion = t.Version;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        c._builtScale = scale;
        string? problem = c.CheckGeometry(scale);
        if (problem is not null)
        {
            if (!c._reportedBadGeometry)
            {
                c._reportedBadGeometry = true;
                PhysicsLog.InvalidGeometry(system.Logger, c, problem);
            }
            return;
        }
        bool mover = c is CharacterController;
        Vector3 center = t.TransformPoint(c.LocalCenter);
        Quaternion rotation = mover ? Quaternion.Identity : t.rotation * c.AxisRotation;
        if (!VectorMath.IsFinite(center) || !Rotation.IsFinite(rotation))
        {
            PhysicsLog.InvalidPose(system.Logger, c);
            return;
        }
        Rigidbody? owner = mover ? null : FindOwner(c);
        ColliderShape shape;
        if (owner is null && c._spareBody is { } spare)
        {
            // A static collider switched on again: its own body and shape go back into the world as they were.
            c._spareBody = null;
            _spares.Remove(c);
            // A trigger takes its old shape back too. A solid one gets a new shape: the solver orders contacts by
            // shape id, so a barrier back with its old id would be solved in another order than one built anew.
            if (c._spareShape is { } kept && scale == c._spareScale && c.isTrigger)
            {
                shape = kept;
            }
            else
            {
                shape = new ColliderShape(c, c.CreateShape(scale)!, JVector.Zero, JMatrix.Identity);
            }
            c._spareShape = null;
            spare.Position = center;
            spare.Orientation = rotation;
            spare.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c._jBody = spare;
        }
        else if (owner is null)
        {
            shape = new ColliderShape(c, c.CreateShape(scale)!, JVector.Zero, JMatrix.Identity);
            RigidBody body = world.CreateRigidBody();
            body.Tag = c;
            body.AffectedByGravity = false;
            body.MotionType = mover ? MotionType.Kinematic : MotionType.Static;
            // Placed before the shape goes in, so the broad phase files it once, where it is, rather than first
            // at the origin among whatever else stands there.
            body.Position = center;
            body.Orientation = rotation;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c._jBody = body;
        }
        else
        {
            RelativePose(owner.transform, center, rotation, out Vector3 offset, out Quaternion local);
            shape = new ColliderShape(c, c.CreateShape(scale)!, offset, JMatrix.CreateFromQuaternion(local));
            owner._body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner._colliders.Add(c);
            owner.RefreshMass();
            c._jBody = owner._body;
            c._localOffset = offset;
            c._localRotation = local;
        }
        c._attached = owner;
        c._shape = shape;
        _shapeOwners[shape.ShapeId] = c;
    }

    /// <param name="c">The collider leaving the world.</param>
    /// <param name="keepSpare">
    /// Switched off: a static collider keeps its body (shapeless, so out of every query and pair) and its shape for
    /// when it is switched on again, instead of a new body each time. Food that is eaten and regrows does this all
    /// match, and so do a bay's barriers and a door's panel. Taking the shape off takes Jitter's contacts of it
    /// along, and the pairs were closed before, so nothing else is left behind.
    /// </param>
    public void Unhome(Collider c, bool keepSpare = false)
    {
        ColliderShape? shape = c._shape;
        if (shape is not null)
        {
            _shapeOwners.Remove(shape.ShapeId);
            Rigidbody? owner = c._attached;
            if (owner?._body is not null && c._jBody == owner._body)
            {
                owner._body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                owner._colliders.Remove(c);
                owner.RefreshMass();
            }
            else if (c._jBody is not null && keepSpare && c is not CharacterController)
            {
                c._jBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                c._spareBody = c._jBody;
                c._spareShape = shape;
                c._spareScale = c._builtScale;
                _spares.Add(c);
            }
            else if (c._jBody is not null)
            {
                world.Remove(c._jBody);
            }
        }
        c._shape = null;
        c._jBody = null;
        c._attached = null;
    }

    /// <summary>
    /// After a scene is unloaded: objects kept across loads keep their bodies, so the world is emptied only when
    /// nothing is left in it, and the spare bodies go with it.
    /// </summary>
    public void ClearIfEmpty()
    {
        if (_shapeColliders.Count == 0 && _movers.Count == 0 && _bodies.Count == 0)
        {
            world.Clear();
            foreach (Collider c in _spares)
            {
                c._spareBody = null;
                c._spareShape = null;
            }
            _spares.Clear();
        }
    }

    /// <summary>A collider is gone for good (or its geometry changed while it was switched off): its spare body leaves the world.</summary>
    public void DropSpare(Collider c)
    {
        if (c._spareBody is { } body)
        {
            world.Remove(body);
            _spares.Remove(c);
        }
        c._spareBody = null;
        c._spareShape = null;
    }

    private void AttachWheel(WheelCollider wheel)
    {
        Rigidbody? owner = FindOwner(wheel);
        wheel._attached = owner;
        owner?._wheels.Add(wheel);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    public Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb._system == system && rb._body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>A pose in the world as an offset and rotation on <paramref name="body"/>.</summary>
    public static void RelativePose(Transform body, Vector3 center, Quaternion rotation, out Vector3 offset, out Quaternion local)
    {
        Quaternion inverse = Quaternion.Inverse(body.rotation);
        offset = Vector3.Transform(center - body.position, inverse);
        local = Quaternion.Normalize(inverse * rotation);
    }

    private static void Add<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        item.Slot = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removes: the order changes, but the same sequence of changes always gives the same order.</summary>
    private static void Remove<T>(List<T> list, T item)
        where T : class, ISlotted
    {
        int slot = item.Slot;
        int last = list.Count - 1;
        if (slot < 0 || slot > last || list[slot] != item)
        {
            return;
        }
        list[slot] = list[last];
        list[slot].Slot = slot;
        list.RemoveAt(last);
        item.Slot = -1;
    }
}
