/*
 * Turns Jitter's overlap and contact reports into trigger and collision events, in an order that
 * repeats from run to run. While the world steps, NarrowFilter calls RecordOverlap for triggers,
 * and OnBeginCollide and OnEndCollide count solid contacts and queue their pairs. After the step,
 * CollectTriggerEvents and then CollectCollisionEvents compare this with what held before and
 * append to _events for DispatchEvents. The tables share the PairKey of two colliders, so a
 * collider's PhysicsId must not change while it has a pair.
 */
using Jitter2.Dynamics;
using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly Dictionary<long, ColliderPair> _triggerPairs = [];
    private HashSet<long> _overlapNow = [];
    private HashSet<long> _overlapPrevious = [];
    private readonly Dictionary<long, ContactPair> _contactPairs = [];
    /// <summary>
    /// The pair each arbiter was counted for, so that its end lowers the same count exactly once.
    /// </summary>
    private readonly Dictionary<Arbiter, long> _arbiterPairs = [];
    private readonly List<long> _pendingPairs = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<PhysicsEvent> _events = [];
    private readonly List<long> _keyScratch = [];
    private readonly List<Component> _dispatchScratch = [];

    private enum EventKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>Two colliders, the one with the lower id first.</summary>
    private readonly record struct ColliderPair(Collider A, Collider B);

    /// <summary>A pending callback; the normal points towards B and the velocity is B's minus A's.</summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 NormalTowardB, Vector3 RelativeVelocityB);

    /// <summary>Solid contact bookkeeping per collider pair: Jitter reports per shape pair (a mesh has many).</summary>
    private sealed class ContactPair
    {
        public Collider A = null!;
        public Collider B = null!;
        /// <summary>
        /// Shape contacts now open between the two colliders; the pair parts only when this falls
        /// to zero.
        /// </summary>
        public int Arbiters;
        /// <summary>
        /// Set once CollisionEnter has been put in _events, so further shape contacts raise no
        /// second one.
        /// </summary>
        public bool Touching;
        /// <summary>
        /// The key waits in _pendingPairs; cleared when CollectCollisionEvents handles it.
        /// </summary>
        public bool Queued;
        public Vector3 Point;
        public Vector3 NormalTowardB;
        public Vector3 RelativeVelocityB;
    }

    /// <summary>
    /// The lower id fills the high 32 bits, so the order of the arguments does not matter: ids 3
    /// and 7 give (3 &lt;&lt; 32) | 7 = 12884901895 both ways. Sorting by key therefore sorts
    /// non-negative ids by the lower one, then the higher.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.PhysicsId < b.PhysicsId ? ((long)a.PhysicsId << 32) | (uint)b.PhysicsId : ((long)b.PhysicsId << 32) | (uint)a.PhysicsId;

    private void RecordOverlap(Collider a, Collider b)
    {
        var key = PairKey(a, b);
        // The narrow phase can call this from several worker threads when Multithreaded is on, and
        // both the set and the dictionary change here.
        lock (_overlapLock)
        {
            if (_overlapNow.Add(key) && !_triggerPairs.ContainsKey(key))
            {
                _triggerPairs[key] = a.PhysicsId < b.PhysicsId ? new ColliderPair(a, b) : new ColliderPair(b, a);
            }
        }
    }

    private void CollectTriggerEvents()
    {
        // Overlaps arrive in Jitter's order, which can change from one process to the next: exits, then enters,
        // are raised in collider creation order.
        var exits = _events.Count;
        foreach (var key in _overlapPrevious)
        {
            // Still overlapping, or already dropped: no exit.
            if (_overlapNow.Contains(key) || !_triggerPairs.TryGetValue(key, out var pair))
            {
                continue;
            }
            // Sleeping bodies are not tested: an overlap between two of them still holds.
            if (!IsAwake(pair.A) && !IsAwake(pair.B))
            {
                // Carried into this step's set, so the pair raises neither an exit now nor a
                // second enter when a body wakes.
                _overlapNow.Add(key);
                continue;
            }
            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B, default, default, default));
            _triggerPairs.Remove(key);
        }
        // Sorts only the exits just added; the enters get their own sort below, which keeps them
        // behind the exits.
        SortByPair(exits);
        var enters = _events.Count;
        foreach (var key in _overlapNow)
        {
            if (!_overlapPrevious.Contains(key) && _triggerPairs.TryGetValue(key, out var pair))
            {
                _events.Add(new PhysicsEvent(EventKind.TriggerEnter, pair.A, pair.B, default, default, default));
            }
        }
        SortByPair(enters);
        (_overlapPrevious, _overlapNow) = (_overlapNow, _overlapPrevious);
        // After the swap this is the older set; it must be empty before the next step records into
        // it.
        _overlapNow.Clear();

        static bool IsAwake(Collider c) => c.Body is { } b && b.Body.IsActive;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // An arbiter reported twice must count once, because OnEndCollide lowers the count once.
        if (_arbiterPairs.ContainsKey(arbiter))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        // Shapes without a known collider, or two shapes of one collider, are left out before the
        // arbiter is stored, so its end is ignored too.
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(data.Key.Key2, out var c2) || c1 == c2)
        {
            return;
        }
        var key = PairKey(c1, c2);
        _arbiterPairs[arbiter] = key;
        if (!_contactPairs.TryGetValue(key, out var pair))
        {
            // A pooled pair still holds its old state, so the counter and flags are reset. The
            // point, normal and velocity need no reset: with both flags false they are overwritten
            // below.
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = c1.PhysicsId < c2.PhysicsId ? c1 : c2;
            pair.B = pair.A == c1 ? c2 : c1;
            pair.Arbiters = 0;
            pair.Touching = false;
            pair.Queued = false;
            _contactPairs[key] = pair;
        }
        pair.Arbiters++;
        // Only the contact that queues the pair sets the impact data. A touching pair that parts
        // and meets again within one step is already queued, ends with a count above zero and
        // raises nothing.
        if (pair.Touching || pair.Queued)
        {
            return;
        }
        pair.Queued = true;
        _pendingPairs.Add(key);

        // Jitter pushes body 2 along the normal; velocities here are still those before the impact.
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 point;
        Vector3 normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (Vector3)body1.Position + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        else
        {
            // Without a first contact point, takes the midpoint of the bodies and the direction
            // from body 1 to body 2, or straight up when their centres coincide and there is no
            // direction to normalize.
            point = ((Vector3)body1.Position + (Vector3)body2.Position) * 0.5f;
            var d = (Vector3)body2.Position - (Vector3)body1.Position;
            normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        var relative = ImpactVelocity(body1, body2, point, normal);
        // Jitter's shape order need not match the id order. If body 1 carries B, normal and
        // velocity are both negated so that they still describe B against A.
        var flip = pair.A != c1;
        pair.Point = point;
        pair.NormalTowardB = flip ? -normal : normal;
        pair.RelativeVelocityB = flip ? -relative : relative;
    }

    /// <summary>Body 2's velocity minus body 1's at the point: the hardest along the normal of now and the two step starts.</summary>
    private static Vector3 ImpactVelocity(RigidBody body1, RigidBody body2, Vector3 point, Vector3 normal)
    {
        var p1 = body1.Tag as PhysicsBody;
        var p2 = body2.Tag as PhysicsBody;
        // With the normal along +Y and vertical speeds of −1 now, −6 at this step's start and −4
        // at the last one, the −6 candidate wins. A body whose tag is no PhysicsBody counts as
        // still at the two step starts.
        var best = PointVelocity(body2, body2.Velocity, body2.AngularVelocity, point) - PointVelocity(body1, body1.Velocity, body1.AngularVelocity, point);
        Consider(ref best, PointVelocity(body2, p2?.VelocityThisStep ?? default, p2?.AngularThisStep ?? default, point)
            - PointVelocity(body1, p1?.VelocityThisStep ?? default, p1?.AngularThisStep ?? default, point), normal);
        Consider(ref best, PointVelocity(body2, p2?.VelocityLastStep ?? default, p2?.AngularLastStep ?? default, point)
            - PointVelocity(body1, p1?.VelocityLastStep ?? default, p1?.AngularLastStep ?? default, point), normal);
        return best;

        static Vector3 PointVelocity(RigidBody body, Vector3 linear, Vector3 angular, Vector3 at) =>
            body.MotionType == MotionType.Static ? Vector3.Zero : linear + Vector3.Cross(angular, at - (Vector3)body.Position);

        static void Consider(ref Vector3 best, Vector3 candidate, Vector3 n)
        {
            // Approaching along the normal means a negative component (body 2 is pushed along it).
            if (Vector3.Dot(candidate, n) < Vector3.Dot(best, n))
            {
                best = candidate;
            }
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiterPairs.Remove(arbiter, out var key) || !_contactPairs.TryGetValue(key, out var pair))
        {
            return;
        }
        pair.Arbiters--;
        // The pair stays in the table until CollectCollisionEvents, so a new contact in the same
        // step can still revive it. If it is already queued, the lower count alone is enough.
        if (pair.Arbiters <= 0 && !pair.Queued)
        {
            pair.Queued = true;
            _pendingPairs.Add(key);
        }
    }

    private void SortByPair(int from)
    {
        if (_events.Count - from > 1)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_events)[from..].Sort(static (x, y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B)));
        }
    }

    private void CollectCollisionEvents()
    {
        // Jitter reports contacts in an order that can change from one process to the next; handlers draw from
        // the shared random source and dent and break parts, so they run in collider creation order instead.
        _pendingPairs.Sort();
        foreach (var key in _pendingPairs)
        {
            // Skips keys dropped by ForgetPairs, and the second copy of a key that was dropped and
            // queued again.
            if (!_contactPairs.TryGetValue(key, out var pair) || !pair.Queued)
            {
                continue;
            }
            pair.Queued = false;
            if (pair.Arbiters > 0)
            {
                if (!pair.Touching)
                {
                    pair.Touching = true;
                    _events.Add(new PhysicsEvent(EventKind.CollisionEnter, pair.A, pair.B, pair.Point, pair.NormalTowardB, pair.RelativeVelocityB));
                }
                continue;
            }
            if (!pair.Touching)
            {
                // Met and parted within one step: still an impact.
                _events.Add(new PhysicsEvent(EventKind.CollisionEnter, pair.A, pair.B, pair.Point, pair.NormalTowardB, pair.RelativeVelocityB));
            }
            // The exit repeats the point and normal stored when the pair was last queued by a
            // contact, with zero velocity.
            _events.Add(new PhysicsEvent(EventKind.CollisionExit, pair.A, pair.B, pair.Point, pair.NormalTowardB, default));
            _contactPairs.Remove(key);
            // The events hold copies of the values, so the pair can be reused before they are
            // dispatched.
            _pairPool.Push(pair);
        }
        _pendingPairs.Clear();
    }

    /// <summary>Drops every pair of a collider that leaves the world or changes shape; no exit callbacks.</summary>
    private void ForgetPairs(Collider c)
    {
        // Keys are gathered first because a dictionary must not lose entries chosen by its own
        // enumeration while other tables follow; a key found in both tables is listed twice, which
        // does no harm.
        _keyScratch.Clear();
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.A == c || pair.B == c)
            {
                _keyScratch.Add(key);
            }
        }
        foreach (var (key, pair) in _contactPairs)
        {
            if (pair.A == c || pair.B == c)
            {
                _keyScratch.Add(key);
            }
        }
        if (_keyScratch.Count == 0)
        {
            return;
        }
        foreach (var key in _keyScratch)
        {
            _triggerPairs.Remove(key);
            // With the key gone from the previous set, a pair that still overlaps at the next step
            // raises TriggerEnter again.
            _overlapPrevious.Remove(key);
            _overlapNow.Remove(key);
            if (_contactPairs.Remove(key, out var pair))
            {
                _pairPool.Push(pair);
            }
        }
        // A late end report from one of these arbiters would otherwise lower the count of a new
        // pair with the same key.
        List<Arbiter>? stale = null;
        foreach (var (arbiter, key) in _arbiterPairs)
        {
            if (_keyScratch.Contains(key))
            {
                (stale ??= []).Add(arbiter);
            }
        }
        if (stale is not null)
        {
            foreach (var arbiter in stale)
            {
                _arbiterPairs.Remove(arbiter);
            }
        }
    }
}
