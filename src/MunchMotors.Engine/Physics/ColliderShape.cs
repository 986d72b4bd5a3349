using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// The shape a collider puts into the Jitter world: the collider's own geometry placed in its body's frame. Every
/// proxy in the tree is one of these, so filters and queries get from a proxy to its collider without a lookup.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform)
{
    public Collider Owner { get; } = owner;
}
