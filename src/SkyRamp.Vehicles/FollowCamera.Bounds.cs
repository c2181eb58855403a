using SkyRamp.Engine.Rendering;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles;

// A wall behind the car can pull the camera in until it sits inside the car (on a tower descent the screen showed
// the car's underside). The camera keeps out of the car's box by at least its near plane's reach: where the way
// back is too short it rises over the car, and where that is blocked too it looks from the seat for the moment.
public sealed partial class FollowCamera
{
    private VehicleTemplate? _boundsOf;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;

    /// <summary>How far above the car's grown outline a camera with no room behind the car rises, metres.</summary>
    public float RiseOver = 1.2f;

    /// <summary>True while nothing but the seat gives a view from outside the car's body (the camera sits there).</summary>
    public bool IsInSeatForRoom { get; private set; }

    /// <summary>
    /// The car's outline in its own space: chassis boxes, body parts (turned) and wheels, metres.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) LocalBounds(VehicleTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var box in template.Colliders)
        {
            Add(box.Center - (box.Size * 0.5f));
            Add(box.Center + (box.Size * 0.5f));
        }
        foreach (var part in template.Parts)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(
                part.Rotation.Y * MathF.PI / 180f, part.Rotation.X * MathF.PI / 180f, part.Rotation.Z * MathF.PI / 180f);
            var h = part.Size * 0.5f;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                Add(part.Center + Vector3.Transform(corner, turn));
            }
        }
        var wheel = new Vector3(template.Wheels.Width * 0.5f, template.Wheels.Radius, template.Wheels.Radius);
        foreach (var w in template.Wheels.Positions)
        {
            Add(w - wheel);
            Add(w + wheel);
        }
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// How far the camera must stay from the car's surface: the reach of the near plane's corners (else the
    /// near plane cuts into the body), and never less than <see cref="CollisionRadius"/>.
    /// </summary>
    private float BodyClearance()
    {
        _camera ??= GetComponent<Camera>();
        var near = _camera?.NearClipPlane ?? 0.3f;
        var aspect = _camera is { PixelHeight: > 0 } c ? c.Aspect : 16f / 9f;
        var tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var corner = near * MathF.Sqrt(1f + (tan * tan * (1f + (aspect * aspect))));
        return Math.Max(CollisionRadius, corner) + 0.05f;
    }

    /// <summary>
    /// Where the camera may stand near <paramref name="car"/>: <paramref name="wanted"/> when it is outside the car's
    /// box grown by the clearance, else raised straight up out of it if the way up is free; null when only the seat
    /// is left.
    /// </summary>
    private Vector3? OutsideCar(VehicleController car, Vector3 wanted)
    {
        if (!ReferenceEquals(_boundsOf, car.Template))
        {
            _boundsOf = car.Template;
            (_boundsMin, _boundsMax) = LocalBounds(car.Template);
        }
        var t = car.Transform;
        var grow = new Vector3(BodyClearance());
        var min = _boundsMin - grow;
        var max = _boundsMax + grow;
        var local = t.InverseTransformPoint(wanted);
        if (!Inside(local, min, max))
        {
            return wanted;
        }
        // Out of the box, then a little more, so the car is seen over its roof rather than filling the view.
        var rise = ExitDistance(local, t.InverseTransformDirection(Vector3.UnitY), min, max) + RiseOver;
        var physics = Engine.Physics.PhysicsSystem.Current;
        if (!physics.Raycast(wanted, Vector3.UnitY, out _, rise + CollisionRadius, ~SeeThroughLayers, ignore: car.Rigidbody))
        {
            return wanted + (Vector3.UnitY * rise);
        }
        return null;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    /// <summary>Distance along <paramref name="dir"/> (unit) from <paramref name="p"/> inside the box to its surface.</summary>
    private static float ExitDistance(Vector3 p, Vector3 dir, Vector3 min, Vector3 max)
    {
        var t = float.MaxValue;
        t = Math.Min(t, Axis(p.X, dir.X, min.X, max.X));
        t = Math.Min(t, Axis(p.Y, dir.Y, min.Y, max.Y));
        t = Math.Min(t, Axis(p.Z, dir.Z, min.Z, max.Z));
        return t == float.MaxValue ? 0f : t;

        static float Axis(float p, float d, float lo, float hi) =>
            d > 1e-6f ? (hi - p) / d : d < -1e-6f ? (lo - p) / d : float.MaxValue;
    }
}
