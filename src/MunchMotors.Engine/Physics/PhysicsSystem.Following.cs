using System.Numerics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

// Colliders following their objects: a moved collider, mover or compound part takes its object's pose before
// the step, and a static collider that moved looks for its trigger overlaps itself.
public sealed partial class PhysicsSystem
{
    // Static colliders moved by their objects since the last trigger pass: they look for overlaps themselves,
    // since a body asleep in their way would not.
    private readonly List<Collider> _movedStatics = [];

    /// <summary>Moves a controller's body to its object after someone else moved the object.</summary>
    internal void FollowMoverTransform(CharacterController mover)
    {
        Transform t = mover.transform;
        if (t.Version == mover._seenVersion)
        {
            return;
        }
        mover._seenVersion = t.Version;
        if (mover._jBody is null || Abs(t.lossyScale) != mover._builtScale)
        {
            Rebuild(mover);
            return;
        }
        Vector3 center = mover.WorldCenter;
        if (!VectorMath.IsFinite(center))
        {
            PhysicsLog.InvalidPose(Logger, mover);
            return;
        }
        JVector p = center;
        if (mover._jBody.Position != p)
        {
            mover._jBody.Position = p;
        }
    }

    private void FollowMovedMovers()
    {
        for (int i = 0; i < _movers.Count; i++)
        {
            FollowMoverTransform(_movers[i]);
        }
    }

    /// <summary>Static colliders follow their objects; compound parts follow their place on the body.</summary>
    private void FollowMovedColliders()
    {
        for (int i = 0; i < _shapeColliders.Count; i++)
        {
            Collider c = _shapeColliders[i];
            Transform t = c.transform;
            int version = t.Version;
            if (version == c._seenVersion)
            {
                continue;
            }
            c._seenVersion = version;
            Rigidbody? attached = c._attached;
            if (c._shape is not null && attached is not null && attached.gameObject == c.gameObject && Abs(t.lossyScale) == c._builtScale)
            {
                continue;
            }
            if (c._shape is null || Abs(t.lossyScale) != c._builtScale || FindOwner(c) != attached)
            {
                Unhome(c);
                Home(c);
                continue;
            }
            PlacePart(c, t, attached);
        }
    }
}
