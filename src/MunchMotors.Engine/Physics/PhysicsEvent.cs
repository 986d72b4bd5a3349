using System.Numerics;
using System.Runtime.CompilerServices;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// A callback waiting to go out: recorded during the physics step, sent after it. Everything the receivers are
/// told is copied in, so the event stays valid whatever the world does in between.
/// </summary>
internal struct PhysicsEvent
{
    public Kind What;
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;

    /// <summary>For an enter: the pair, which must still be open when the event goes out.</summary>
    public ContactPair? Pair;

    /// <summary>For an exit: whether the matching enter went out.</summary>
    public bool Deliver;

    public Vector3 NormalTowardA;
    public Vector3 RelativeVelocityOfA;
    public Vector3 ImpulseOnA;
    public int ContactCount;
    public Points Contacts;

    public enum Kind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    public struct Point
    {
        public Vector3 Position;
        public float Impulse;
    }

    [InlineArray(4)]
    public struct Points
    {
        private Point _element;
    }
}
