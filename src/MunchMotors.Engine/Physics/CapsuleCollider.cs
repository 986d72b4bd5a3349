using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with round ends along one local axis. <see cref="height"/> is the total length
/// including both ends; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion s_alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion s_alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    /// <summary>Total height including the round ends, in the object's local space; must be positive.</summary>
    public float height
    {
        get => _height;
        set => SetGeometry(ref _height, value);
    }

    /// <summary>The capsule's axis: 0 is local X, 1 is local Y, 2 is local Z.</summary>
    public int direction
    {
        get => _direction;
        set => SetGeometry(ref _direction, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => s_alongX,
        2 => s_alongZ,
        _ => Quaternion.Identity,
    };

    internal override string? CheckGeometry(Vector3 absScale)
    {
        if (_direction is < 0 or > 2)
        {
            return "has the direction " + _direction + " (it must be 0, 1 or 2)";
        }
        Scaled(absScale, out float r, out float h);
        if (!(float.IsFinite(r) && r > 0f && float.IsFinite(h) && h > 0f) || !float.IsFinite(_center.X + _center.Y + _center.Z))
        {
            return "has the radius " + PhysicsLog.Text(_radius) + " and height " + PhysicsLog.Text(_height) + " at the scale " + PhysicsLog.Text(absScale) + " (both must be positive)";
        }
        return null;
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        Scaled(absScale, out float r, out float h);
        float cylinder = h - (2f * r);
        return cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }

    private void Scaled(Vector3 s, out float r, out float h)
    {
        (float axis, float across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        r = _radius * across;
        h = _height * axis;
    }
}
