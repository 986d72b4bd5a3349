using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Colliders following their objects: before the step, a moved collider, mover or compound part takes its object's
/// pose, and a static collider that moved is noted to look for its trigger overlaps itself.
/// </summary>
internal sealed class ShapeFollowing(PhysicsSystem system, World world, PhysicsRegistry registry)
{
    private const float RelativePoseTolerance = 1e-5f;

    // Static colliders moved by their objects since the last trigger pass: they look for overlaps themselves,
    // since a body asleep in their way would not.
    private readonly List<Collider> _movedStatics = [];

    /// <summary>Static colliders their objects moved since the last trigger pass.</summary>
    public List<Collider> MovedStatics => _movedStatics;

    /// <summary>Moves a controller's body to its object after someone else moved the object.</summary>
    public void FollowMoverTransform(CharacterController mover)
    {
        Transform t = mover.transform;
        if (t.Version == mover._seenVersion)
        {
            return;
        }
        mover._seenVersion = t.Version;
        if (mover._jBody is null || Vector3.Abs(t.lossyScale) != mover._builtScale)
        {
            registry.Rebuild(mover);
            return;
        }
        Vector3 center = mover.WorldCenter;
        if (!VectorMath.IsFinite(center))
        {
            PhysicsLog.InvalidPose(system.Logger, mover);
            return;
        }
        JVector p = center;
        if (mover._jBody.Position != p)
        {
            mover._jBody.Position = p;
        }
    }

    public void FollowMovedMovers()
    {
        List<CharacterController> movers = registry.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            FollowMoverTransform(movers[i]);
        }
    }

    /// <summary>Static colliders follow their objects; compound parts follow their place on the body.</summary>
    public void FollowMovedColliders()
    {
        List<Collider> colliders = registry.ShapeColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            Transform t = c.transform;
            int version = t.Version;
            if (version == c._seenVersion)
            {
                continue;
            }
            c._seenVersion = version;
            Rigidbody? attached = c._attached;
            if (c._shape is not null && attached is not null && attached.gameObject == c.gameObject && Vector3.Abs(t.lossyScale) == c._builtScale)
            {
                continue;
            }
            if (c._shape is null || Vector3.Abs(t.lossyScale) != c._builtScale || registry.FindOwner(c) != attached)
            {
                registry.Unhome(c);
                registry.Home(c);
                continue;
            }
            PlacePart(c, t, attached);
        }
    }

    private void PlacePart(Collider c, Transform t, Rigidbody? owner)
    {
        Vector3 center = t.TransformPoint(c.LocalCenter);
        Quaternion rotation = t.rotation * c.AxisRotation;
        if (!VectorMath.IsFinite(center) || !Rotation.IsFinite(rotation))
        {
            PhysicsLog.InvalidPose(system.Logger, c);
            return;
        }
        if (owner is null)
        {
            RigidBody body = c._jBody!;
            JVector p = center;
            JQuaternion q = rotation;
            if (body.Position != p)
            {
                body.Position = p;
            }
            if (!body.Orientation.Equals(q))
            {
                body.Orientation = q;
            }
            _movedStatics.Add(c);
            return;
        }
        PhysicsRegistry.RelativePose(owner.transform, center, rotation, out Vector3 offset, out Quaternion local);
        if (Vector3.DistanceSquared(offset, c._localOffset) < RelativePoseTolerance * RelativePoseTolerance
            && MathF.Abs(Quaternion.Dot(local, c._localRotation)) > 1f - RelativePoseTolerance)
        {
            return;
        }
        ColliderShape shape = c._shape!;
        shape.Translation = offset;
        shape.Transformation = JMatrix.CreateFromQuaternion(local);
        c._localOffset = offset;
        c._localRotation = local;
        world.DynamicTree.Update(shape);
        owner.RefreshMass();
    }
}
