using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

/// <summary>
/// The car's own effects: a blue flame at the exhausts while the nitro burns, a puff of dust under the car
/// on a hard landing, and chips of paint, glass and metal where a hard hit dents it. Built by the factory;
/// the emitters are children of the root ("NitroFlame", "Dust", "Chips").
/// </summary>
public sealed class VehicleEffects : Behaviour
{
    private const float DustFallSpeed = 5f;

    private VehicleController? _car;

    /// <summary>The exhaust flames (one emitter per exhaust).</summary>
    public List<ParticleSystem> NitroFlames { get; } = [];

    /// <summary>The landing dust.</summary>
    public ParticleSystem? Dust { get; internal set; }

    /// <summary>The chips thrown off by dents; the first colour of its palette follows the car's paint.</summary>
    public ParticleSystem? Chips { get; internal set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _car = GetComponent<VehicleController>();
        if (_car is not null)
        {
            _car.Landed += OnLanded;
            _car.Damage.Damaged += OnDamaged;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_car is not null)
        {
            _car.Landed -= OnLanded;
            _car.Damage.Damaged -= OnDamaged;
        }
        foreach (var flame in NitroFlames)
        {
            flame.Stop();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_car is null)
        {
            return;
        }
        Burn(NitroFlames, _car.IsBoosting);
    }

    /// <summary>Starts the flames that are out or stops those burning, as <paramref name="on"/> says.</summary>
    public static void Burn(IReadOnlyList<ParticleSystem> flames, bool on)
    {
        for (var i = 0; i < flames.Count; i++)
        {
            Burn(flames[i], on);
        }
    }

    /// <summary>Starts <paramref name="emitter"/> if it is out, or stops it if it burns, as <paramref name="on"/> says.</summary>
    public static void Burn(ParticleSystem emitter, bool on)
    {
        if (on && !emitter.IsEmitting)
        {
            emitter.Play();
        }
        else if (!on && emitter.IsEmitting)
        {
            emitter.Stop();
        }
    }

    private void OnLanded(float fallSpeed, float airTime)
    {
        if (Dust is not null && fallSpeed >= DustFallSpeed)
        {
            Dust.Emit(Math.Clamp((int)(fallSpeed * 2f), 8, 40));
        }
    }

    private void OnDamaged(float impactSpeed)
    {
        if (Chips is null || _car is null)
        {
            return;
        }
        if (_car.PaintedRenderers.Count > 0 && _car.PaintedRenderers[0].Material is { } paint && Chips.Palette.Count > 0)
        {
            Chips.Palette[0] = paint.Color;
        }
        Chips.Transform.Position = _car.Damage.LastImpactPoint;
        Chips.Emit(Math.Clamp((int)impactSpeed, 6, 40));
    }

    /// <summary>Adds the emitters for a car whose exhausts sit at <paramref name="exhausts"/> (root space).</summary>
    internal static VehicleEffects Build(GameObject root, ReadOnlySpan<Vector3> exhausts, float width)
    {
        var effects = root.AddComponent<VehicleEffects>();
        foreach (var at in exhausts)
        {
            var go = new GameObject("NitroFlame");
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = at;
            // Emitters shoot along their +Y: turn it to the car's back.
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
            effects.NitroFlames.Add(go.AddComponent<ParticleSystem>(p => ConfigureNitroFlame(p)));
        }
        var dust = new GameObject("Dust");
        dust.Transform.SetParent(root.Transform, false);
        dust.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        effects.Dust = dust.AddComponent<ParticleSystem>(p => ConfigureDust(p, width));
        var chips = new GameObject("Chips");
        chips.Transform.SetParent(root.Transform, false);
        effects.Chips = chips.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = false;
            p.RateOverTime = 0f;
            p.Squares = true;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.MaxParticles = 80;
            p.StartLifetime = 1.6f;
            p.LifetimeVariation = 0.4f;
            p.StartSpeed = 6f;
            p.SpeedVariation = 0.6f;
            p.GravityModifier = 1.6f;
            p.StartSize = 0.14f;
            p.SizeVariation = 0.6f;
            p.SpinSpeed = 14f;
            p.StartColor = Vector4.One;
            p.MidColor = Vector4.One;
            p.MidColorTime = 0.8f;
            p.EndColor = new Vector4(1f, 1f, 1f, 0f);
            p.Palette.Add(Vector4.One); // the paint, set at each hit
            p.Palette.Add(new Vector4(0.16f, 0.16f, 0.18f, 1f));
            p.Palette.Add(new Vector4(0.75f, 0.85f, 0.95f, 1f));
            p.Palette.Add(new Vector4(0.7f, 0.7f, 0.72f, 1f));
        });
        return effects;
    }

    /// <summary>
    /// The blue exhaust flame: a hot white-blue core fading to deep blue, kept in the emitter's space so it
    /// stays a flame on a fast car instead of a trail. Blended, not added: added light turns white over the
    /// pale ramps and loses its blue. Shoots along the emitter's +Y.
    /// </summary>
    public static void ConfigureNitroFlame(ParticleSystem p, float scale = 1f)
    {
        p.PlayOnAwake = false;
        p.LocalSpace = true;
        p.RateOverTime = 300f;
        p.MaxParticles = 90;
        p.StartLifetime = 0.15f;
        p.LifetimeVariation = 0.4f;
        p.StartSpeed = 9f * scale;
        p.SpeedVariation = 0.25f;
        p.StartSize = 0.34f * scale;
        p.SizeVariation = 0.2f;
        p.EndSize = 0.35f;
        p.ConeAngle = 3f;
        p.ShapeRadius = 0.03f * scale;
        p.StartColor = new Vector4(0.85f, 0.95f, 1f, 1f);
        p.MidColor = new Vector4(0.2f, 0.5f, 1f, 0.9f);
        p.MidColorTime = 0.3f;
        p.EndColor = new Vector4(0.1f, 0.15f, 0.85f, 0f);
    }

    /// <summary>Sandy puffs that spread and hang a moment, for a footprint <paramref name="width"/> metres wide.</summary>
    public static void ConfigureDust(ParticleSystem p, float width)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.RateOverTime = 0f;
        p.MaxParticles = 60;
        p.StartLifetime = 1.1f;
        p.LifetimeVariation = 0.35f;
        p.StartSpeed = 3.5f;
        p.SpeedVariation = 0.6f;
        p.StartSize = 0.7f;
        p.SizeVariation = 0.3f;
        p.EndSize = 2.4f;
        p.ConeAngle = 80f;
        p.ShapeRadius = width * 0.5f;
        p.Drag = 2.2f;
        p.GravityModifier = -0.04f;
        p.StartColor = new Vector4(0.8f, 0.74f, 0.64f, 0.75f);
        p.EndColor = new Vector4(0.82f, 0.78f, 0.7f, 0f);
    }
}
