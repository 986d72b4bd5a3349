using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MunchMotors.Engine.Physics;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    /// <summary>Radius in the object's local space; must be positive.</summary>
    public float radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override string? CheckGeometry(Vector3 absScale)
    {
        float r = ScaledRadius(absScale);
        if (!(float.IsFinite(r) && r > 0f) || !float.IsFinite(_center.X + _center.Y + _center.Z))
        {
            return "has the radius " + PhysicsLog.Text(_radius) + " at the scale " + PhysicsLog.Text(absScale) + " (it must be positive)";
        }
        return null;
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale) => new SphereShape(ScaledRadius(absScale));

    private float ScaledRadius(Vector3 absScale) => _radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
}
