using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// What touches what: trigger overlaps are found here (Jitter2 makes no contacts for kinematic bodies against static
/// ones, and none for the triggers its filter turns away), contacts are read from Jitter's contact list. Both become
/// pairs, compared with the last step's to find what began and ended, and each beginning and end is queued as an
/// event for the <see cref="CallbackDispatcher"/> to send after the step.
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system, World world, LayerCollisionMatrix matrix)
{
    private readonly Dictionary<PairKey, ContactPair> _pairs = [];
    private readonly List<ContactPair> _pairList = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _retired = [];
    private readonly List<PhysicsEvent> _events = [];
    private readonly List<IDynamicTreeProxy> _proxies = [];
    private readonly List<NewContact> _newContacts = [];
    private int _stamp;

    /// <summary>The callbacks to send, in order; what a callback causes is queued behind while they are sent.</summary>
    public List<PhysicsEvent> Events => _events;

    /// <summary>A new step: what is not seen again in it has ended.</summary>
    public void BeginStep() => _stamp++;

    /// <summary>
    /// Moving colliders look for the triggers they overlap (or, being triggers, for what overlaps them): the parts of
    /// the bodies awake, the character controllers, and the static colliders their objects moved, which are looked at
    /// once (<paramref name="movedStatics"/> is emptied).
    /// </summary>
    public void DetectTriggers(List<Rigidbody> bodies, List<CharacterController> movers, List<Collider> movedStatics)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            // A sleeping body has not moved: its overlaps are kept as they are.
            if (!rb._body!.IsActive)
            {
                continue;
            }
            List<Collider> parts = rb._colliders;
            for (int j = 0; j < parts.Count; j++)
            {
                TestTriggers(parts[j]);
            }
        }
        for (int i = 0; i < movers.Count; i++)
        {
            TestTriggers(movers[i]);
        }
        for (int i = 0; i < movedStatics.Count; i++)
        {
            if (movedStatics[i]._system == system)
            {
                TestTriggers(movedStatics[i]);
            }
        }
        movedStatics.Clear();
    }

    private void TestTriggers(Collider mover)
    {
        ColliderShape? shape = mover._shape;
        if (shape is null)
        {
            return;
        }
        mover._testedStamp = _stamp;
        _proxies.Clear();
        world.DynamicTree.Query(_proxies, shape.WorldBoundingBox);
        RigidBody body = shape.RigidBody!;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not ColliderShape other || other == shape)
            {
                continue;
            }
            Collider o = other.Owner;
            if ((!mover.isTrigger && !o.isTrigger) || (o._attached is not null && o._attached == mover._attached)
                || (IsStatic(mover) && IsStatic(o)) || !matrix.Collides(mover, o))
            {
                continue;
            }
            PairKey key = KeyOf(mover, o, true);
            _pairs.TryGetValue(key, out ContactPair? pair);
            if (pair is not null && pair.SeenStamp == _stamp)
            {
                continue;
            }
            RigidBody otherBody = other.RigidBody!;
            if (!NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
            {
                continue;
            }
            pair ??= OpenTriggerPair(key, mover, o);
            pair.SeenStamp = _stamp;
        }
        _proxies.Clear();
    }

    /// <summary>
    /// Reads Jitter's contacts: a pair of shapes with a contact in use touches. New pairs are opened in the order of
    /// our collider ids, not in Jitter's storage order, which follows its hashed pair set and differs between processes.
    /// </summary>
    /// <param name="shapeOwners">The collider of each shape in the world, by shape id.</param>
    public void ScanContacts(Dictionary<ulong, Collider> shapeOwners)
    {
        Span<ContactData> contacts = world.RawData.Contacts;
        _newContacts.Clear();
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            if (cd.UsageMask == 0
                || !shapeOwners.TryGetValue(cd.Key.Key1, out Collider? first)
                || !shapeOwners.TryGetValue(cd.Key.Key2, out Collider? second))
            {
                continue;
            }
            PairKey key = KeyOf(first, second, false);
            if (_pairs.TryGetValue(key, out ContactPair? pair))
            {
                pair.SeenStamp = _stamp;
                continue;
            }
            _newContacts.Add(new NewContact(key, i, first, second));
        }
        if (_newContacts.Count > 1)
        {
            _newContacts.Sort(s_byKey);
        }
        for (int i = 0; i < _newContacts.Count; i++)
        {
            NewContact n = _newContacts[i];
            ContactPair pair = OpenPair(n.Key, n.First, n.Second, false);
            QueueContactEnter(pair, n.First, ref contacts[n.Index]);
        }
        _newContacts.Clear();
    }

    /// <summary>Pairs not seen in this step have ended, except trigger pairs neither side of which was looked at.</summary>
    public void EndUnseenPairs()
    {
        for (int i = 0; i < _pairList.Count; i++)
        {
            ContactPair pair = _pairList[i];
            if (!pair.Live || pair.SeenStamp == _stamp)
            {
                continue;
            }
            if (pair.IsTrigger && pair.A._testedStamp != _stamp && pair.B._testedStamp != _stamp)
            {
                continue;
            }
            ClosePair(pair);
        }
    }

    /// <summary>A collider leaves the world: its pairs end now, their exits go out with the next callbacks.</summary>
    public void EndPairsOf(Collider c)
    {
        for (int i = 0; i < _pairList.Count && c._pairCount > 0; i++)
        {
            ContactPair pair = _pairList[i];
            if (pair.Live && (pair.A == c || pair.B == c))
            {
                ClosePair(pair);
            }
        }
    }

    /// <summary>Removes Jitter's contacts between colliders that may no longer touch (a filter changed).</summary>
    public void DropFilteredContacts(Collider? only)
    {
        for (int i = 0; i < _pairList.Count; i++)
        {
            ContactPair pair = _pairList[i];
            if (!pair.Live || pair.IsTrigger || (only is not null && pair.A != only && pair.B != only))
            {
                continue;
            }
            if (!pair.A.isTrigger && !pair.B.isTrigger && matrix.Collides(pair.A, pair.B))
            {
                continue;
            }
            ulong a = pair.A._shape?.ShapeId ?? 0;
            ulong b = pair.B._shape?.ShapeId ?? 0;
            if (world.GetArbiter(a, b, out Arbiter? arbiter) || world.GetArbiter(b, a, out arbiter))
            {
                world.Remove(arbiter);
            }
        }
    }

    private ContactPair OpenTriggerPair(PairKey key, Collider a, Collider b)
    {
        ContactPair pair = OpenPair(key, a, b, true);
        _events.Add(new PhysicsEvent
        {
            What = PhysicsEvent.Kind.TriggerEnter,
            A = pair.A,
            B = pair.B,
            BodyA = pair.A._attached,
            BodyB = pair.B._attached,
            Pair = pair,
        });
        return pair;
    }

    private ContactPair OpenPair(PairKey key, Collider a, Collider b, bool trigger)
    {
        ContactPair pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        bool aFirst = a._physicsId < b._physicsId;
        pair.Key = key;
        pair.A = aFirst ? a : b;
        pair.B = aFirst ? b : a;
        pair.IsTrigger = trigger;
        pair.Live = true;
        pair.EnterSent = false;
        pair.SeenStamp = _stamp;
        a._pairCount++;
        b._pairCount++;
        _pairs.Add(key, pair);
        _pairList.Add(pair);
        return pair;
    }

    private void ClosePair(ContactPair pair)
    {
        pair.Live = false;
        _pairs.Remove(pair.Key);
        pair.A._pairCount--;
        pair.B._pairCount--;
        _retired.Add(pair);
        Vector3 relative = VelocityOf(pair.A) - VelocityOf(pair.B);
        _events.Add(new PhysicsEvent
        {
            What = pair.IsTrigger ? PhysicsEvent.Kind.TriggerExit : PhysicsEvent.Kind.CollisionExit,
            A = pair.A,
            B = pair.B,
            BodyA = pair.A._attached,
            BodyB = pair.B._attached,
            Deliver = pair.EnterSent,
            RelativeVelocityOfA = relative,
        });
    }

    private void QueueContactEnter(ContactPair pair, Collider first, ref ContactData cd)
    {
        // Jitter's normal points from the first body toward the second.
        bool aIsFirst = pair.A == first;
        var e = new PhysicsEvent
        {
            What = PhysicsEvent.Kind.CollisionEnter,
            A = pair.A,
            B = pair.B,
            BodyA = pair.A._attached,
            BodyB = pair.B._attached,
            Pair = pair,
            RelativeVelocityOfA = StartVelocityOf(pair.A) - StartVelocityOf(pair.B),
        };
        Vector3 firstPosition = cd.Body1.Data.Position;
        Vector3 normalSum = Vector3.Zero;
        float impulseSum = 0f;
        uint used = (cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll;
        for (int slot = 0; slot < 4; slot++)
        {
            if ((used & (1u << slot)) == 0)
            {
                continue;
            }
            ref ContactData.Contact contact = ref Slot(ref cd, slot);
            Vector3 n = contact.Normal;
            normalSum += aIsFirst ? -n : n;
            impulseSum += contact.Impulse;
            e.Contacts[e.ContactCount++] = new PhysicsEvent.Point
            {
                Position = firstPosition + (Vector3)contact.RelativePosition1,
                Impulse = contact.Impulse,
            };
        }
        float length = normalSum.Length();
        e.NormalTowardA = length > 1e-6f ? normalSum / length : Vector3.Zero;
        e.ImpulseOnA = e.NormalTowardA * impulseSum;
        _events.Add(e);
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    /// <summary>The queued callbacks are dropped unsent (a scene was unloaded).</summary>
    public void ClearEvents() => _events.Clear();

    /// <summary>Drops closed pairs from the list (keeping its order) and returns them to the pool.</summary>
    public void CompactPairs()
    {
        if (_retired.Count == 0)
        {
            return;
        }
        _pairList.RemoveAll(static p => !p.Live);
        ReleaseRetiredPairs();
    }

    private void ReleaseRetiredPairs()
    {
        foreach (ContactPair pair in _retired)
        {
            pair.A = null!;
            pair.B = null!;
            _pairPool.Push(pair);
        }
        _retired.Clear();
    }

    /// <summary>Two static colliders never trigger each other: a trigger needs a body or a character controller on one side.</summary>
    private static bool IsStatic(Collider c) => c._attached is null && c is not CharacterController;

    private static readonly Comparison<NewContact> s_byKey = static (x, y) =>
        x.Key.Low != y.Key.Low ? x.Key.Low.CompareTo(y.Key.Low) : x.Key.High.CompareTo(y.Key.High);

    private static PairKey KeyOf(Collider a, Collider b, bool trigger) =>
        a._physicsId < b._physicsId ? new PairKey(a._physicsId, b._physicsId, trigger) : new PairKey(b._physicsId, a._physicsId, trigger);

    private static Vector3 StartVelocityOf(Collider c) =>
        c._attached is { } rb ? rb._stepStartVelocity : c is CharacterController mover ? mover.velocity : Vector3.Zero;

    private static Vector3 VelocityOf(Collider c) =>
        c._attached is { } rb ? rb.velocity : c is CharacterController mover ? mover.velocity : Vector3.Zero;

    /// <summary>A contact of this step between two colliders that did not touch before: its slot in Jitter's list.</summary>
    private readonly record struct NewContact(PairKey Key, int Index, Collider First, Collider Second);
}
