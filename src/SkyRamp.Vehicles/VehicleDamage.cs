using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Vehicles;

/// <summary>
/// The damage module on a vehicle's root: the list of detachable parts (slots may be emptied by callers),
/// wheel detachment, and dents on hard impacts. A dent pushes the body parts near the impact inwards by up
/// to <see cref="MaximumDamage"/> centimetres, scattered by <see cref="VertexRandomization"/> centimetres; a
/// very hard hit also breaks off the nearest detachable part.
/// </summary>
public sealed class VehicleDamage : Behaviour
{
    /// <summary>Detachable parts; entries may be null once a caller has cleared a slot.</summary>
    public List<DetachablePart?> DetachableParts = [];

    /// <summary>Random scatter of a dent, centimetres.</summary>
    public float VertexRandomization = 2f;

    /// <summary>Deepest dent a part takes in total, centimetres.</summary>
    public float MaximumDamage = 12f;

    /// <summary>Impact speed (m/s) below which nothing dents.</summary>
    public float Threshold = 6f;

    /// <summary>Impact speed (m/s) that breaks a part off near the impact.</summary>
    public float BreakSpeed = 14f;

    /// <summary>Every part that can dent (the body's pieces).</summary>
    public List<VehiclePartLook> Body = [];

    /// <summary>Raised after an impact dents the car (with the impact speed, m/s).</summary>
    public event Action<float>? Damaged;

    /// <summary>Total dent depth taken so far, centimetres.</summary>
    public float TotalDamage { get; private set; }

    /// <summary>Where the last denting impact struck, world space (valid while <see cref="Damaged"/> runs and after).</summary>
    public Vector3 LastImpactPoint { get; private set; }

    internal VehicleController? Controller;

    /// <summary>
    /// Detaches a wheel: its object is deactivated (a detached wheel counts as such for the controller) and a
    /// loose copy of its look flies off with its own body.
    /// </summary>
    public void DetachWheel(WheelCollider? wheel)
    {
        if (wheel is null || !wheel.IsAttached)
        {
            return;
        }
        var visual = wheel.Visual;
        if (visual is not null && EngineObject.IsAlive(visual))
        {
            // Posed from this step's suspension, not the last frame's, so the loose wheel starts the same at any frame rate.
            wheel.PlaceVisual();
            var part = visual.GameObject.GetComponent<DetachablePart>() ?? visual.GameObject.AddComponent<DetachablePart>(p =>
            {
                p.Mass = 25f;
                p.Size = new Vector3(wheel.Radius * 0.8f, wheel.Radius * 2f, wheel.Radius * 2f);
            });
            part.Detach();
            visual.GameObject.Layer = VehicleLayers.Wheels;
            wheel.Visual = null;
        }
        wheel.SetAirborne();
        wheel.GameObject.SetActive(false);
    }

    /// <summary>Dents the body around <paramref name="worldPoint"/> for an impact at <paramref name="impactSpeed"/> m/s.</summary>
    public void Dent(Vector3 worldPoint, float impactSpeed)
    {
        if (impactSpeed < Threshold)
        {
            return;
        }
        var strength = Math.Clamp((impactSpeed - Threshold) / Math.Max(1f, BreakSpeed), 0f, 1f);
        foreach (var look in Body)
        {
            if (!EngineObject.IsAlive(look) || look.IsDetachedDebris)
            {
                continue;
            }
            // Measured to the piece's nearest surface, not its centre: a long body box dents at the end that hit.
            var distance = DistanceToPiece(look, worldPoint);
            var falloff = Math.Clamp(1f - (distance / 1.6f), 0f, 1f);
            if (falloff <= 0f)
            {
                continue;
            }
            var room = (MaximumDamage * 0.01f) - look.Dent.Length();
            if (room <= 0f)
            {
                continue;
            }
            // Pushed away from the impact, into the car, with some scatter.
            var away = look.Transform.Position - worldPoint;
            var local = look.Transform.Parent is { } parent ? parent.InverseTransformDirection(away) : away;
            local = local.LengthSquared() > 1e-6f ? Vector3.Normalize(local) : Vector3.Zero;
            var scatter = VertexRandomization * 0.01f;
            var jitter = new Vector3(GameRandom.Range(-scatter, scatter), GameRandom.Range(-scatter, scatter), GameRandom.Range(-scatter, scatter));
            var depth = Math.Min(room, MaximumDamage * 0.01f * strength * falloff);
            look.ApplyDent((local * depth) + (jitter * falloff));
            TotalDamage += depth * 100f;
        }
        if (impactSpeed >= BreakSpeed)
        {
            BreakNearest(worldPoint);
        }
        LastImpactPoint = worldPoint;
        Damaged?.Invoke(impactSpeed);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if ((collision.Collider.GameObject.Layer == VehicleLayers.Parts) || collision.Collider.GameObject.Layer == VehicleLayers.Wheels)
        {
            return;
        }
        Dent(collision.Contact.Point, MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Contact.Normal)));
    }

    private static float DistanceToPiece(VehiclePartLook look, Vector3 worldPoint)
    {
        var local = look.Transform.InverseTransformPoint(worldPoint);
        var half = look.Size * 0.5f;
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.Distance(look.Transform.TransformPoint(nearest), worldPoint);
    }

    private void BreakNearest(Vector3 worldPoint)
    {
        DetachablePart? nearest = null;
        var best = 1.5f;
        foreach (var part in DetachableParts)
        {
            if (part is null || part.IsDetached || !EngineObject.IsAlive(part))
            {
                continue;
            }
            var d = Vector3.Distance(part.Transform.Position, worldPoint);
            if (d < best)
            {
                best = d;
                nearest = part;
            }
        }
        nearest?.Detach();
    }
}
