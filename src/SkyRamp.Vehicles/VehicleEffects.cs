using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

/// <summary>
/// The car's own effects: a blue flame at the exhausts while the nitro burns, and a puff of dust under the car
/// on a hard landing. Built by the factory; both emitters are children of the root ("NitroFlame", "Dust").
/// </summary>
public sealed class VehicleEffects : Behaviour
{
    private const float DustFallSpeed = 5f;

    private VehicleController? _car;

    /// <summary>The exhaust flames (one emitter per exhaust).</summary>
    public List<ParticleSystem> NitroFlames { get; } = [];

    /// <summary>The landing dust.</summary>
    public ParticleSystem? Dust { get; internal set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _car = GetComponent<VehicleController>();
        if (_car is not null)
        {
            _car.Landed += OnLanded;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_car is not null)
        {
            _car.Landed -= OnLanded;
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
        var boosting = _car.IsBoosting;
        foreach (var flame in NitroFlames)
        {
            if (boosting && !flame.IsEmitting)
            {
                flame.Play();
            }
            else if (!boosting && flame.IsEmitting)
            {
                flame.Stop();
            }
        }
    }

    private void OnLanded(float fallSpeed, float airTime)
    {
        if (Dust is not null && fallSpeed >= DustFallSpeed)
        {
            Dust.Emit(Math.Clamp((int)(fallSpeed * 2f), 8, 40));
        }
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
            effects.NitroFlames.Add(go.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.Additive = true;
                p.RateOverTime = 70f;
                p.MaxParticles = 80;
                p.StartLifetime = 0.18f;
                p.LifetimeVariation = 0.05f;
                p.StartSpeed = 7f;
                p.SpeedVariation = 2f;
                p.StartSize = 0.32f;
                p.EndSize = 0.06f;
                p.ConeAngle = 8f;
                p.ShapeRadius = 0.05f;
                p.StartColor = new Vector4(0.45f, 0.75f, 1f, 1f);
                p.EndColor = new Vector4(0.15f, 0.3f, 1f, 0f);
            }));
        }
        var dust = new GameObject("Dust");
        dust.Transform.SetParent(root.Transform, false);
        dust.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        effects.Dust = dust.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 60;
            p.StartLifetime = 0.9f;
            p.LifetimeVariation = 0.3f;
            p.StartSpeed = 3f;
            p.SpeedVariation = 1.5f;
            p.StartSize = 0.6f;
            p.EndSize = 1.6f;
            p.ConeAngle = 80f;
            p.ShapeRadius = width * 0.5f;
            p.Drag = 2f;
            p.GravityModifier = -0.05f;
            p.StartColor = new Vector4(0.78f, 0.72f, 0.62f, 0.7f);
            p.EndColor = new Vector4(0.78f, 0.72f, 0.62f, 0f);
        });
        return effects;
    }
}
