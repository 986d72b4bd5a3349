using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// The base of every collider. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or
/// above it (colliders on a body's children make one compound body); without one it is static, and moving its
/// object moves it in the world. A trigger collider reports enter and exit and never pushes.
/// </summary>
/// <remarks>
/// The collider joins the physics world when it is enabled on an active object and leaves it when disabled,
/// deactivated or destroyed; leaving sends the exits of the contacts and trigger overlaps it was part of. It uses
/// its own object's layer against the layer collision matrix.
/// </remarks>
public abstract class Collider : Behaviour, ISlotted
{
    // Bookkeeping owned by the physics system while the collider is registered.
    internal PhysicsSystem? _system;
    internal int _physicsId;
    internal int _slot = -1;
    internal RigidBody? _jBody;
    internal ColliderShape? _shape;
    internal Rigidbody? _attached;
    internal int _seenVersion;
    internal Vector3 _builtScale;
    internal Vector3 _localOffset;
    internal Quaternion _localRotation = Quaternion.Identity;
    internal int _testedStamp;
    internal int _pairCount;
    internal bool _reportedBadGeometry;
    internal RigidBody? _spareBody;
    internal ColliderShape? _spareShape;
    internal Vector3 _spareScale;
    private Action<GameObject>? _onLayerChanged;
    private bool _isTrigger;

    /// <summary>When set, the collider is a trigger volume: it reports enter/exit and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            _system?.FilterChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => _attached;

    /// <summary>The world-space box around the collider (a point at the object while it is not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (_shape is null)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            Jitter2.LinearMath.JBoundingBox box = _shape.WorldBoundingBox;
            Vector3 min = box.Min;
            Vector3 max = box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The collider's centre in its object's local space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Turns the shape's own axis (Jitter's capsules run along Y) onto the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Why the collider's geometry cannot be built at this scale, or null when it can.</summary>
    internal virtual string? CheckGeometry(Vector3 absScale) => null;

    /// <summary>The Jitter shape of this collider's geometry at <paramref name="absScale"/>, centred on its own origin.</summary>
    internal virtual RigidBodyShape? CreateShape(Vector3 absScale) => null;

    protected internal override void OnEnable()
    {
        _onLayerChanged ??= OnLayerChanged;
        gameObject.LayerChanged += _onLayerChanged;
        GameHost.Current.GetSystem<PhysicsSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        if (_onLayerChanged is not null)
        {
            gameObject.LayerChanged -= _onLayerChanged;
        }
        _system?.Unregister(this);
    }

    protected internal override void OnDestroy() => DropSpare();

    /// <summary>Sets a size or centre field and rebuilds the collider in the world.</summary>
    private protected void SetGeometry<T>(ref T field, T value)
    {
        field = value;
        _reportedBadGeometry = false;
        DropSpare();
        _system?.Rebuild(this);
    }

    private void DropSpare()
    {
        if (_spareBody is not null)
        {
            GameHost.CurrentOrNull?.FindSystem<PhysicsSystem>()?.DropSpare(this);
        }
    }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    private void OnLayerChanged(GameObject go) => _system?.FilterChanged(this);
}
