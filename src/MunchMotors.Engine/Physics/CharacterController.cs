using System.Numerics;
using Jitter2.Collision.Shapes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// A kinematic capsule moved by code with <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="stepOffset"/>, will not walk up slopes steeper than <see cref="slopeLimit"/>, and reports whether it
/// ended the move on ground. It is not pushed by anything (triggers included); it blocks and pushes dynamic bodies.
/// </summary>
/// <remarks>
/// The capsule stands upright along world Y whatever the object's rotation. It keeps a gap of
/// <see cref="skinWidth"/> to what it stands on and touches, so it rests that far above the ground. Trigger
/// volumes it overlaps at the end of a physics step get enter and exit callbacks, as for any body.
/// </remarks>
public sealed partial class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    /// <summary>Capsule radius; must be positive.</summary>
    public float radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, value);
    }

    /// <summary>Total capsule height including the round ends; at least twice the radius is used.</summary>
    public float height
    {
        get => _height;
        set => SetGeometry(ref _height, value);
    }

    /// <summary>Highest step, metres, the capsule climbs without a jump.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Steepest slope, degrees, the capsule walks up; steeper surfaces act as walls.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>Gap, metres, the capsule keeps to what it touches.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this, metres, are ignored.</summary>
    public float minMoveDistance { get; set; } = 0.001f;

    /// <summary>The last <see cref="Move"/> ended on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The displacement of the last <see cref="Move"/> divided by the frame's or step's time, m/s.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    internal override Vector3 LocalCenter => _center;

    /// <summary>The capsule's centre in world space.</summary>
    internal Vector3 WorldCenter => transform.TransformPoint(_center);

    internal override string? CheckGeometry(Vector3 absScale)
    {
        Scaled(absScale, out float r, out float h);
        if (!(float.IsFinite(r) && r > 0f && float.IsFinite(h) && h > 0f) || !VectorMath.IsFinite(_center))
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

    /// <summary>
    /// Moves the capsule by <paramref name="motion"/> (world space, metres), sliding along what it meets, and
    /// returns where it touched. Sets <see cref="isGrounded"/>, <see cref="velocity"/> and <see cref="collisionFlags"/>.
    /// Does nothing while the controller is disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsSystem? system = _system;
        if (system is null || _jBody is null)
        {
            return CollisionFlags.None;
        }
        if (!VectorMath.IsFinite(motion))
        {
            PhysicsLog.InvalidVector(system.Logger, this, "a motion");
            return CollisionFlags.None;
        }
        float dt = GameHost.Current.Time.DeltaTime;
        if (motion.LengthSquared() < minMoveDistance * minMoveDistance)
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        system.FollowMoverTransform(this);
        Vector3 start = (Vector3)_jBody.Position;
        CollisionFlags flags = Solve(system, start, motion, out Vector3 end);
        Vector3 delta = end - start;
        if (delta != Vector3.Zero)
        {
            transform.position += delta;
            _jBody.Position = end;
            _seenVersion = transform.Version;
        }
        velocity = dt > 0f ? delta / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private void Scaled(Vector3 absScale, out float r, out float h)
    {
        r = _radius * MathF.Max(absScale.X, absScale.Z);
        h = MathF.Max(_height * absScale.Y, 2f * r);
    }
}
