/*
 * Turns the physics events a ContactTracker has queued into trigger and collision hooks on the
 * behaviours involved. Dispatch walks the queue in order, drops events that no longer apply and
 * hands the rest to DeliverSide once per collider, which picks the objects to notify; CallHooks
 * and Call then reach their behaviours. One Collision object serves the collision callbacks and is
 * refilled for each side, so its contents hold only during the callback. The queue is emptied when
 * the pass ends, even if a hook throws.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Sends the callbacks the <see cref="ContactTracker"/> recorded during the step to every enabled behaviour on each
/// side's object and, for a part of a compound body, on the body's object too.
/// </summary>
internal sealed class CallbackDispatcher(GameHost host, ContactTracker contacts)
{
    private readonly Collision _collision = new();
    private bool _dispatching;

    /// <summary>Sends the recorded callbacks. They may change the world; what they cause is queued behind and sent in the same pass.</summary>
    public void Dispatch()
    {
        // A hook that calls Dispatch again returns here; a nested pass would resend events from
        // the start and clear the queue under the outer loop.
        if (_dispatching)
        {
            return;
        }
        _dispatching = true;
        List<PhysicsEvent> events = contacts.Events;
        try
        {
            // Count is read again on every round, so events that hooks append are reached by this
            // same loop.
            for (int i = 0; i < events.Count; i++)
            {
                PhysicsEvent e = events[i];
                bool enter = e.What is PhysicsEvent.Kind.TriggerEnter or PhysicsEvent.Kind.CollisionEnter;
                if (enter)
                {
                    if (e.Pair is null || !e.Pair.Live)
                    {
                        continue;
                    }
                    e.Pair.EnterSent = true;
                }
                else if (!e.Deliver)
                {
                    continue;
                }
                DeliverSide(in e, false);
                DeliverSide(in e, true);
            }
        }
        finally
        {
            // Runs even when a hook's exception escapes, so the same events are not sent again and
            // the guard does not stay set.
            contacts.ClearEvents();
            _collision.Clear();
            contacts.CompactPairs();
            _dispatching = false;
        }
    }

    private void DeliverSide(in PhysicsEvent e, bool sideB)
    {
        Collider self = sideB ? e.B : e.A;
        Collider other = sideB ? e.A : e.B;
        Rigidbody? selfBody = sideB ? e.BodyB : e.BodyA;
        Rigidbody? otherBody = sideB ? e.BodyA : e.BodyB;
        // Vectors are recorded as A sees them, so B gets them negated: a normal of (0, 1, 0) for A
        // reads (0, -1, 0) for B.
        float sign = sideB ? -1f : 1f;
        if (e.What is PhysicsEvent.Kind.CollisionEnter or PhysicsEvent.Kind.CollisionExit)
        {
            Vector3 normal = e.NormalTowardA * sign;
            _collision.Set(other, otherBody, normal, e.RelativeVelocityOfA * sign, e.ImpulseOnA * sign);
            for (int k = 0; k < e.ContactCount; k++)
            {
                PhysicsEvent.Point p = e.Contacts[k];
                _collision.AddContact(new ContactPoint(p.Position, normal, p.Impulse, self, other));
            }
        }
        GameObject go = self.gameObject;
        CallHooks(go, e.What, other);
        // A body on the collider's own object was already served by the call above; the test keeps
        // its hooks from running twice.
        if (selfBody is not null && selfBody.gameObject != go)
        {
            CallHooks(selfBody.gameObject, e.What, other);
        }
    }

    private void CallHooks(GameObject go, PhysicsEvent.Kind what, Collider other)
    {
        IReadOnlyList<Component> components = go.Components;
        // The count is taken before any hook runs, so components a hook adds do not get this
        // event; the second test in the loop guards against a list that has shrunk.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled)
            {
                continue;
            }
            // Without catching, an exception ends the whole pass and the remaining events are
            // discarded; with it, the failure is logged and the next behaviour is still called.
            if (!host.CatchHookExceptions)
            {
                Call(b, what, other);
                continue;
            }
            try
            {
                Call(b, what, other);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                host.Logger.Write(LogLevel.Error, "Exception in " + b.GetType().Name + ".On" + what + " on " + go.name + ": " + ex);
            }
        }
    }

    private void Call(Behaviour b, PhysicsEvent.Kind what, Collider other)
    {
        switch (what)
        {
            case PhysicsEvent.Kind.TriggerEnter:
                b.OnTriggerEnter(other);
                break;
            case PhysicsEvent.Kind.TriggerExit:
                b.OnTriggerExit(other);
                break;
            case PhysicsEvent.Kind.CollisionEnter:
                b.OnCollisionEnter(_collision);
                break;
            default:
                b.OnCollisionExit(_collision);
                break;
        }
    }
}
