using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MunchMotors.Engine.Physics;

/// <summary>A box collider: <see cref="size"/> is the full extent along the object's local axes, scaled by the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    /// <summary>Full size of the box in the object's local space; every component must be positive.</summary>
    public Vector3 size
    {
        get => _size;
        set => SetGeometry(ref _size, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override string? CheckGeometry(Vector3 absScale)
    {
        Vector3 scaled = _size * absScale;
        if (!VectorIsPositive(scaled) || !float.IsFinite(_center.X + _center.Y + _center.Z))
        {
            return "has the size " + PhysicsLog.Text(_size) + " at the scale " + PhysicsLog.Text(absScale) + " (every side must be positive)";
        }
        return null;
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale) => new BoxShape(_size * absScale);

    internal static bool VectorIsPositive(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.X > 0f && v.Y > 0f && v.Z > 0f;
}
