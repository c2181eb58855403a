using SkyRamp.Engine.Physics;

namespace SkyRamp.Vehicles;

public sealed partial class FollowCamera
{
    // Rays around the line of sight approximate a sphere cast of CollisionRadius.
    private static readonly Vector2[] SightOffsets = [Vector2.Zero, new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];

    private float _pullIn;

    /// <summary>The camera keeps this far from walls and the ground, metres.</summary>
    public float CollisionRadius = 0.3f;

    /// <summary>How fast the camera eases back out once the way is clear, 1/s.</summary>
    public float EaseBack = 2.5f;

    /// <summary>Layers the camera looks through: the car's loose parts and wheels, and "Ignore Raycast".</summary>
    public const int SeeThroughLayers = VehicleLayers.LooseMask | (1 << 2);

    /// <summary>True while a wall or the ground holds the camera nearer than it wants to be.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>
    /// Where the camera may stand on the way from <paramref name="focus"/> to <paramref name="wanted"/>: short of the
    /// first solid thing by <see cref="CollisionRadius"/>. Pulls in at once, eases back out over time.
    /// </summary>
    private Vector3 KeepClear(Vector3 focus, Vector3 wanted, Rigidbody? own, float dt)
    {
        var offset = wanted - focus;
        var length = offset.Length();
        if (length < 1e-3f)
        {
            return wanted;
        }
        var dir = offset / length;
        var free = FreeDistance(focus, dir, length, own);
        // What the camera gives up of its wanted distance: taken at once when something is in the way, handed
        // back gradually once the way is clear. Kept as a shortfall, so a camera merely moving out never lags.
        var shortfall = length - free;
        if (shortfall >= _pullIn)
        {
            _pullIn = shortfall;
        }
        else
        {
            _pullIn += (shortfall - _pullIn) * (1f - MathF.Exp(-EaseBack * dt));
            if (_pullIn < 0.01f)
            {
                _pullIn = 0f;
            }
        }
        IsPulledIn = _pullIn > 0f;
        return focus + (dir * Math.Max(0.2f, length - _pullIn));
    }

    private float FreeDistance(Vector3 focus, Vector3 dir, float length, Rigidbody? own)
    {
        var physics = PhysicsSystem.Current;
        var side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, dir);
        var free = length;
        var mask = ~SeeThroughLayers;
        foreach (var o in SightOffsets)
        {
            var start = focus + (((side * o.X) + (up * o.Y)) * CollisionRadius);
            if (physics.Raycast(start, dir, out var hit, length + CollisionRadius, mask, ignore: own))
            {
                free = Math.Min(free, Math.Max(0.2f, hit.Distance - CollisionRadius));
            }
        }
        return free;
    }
}
