using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const float EdgeNudge = 1e-4f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayTriggers;
    private PhysicsBody? _rayIgnore;
    private bool _rayMetTriangle;

    /// <summary>
    /// The nearest collider along a ray. <paramref name="layerMask"/> picks the layers that count; triggers count only
    /// with <paramref name="hitTriggers"/>; <paramref name="ignore"/> leaves one body's colliders out (a car's own
    /// wheels). A ray that starts inside a collider does not hit that collider. No allocation.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -5, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin))
        {
            return false;
        }
        var dir = direction / MathF.Sqrt(lengthSquared);
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnore = ignore?.Body;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        JVector o = origin;
        JVector d = dir;
        _rayMetTriangle = false;
        var found = _world.DynamicTree.RayCast(o, d, limit, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        if (!found && _rayMetTriangle)
        {
            // A ray exactly along an edge shared by two triangles misses both: try again a hair to the side.
            var side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            JVector nudged = origin + (Vector3.Normalize(side) * EdgeNudge);
            found = _world.DynamicTree.RayCast(nudged, d, limit, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        _rayIgnore = null;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }
        hit.Collider = shape.Owner;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(normal);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }
        var c = shape.Owner;
        if (c.IsTrigger && !_rayTriggers)
        {
            return false;
        }
        if (_rayIgnore is not null && c.Body == _rayIgnore)
        {
            return false;
        }
        if ((_rayMask & (1 << (c.GameObject.Layer & 31))) == 0)
        {
            return false;
        }
        _rayMetTriangle |= proxy is ColliderTriangle;
        return true;
    }

    // A ray starting inside a shape reports a zero normal: not a surface we can stand on.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;
}
