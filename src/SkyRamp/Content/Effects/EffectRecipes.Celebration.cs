using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Vehicles;

namespace SkyRamp.Content.Effects;

internal static partial class EffectRecipes
{
    private static readonly Vector4[] ConfettiColors =
    [
        new(1f, 0.22f, 0.3f, 1f),
        new(1f, 0.8f, 0.1f, 1f),
        new(0.2f, 0.8f, 0.3f, 1f),
        new(0.2f, 0.55f, 1f, 1f),
        new(0.75f, 0.35f, 1f, 1f),
        new(1f, 0.55f, 0.15f, 1f),
    ];

    /// <summary>Paper squares in six colours thrown up in a wide cone, fluttering down slowly.</summary>
    public static GameObject Confetti()
    {
        var root = Root("Confetti", out var effect);
        Emitter(effect, p =>
        {
            OneShot(p, 0.8f);
            p.Squares = true;
            p.ShapeRadius = 1.2f;
            p.ConeAngle = 35f;
            p.MaxParticles = 260;
            p.Bursts.Add(new ParticleBurst(0f, 140));
            p.RateOverTime = 150f;
            p.StartLifetime = 3.6f;
            p.LifetimeVariation = 0.35f;
            p.StartSpeed = 15f;
            p.SpeedVariation = 0.55f;
            p.Drag = 1.4f;
            p.GravityModifier = 0.3f;
            p.StartSize = 0.3f;
            p.SizeVariation = 0.4f;
            p.EndSize = 1f;
            p.SpinSpeed = 9f;
            p.StartColor = Vector4.One;
            p.MidColor = Vector4.One;
            p.MidColorTime = 0.8f;
            p.EndColor = Clear;
            foreach (var c in ConfettiColors)
            {
                p.Palette.Add(c);
            }
        }, root.Transform);
        return root;
    }

    /// <summary>The exhaust flame pointing backwards; kept (never cleaned up) while its object lives.</summary>
    public static GameObject Nitro()
    {
        var root = Root("Nitro", out var effect);
        effect.AutoDestroy = false;
        root.AddComponent<NitroBoostLink>();
        // The emitter shoots along its +Y: turned to −Z, the back of whatever carries it.
        var flame = Child(root, "Flame");
        flame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var system = Emitter(effect, p => VehicleEffects.ConfigureNitroFlame(p, 1.2f), flame);
        system.PlayOnAwake = true;
        return root;
    }

    /// <summary>One burst of landing dust a car's width across.</summary>
    public static GameObject Dust()
    {
        var root = Root("Dust", out var effect);
        var system = Emitter(effect, p => VehicleEffects.ConfigureDust(p, 2f), root.Transform);
        system.PlayOnAwake = true;
        system.Duration = 0.1f;
        system.Bursts.Add(new ParticleBurst(0f, 28));
        return root;
    }
}
