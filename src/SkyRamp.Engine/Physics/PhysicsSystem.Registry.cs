/*
 * Keeps the Jitter world in line with the colliders and rigid bodies of the scene. A collider
 * hangs on the nearest live rigid body at or above it, or else on a static body of its own,
 * recognised by a null Owner. Adding or removing a rigid body moves colliders between the two
 * through Detach and Attach, in that order, since Attach expects a collider without a body. Track
 * and Untrack keep _bodies, its indices and the collision handlers in step with the world.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Shared by AddRigidbody and RemoveRigidbody, so nothing called from their loops may refill
    /// it.
    /// </summary>
    private readonly List<Collider> _colliderScratch = [];

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        var native = _world.CreateRigidBody();
        var body = new PhysicsBody(native, rb.Transform, rb);
        // Set before the collider search below, because NearestBody passes over a rigid body whose
        // Body is null.
        rb.Body = body;
        rb.System = this;
        native.Tag = body;
        native.AffectedByGravity = rb.UseGravity;
        native.EnableCcd = rb.ContinuousCollision;
        native.DeactivationTime = rb.NeverSleep ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        // These two last only for a kinematic body; for a dynamic one UpdateMass below replaces
        // them with values from the colliders.
        native.Friction = 0.6f;
        native.Restitution = 0f;
        Track(body);
        PullPose(body);
        ApplyDamping(rb);

        // Colliders already live below this body move onto it, unless a nearer body holds them.
        _colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c.Body is not null && c.Body != body && NearestBody(c) == body)
            {
                Detach(c);
                Attach(c, body);
            }
        }
        // Needed even if no collider moved: a body without shapes still gets its mass and a
        // fallback inertia here.
        UpdateMass(body);
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            native.Velocity = rb.PendingVelocity ?? Vector3.Zero;
            native.AngularVelocity = rb.PendingAngularVelocity ?? Vector3.Zero;
        }
        rb.PendingVelocity = null;
        rb.PendingAngularVelocity = null;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        // Cleared first so that NearestBody, called below, no longer finds this body.
        rb.Body = null;
        _colliderScratch.Clear();
        // A copy, because Detach removes from body.Colliders, and the same colliders are needed
        // again after Untrack.
        _colliderScratch.AddRange(body.Colliders);
        foreach (var c in _colliderScratch)
        {
            Detach(c);
        }
        Untrack(body);
        // The colliders stay: they fall back to a body further up, or become static.
        foreach (var c in _colliderScratch)
        {
            Attach(c, NearestBody(c) ?? CreateStaticBody(c));
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.Body is not null)
        {
            return;
        }
        c.System = this;
        Attach(c, NearestBody(c) ?? CreateStaticBody(c));
    }

    internal void RemoveCollider(Collider c) => Detach(c);

    internal void RebuildCollider(Collider c)
    {
        if (c.Body is not { } body)
        {
            return;
        }
        ForgetPairs(c);
        RemoveShapes(c);
        AddShapes(c, body);
        UpdateMass(body);
    }

    internal void RebuildBody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        // Forces PullPose past its version check. The centre of mass enters both the native
        // position and the shape offsets, so both must be redone together: with a centre at (0,
        // -0.5, 0) on an unrotated body, the native body sits 0.5 lower and its shapes 0.5 higher,
        // leaving the colliders in place.
        body.SyncedVersion = int.MinValue;
        PullPose(body);
        foreach (var c in body.Colliders)
        {
            RemoveShapes(c);
            AddShapes(c, body);
        }
        UpdateMass(body);
    }

    internal void PushPose(PhysicsBody? body)
    {
        if (body is not null)
        {
            PullPose(body);
        }
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.Native is not { } native)
        {
            return;
        }
        native.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            native.Velocity = JVector.Zero;
            native.AngularVelocity = JVector.Zero;
        }
        else
        {
            // UpdateMass skips kinematic bodies, so collider or mass changes made meanwhile are
            // taken in only now.
            UpdateMass(rb.Body);
            native.SetActivationState(true);
        }
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Native is { } native)
        {
            // Drag is per second and is scaled to one substep: drag 0.5 at a 0.02 s step gives
            // 0.01 with one substep, 0.005 with two. The clamp caps it at 1.
            var dt = Timing.Time.FixedDeltaTime / Math.Max(1, _world.SubstepCount);
            native.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        }
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var native = _world.CreateRigidBody();
        native.MotionType = MotionType.Static;
        var body = new PhysicsBody(native, c.Transform, null);
        native.Tag = body;
        // Taken straight from the collider, because UpdateMass ignores bodies without an owner.
        native.Friction = c.Friction;
        native.Restitution = c.Bounciness;
        Track(body);
        PullPose(body);
        return body;
    }

    /// <summary>The live body of the nearest rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<Rigidbody>(out var rb) && rb.Body is { } body)
            {
                return body;
            }
        }
        return null;
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        c.Body = body;
        body.Colliders.Add(c);
        AddShapes(c, body);
        UpdateMass(body);
    }

    private void Detach(Collider c)
    {
        if (c.Body is not { } body)
        {
            return;
        }
        ForgetPairs(c);
        // Must come before c.Body is cleared, as RemoveShapes finds the native body through it.
        RemoveShapes(c);
        body.Colliders.Remove(c);
        c.Body = null;
        // A static body exists for its one collider and leaves the world with it.
        if (body.Owner is null)
        {
            Untrack(body);
        }
        else
        {
            UpdateMass(body);
        }
    }

    private void Track(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
        body.Body.BeginCollide += _onBeginCollide;
        body.Body.EndCollide += _onEndCollide;
    }

    private void Untrack(PhysicsBody body)
    {
        if (body.Removed)
        {
            return;
        }
        // Removal swaps the last body into the gap: of five bodies, removing index 1 moves the one
        // at index 4 there. It costs the same for any count but changes the order of _bodies. The
        // Removed flag keeps a second call from overwriting a slot that now belongs to another
        // body.
        body.Removed = true;
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Body.BeginCollide -= _onBeginCollide;
        body.Body.EndCollide -= _onEndCollide;
        _world.Remove(body.Body);
    }
}
