/*
 * Hands recorded trigger and collision events to game behaviours as the last part of a physics
 * step. DispatchEvents offers each event to both sides; Send picks the receiving side, and SendTo
 * calls the hooks on the collider's object and, when that is another object, on the rigid body's.
 * _dispatchScratch works as a stack: a SendTo call appends its components and removes them on the
 * way out.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private void DispatchEvents()
    {
        // Handlers may add, remove or reshape colliders; the list is ours until it is cleared.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e, flip: false);
            Send(e, flip: true);
        }
        _events.Clear();
    }

    /// <summary>
    /// Calls the hook on every behaviour of one side's collider object and of its rigid body's object (side A,
    /// or B when <paramref name="flip"/>). The side's <see cref="Collision"/> is made only when a behaviour
    /// there handles contacts: most contacts in a pile of debris reach nobody.
    /// </summary>
    private void Send(in PhysicsEvent e, bool flip)
    {
        var (self, other) = flip ? (e.B, e.A) : (e.A, e.B);
        // Tested again for each side: if a hook on side A leaves either collider destroyed, side B
        // is not called.
        if (self.IsDestroyed || other.IsDestroyed)
        {
            return;
        }
        Collision? collision = null;
        var target = self.GameObject;
        SendTo(target, e, flip, ref collision);
        var rb = self.AttachedRigidbody;
        if (rb is not null && rb.GameObject != target)
        {
            SendTo(rb.GameObject, e, flip, ref collision);
        }
    }

    /// <summary>
    /// Normal and relative velocity are turned to suit the receiver: B gets the normal toward B, A
    /// gets it negated, so it leads from the other collider to the receiver.
    /// </summary>
    private static Collision Describe(in PhysicsEvent e, bool flip) => flip
        ? new Collision(e.A, new ContactPoint(e.Point, e.NormalTowardB, e.B, e.A), e.RelativeVelocityB)
        : new Collision(e.B, new ContactPoint(e.Point, -e.NormalTowardB, e.A, e.B), -e.RelativeVelocityB);

    private void SendTo(GameObject target, in PhysicsEvent e, bool flip, ref Collision? collision)
    {
        var kind = e.Kind;
        var other = flip ? e.A : e.B;
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        // The components are copied because a hook may change the object's own list. Starting at
        // the current count keeps an outer call's entries intact if a hook leads back here.
        var start = _dispatchScratch.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _dispatchScratch.Add(components[i]);
        }
        for (var i = start; i < _dispatchScratch.Count; i++)
        {
            if (_dispatchScratch[i] is not Behaviour b || b.IsDestroyed || b is Collider || b is Rigidbody)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    case EventKind.CollisionEnter:
                        if ((FlagsOf(b) & BehaviourFlags.CollisionEnter) != 0)
                        {
                            b.OnCollisionEnter(collision ??= Describe(e, flip));
                        }
                        break;
                    default:
                        if ((FlagsOf(b) & BehaviourFlags.CollisionExit) != 0)
                        {
                            b.OnCollisionExit(collision ??= Describe(e, flip));
                        }
                        break;
                }
            }
            catch (Exception ex)
            {
                // Caught per behaviour, so a failing hook stops neither the later ones nor the
                // trimming of the scratch list.
                Log.Exception(ex);
            }
        }
        _dispatchScratch.RemoveRange(start, _dispatchScratch.Count - start);
    }

    private static BehaviourFlags FlagsOf(Behaviour b) =>
        (b.Flags & BehaviourFlags.Known) != 0 ? b.Flags : BehaviourTypeInfo.FlagsOf(b.GetType());
}
