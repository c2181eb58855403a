using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

/// <summary>
/// Brake lights: the tail lamps glow dim while driving and light up bright red, with a soft halo, while the
/// driver brakes. Built by the factory from the body pieces named "Taillight…".
/// </summary>
public sealed class VehicleLights : Behaviour
{
    private static readonly Vector4 BrakeRed = new(1f, 0.16f, 0.12f, 1f);

    private readonly List<VehiclePartLook> _lamps = [];
    private readonly List<Vector4> _builtColors = [];
    private readonly List<ParticleSystem> _halos = [];
    private VehicleController? _car;

    // Starts "lit" so the first update dims the lamps whatever they were built as.
    private bool _lit = true;

    /// <summary>Share of the lamp's own colour shown while not braking (default 0.45).</summary>
    public float DimShare = 0.45f;

    /// <summary>The brake lamps.</summary>
    public IReadOnlyList<VehiclePartLook> Lamps => _lamps;

    /// <summary>The lamps show braking.</summary>
    public bool IsLit => _lit;

    /// <inheritdoc/>
    protected override void OnEnable() => _car = GetComponent<VehicleController>();

    /// <inheritdoc/>
    protected override void Update()
    {
        var braking = _car is not null && _car.IsBraking;
        if (braking != _lit)
        {
            Show(braking);
        }
    }

    private void Show(bool lit)
    {
        _lit = lit;
        for (var i = 0; i < _lamps.Count; i++)
        {
            var lamp = _lamps[i];
            var working = EngineObject.IsAlive(lamp) && !lamp.IsDetachedDebris;
            if (working && lamp.Renderer?.Material is { } material)
            {
                var built = _builtColors[i];
                material.Color = lit ? BrakeRed : new Vector4(built.X * DimShare, built.Y * DimShare, built.Z * DimShare, built.W);
            }
            if (EngineObject.IsAlive(_halos[i]))
            {
                VehicleEffects.Burn(_halos[i], lit && working);
            }
        }
    }

    /// <summary>Adds the lights for the "Taillight…" pieces of <paramref name="body"/>, with a halo each.</summary>
    internal static VehicleLights Build(GameObject root, List<VehiclePartLook> body)
    {
        var lights = root.AddComponent<VehicleLights>();
        foreach (var look in body)
        {
            if (!look.Name.StartsWith("Taillight", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            lights._lamps.Add(look);
            lights._builtColors.Add(look.Color);
            var halo = new GameObject("BrakeHalo");
            halo.Transform.SetParent(look.Transform, false);
            // The halo sits just behind the lamp's face, shooting nowhere: a steady soft glow. Blended, as added
            // red would turn pink over the pale ground by day.
            halo.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
            lights._halos.Add(halo.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.LocalSpace = true;
                p.RateOverTime = 40f;
                p.MaxParticles = 8;
                p.StartLifetime = 0.12f;
                p.StartSpeed = 0f;
                p.ShapeRadius = 0f;
                p.StartSize = Math.Max(look.Size.X, look.Size.Y) * 2.2f;
                p.EndSize = 1f;
                p.StartColor = new Vector4(1f, 0.12f, 0.08f, 0.3f);
                p.EndColor = new Vector4(1f, 0.12f, 0.08f, 0.15f);
            }));
        }
        return lights;
    }
}
