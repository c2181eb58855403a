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
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                case EventKind.TriggerExit:
                    Send(e.Kind, e.A, e.B, null);
                    Send(e.Kind, e.B, e.A, null);
                    break;
                default:
                    Send(e.Kind, e.A, e.B, new Collision(e.B, new ContactPoint(e.Point, -e.NormalTowardB, e.A, e.B), -e.RelativeVelocityB));
                    Send(e.Kind, e.B, e.A, new Collision(e.A, new ContactPoint(e.Point, e.NormalTowardB, e.B, e.A), e.RelativeVelocityB));
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>Calls the hook on every behaviour of the collider's object and of its rigid body's object.</summary>
    private void Send(EventKind kind, Collider self, Collider other, Collision? collision)
    {
        if (self.IsDestroyed || other.IsDestroyed)
        {
            return;
        }
        var target = self.GameObject;
        SendTo(target, kind, other, collision);
        var rb = self.AttachedRigidbody;
        if (rb is not null && rb.GameObject != target)
        {
            SendTo(rb.GameObject, kind, other, collision);
        }
    }

    private void SendTo(GameObject target, EventKind kind, Collider other, Collision? collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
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
                        b.OnCollisionEnter(collision!);
                        break;
                    default:
                        b.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        _dispatchScratch.RemoveRange(start, _dispatchScratch.Count - start);
    }
}
