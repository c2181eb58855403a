/*
 * Assembles the explosion and the fire layer by layer, and holds the helpers that the water and
 * celebration recipes also use. A recipe calls Root for an object carrying an Effect, then Emitter
 * for a layer on the root or on a Child of it. Emitter creates the particle system and also enrols
 * it with the Effect, which reads the particle limits at that moment, so a layer's limit belongs
 * in its init callback. EffectPrefabs registers the recipes as build functions, and placing the
 * result in the world is left to the spawning code.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Content.Effects;

/// <summary>
/// How each effect is made: a root with an <see cref="Effect"/> and a few emitters (children shoot along
/// their +Y, which is up). Blended layers (smoke, debris) draw under the additive ones (flash, fire).
/// </summary>
internal static partial class EffectRecipes
{
    /// <summary>
    /// White with no alpha rather than black, so a white particle fading to it loses only opacity
    /// and does not darken on the way.
    /// </summary>
    private static readonly Vector4 Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Flash, fireball, sparks, debris and smoke: loud for a moment, smoke hanging for a few seconds.</summary>
    public static GameObject Explosion()
    {
        var root = Root("Explosion", out var effect);
        // Smoke first, so the blended fireball draws over it.
        Emitter(effect, p =>
        {
            OneShot(p, 0.8f);
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 1f;
            p.MaxParticles = 30;
            // Held back 0.2 s so the fireball shows first. With the steady rate, 16 + 20 × 0.8
            // comes to 32, so the limit of 30 caps the cloud.
            p.Bursts.Add(new ParticleBurst(0.2f, 16));
            p.RateOverTime = 20f;
            p.StartLifetime = 3.4f;
            p.LifetimeVariation = 0.35f;
            p.StartSpeed = 4.5f;
            p.SpeedVariation = 0.7f;
            p.Drag = 1.6f;
            p.GravityModifier = -0.09f;
            p.StartSize = 2.4f;
            p.SizeVariation = 0.35f;
            p.EndSize = 2.3f;
            // Starts at alpha 0 and thickens towards the middle colour, so the smoke grows out of
            // the fireball instead of covering it at once.
            p.StartColor = new Vector4(0.2f, 0.17f, 0.15f, 0f);
            p.MidColor = new Vector4(0.17f, 0.15f, 0.14f, 0.82f);
            p.MidColorTime = 0.25f;
            p.EndColor = new Vector4(0.42f, 0.41f, 0.4f, 0f);
        }, Child(root, "Smoke"));
        // The fireball leads: its limit sizes the rest. Blended, so it stays orange over a white ramp.
        Emitter(effect, p =>
        {
            OneShot(p, 0.6f);
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.8f;
            // The reference for the other layers' limits: smoke has 30 / 40 = 0.75 of it, so
            // raising this to 80 at run time takes the smoke to 60. Burst counts stay as built.
            // Both bursts together make 38, which fits.
            p.MaxParticles = 40;
            p.Bursts.Add(new ParticleBurst(0f, 28));
            p.Bursts.Add(new ParticleBurst(0.08f, 10));
            p.StartLifetime = 1.1f;
            p.LifetimeVariation = 0.35f;
            p.StartSpeed = 7f;
            p.SpeedVariation = 0.6f;
            p.Drag = 3f;
            p.GravityModifier = -0.25f;
            p.StartSize = 2.4f;
            p.SizeVariation = 0.4f;
            p.EndSize = 1.6f;
            p.StartColor = new Vector4(1f, 0.9f, 0.45f, 1f);
            p.MidColor = new Vector4(1f, 0.5f, 0.1f, 0.95f);
            p.MidColorTime = 0.45f;
            p.EndColor = new Vector4(0.6f, 0.16f, 0.05f, 0f);
        }, root.Transform, lead: true);
        Emitter(effect, p =>
        {
            OneShot(p, 0.1f);
            p.Additive = true;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 1f;
            p.MaxParticles = 8;
            p.Bursts.Add(new ParticleBurst(0f, 8));
            p.StartLifetime = 0.45f;
            p.LifetimeVariation = 0.3f;
            p.StartSpeed = 3f;
            p.StartSize = 4.5f;
            p.EndSize = 1.4f;
            // Additive colours sum where the eight particles overlap, so the half alpha tempers
            // the brightness.
            p.StartColor = new Vector4(1f, 0.6f, 0.2f, 0.5f);
            p.EndColor = new Vector4(1f, 0.3f, 0.05f, 0f);
        }, Child(root, "Glow"));
        Emitter(effect, p =>
        {
            OneShot(p, 0.1f);
            p.Additive = true;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.1f;
            p.MaxParticles = 3;
            p.Bursts.Add(new ParticleBurst(0f, 3));
            p.StartLifetime = 0.13f;
            // Without speed the three particles stay stacked at the centre, adding up to one
            // bright spot.
            p.StartSpeed = 0f;
            p.StartSize = 6.5f;
            p.EndSize = 1.5f;
            p.StartColor = new Vector4(1f, 1f, 0.9f, 0.9f);
            p.EndColor = new Vector4(1f, 0.8f, 0.4f, 0f);
        }, Child(root, "Flash"));
        Emitter(effect, p =>
        {
            OneShot(p, 0.1f);
            p.Additive = true;
            p.Squares = true;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.4f;
            p.MaxParticles = 40;
            p.Bursts.Add(new ParticleBurst(0f, 40));
            p.StartLifetime = 0.7f;
            p.LifetimeVariation = 0.5f;
            p.StartSpeed = 20f;
            p.SpeedVariation = 0.5f;
            p.GravityModifier = 1f;
            p.Drag = 1f;
            p.StartSize = 0.16f;
            p.EndSize = 0.4f;
            p.SpinSpeed = 10f;
            p.StartColor = new Vector4(1f, 0.9f, 0.5f, 1f);
            p.EndColor = new Vector4(1f, 0.35f, 0.05f, 0f);
        }, Child(root, "Sparks"));
        Emitter(effect, p =>
        {
            OneShot(p, 0.1f);
            p.Squares = true;
            p.ShapeRadius = 0.6f;
            // Shape is left at the component's default here, unlike the spherical layers, and the
            // angle spreads the pieces widely.
            p.ConeAngle = 55f;
            p.MaxParticles = 24;
            p.Bursts.Add(new ParticleBurst(0f, 24));
            p.StartLifetime = 1.8f;
            p.LifetimeVariation = 0.3f;
            p.StartSpeed = 13f;
            p.SpeedVariation = 0.6f;
            p.GravityModifier = 1.4f;
            p.StartSize = 0.42f;
            p.SizeVariation = 0.6f;
            p.SpinSpeed = 12f;
            p.StartColor = new Vector4(0.16f, 0.14f, 0.13f, 1f);
            // As opaque as the start colour, so the pieces stay solid up to this point and fade
            // only afterwards.
            p.MidColor = new Vector4(0.2f, 0.17f, 0.15f, 1f);
            p.MidColorTime = 0.8f;
            p.EndColor = new Vector4(0.2f, 0.17f, 0.15f, 0f);
        }, Child(root, "Debris"));
        return root;
    }

    /// <summary>Blended orange flames licking upwards (added light would wash out to white by day), with dark smoke: burns until stopped.</summary>
    public static GameObject Fire()
    {
        var root = Root("Fire", out var effect);
        // OneShot is not called, as it would end the fire after one cycle. Added first, the flames
        // lead: when they are stopped, Effect stops the smoke too.
        Emitter(effect, p =>
        {
            p.ShapeRadius = 0.55f;
            p.ConeAngle = 12f;
            // About 60 × 0.8 = 48 flames live at once, just under this limit, so lowering it
            // shrinks the fire. The smoke keeps its share of 30 / 50 = 0.6: a limit of 20 here
            // gives it 12.
            p.MaxParticles = 50;
            p.RateOverTime = 60f;
            p.StartLifetime = 0.8f;
            p.LifetimeVariation = 0.4f;
            p.StartSpeed = 2.6f;
            p.SpeedVariation = 0.5f;
            p.GravityModifier = -0.2f;
            p.StartSize = 1.6f;
            p.SizeVariation = 0.3f;
            p.EndSize = 0.3f;
            p.StartColor = new Vector4(1f, 0.85f, 0.35f, 0.95f);
            p.MidColor = new Vector4(1f, 0.45f, 0.08f, 0.9f);
            p.MidColorTime = 0.35f;
            p.EndColor = new Vector4(0.6f, 0.08f, 0.02f, 0f);
        }, root.Transform);
        Emitter(effect, p =>
        {
            p.ShapeRadius = 0.4f;
            p.ConeAngle = 10f;
            p.MaxParticles = 30;
            p.RateOverTime = 12f;
            p.StartLifetime = 2.6f;
            p.LifetimeVariation = 0.3f;
            p.StartSpeed = 2.2f;
            p.SpeedVariation = 0.4f;
            p.GravityModifier = -0.06f;
            p.Drag = 0.3f;
            p.StartSize = 1.2f;
            p.EndSize = 3f;
            p.StartColor = new Vector4(0.18f, 0.16f, 0.15f, 0f);
            p.MidColor = new Vector4(0.16f, 0.15f, 0.14f, 0.6f);
            p.MidColorTime = 0.2f;
            p.EndColor = new Vector4(0.4f, 0.4f, 0.4f, 0f);
        }, Child(root, "Smoke", new Vector3(0f, 1.2f, 0f)));
        return root;
    }

    /// <summary>
    /// The Effect starts without emitters and does nothing until the first one is added. The root
    /// has no parent, which is what lets a finished effect destroy itself; attached under another
    /// object it stays.
    /// </summary>
    internal static GameObject Root(string name, out Effect effect)
    {
        var root = new GameObject(name);
        effect = root.AddComponent<Effect>();
        return root;
    }

    /// <summary>
    /// Returns the transform because Emitter takes one as the place for its component, and a caller
    /// may turn it first, as the nitro flame does.
    /// </summary>
    internal static Transform Child(GameObject root, string name, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // Set after parenting, so the offset is measured from the root.
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// The first emitter added leads unless a later one passes lead, as the fireball does after the
    /// smoke. The returned system allows further settings, but a limit changed there on a layer
    /// that does not lead misses the share already recorded, unless another emitter is added
    /// afterwards.
    /// </summary>
    private static ParticleSystem Emitter(Effect effect, Action<ParticleSystem> init, Transform on, bool lead = false)
    {
        var system = on.GameObject.AddComponent(init);
        // Has to come after init has set MaxParticles, because Add works out each layer's share
        // from the limits it finds.
        effect.Add(system, lead);
        return system;
    }

    /// <summary>One cycle of <paramref name="seconds"/>, no loop, no steady rate unless the recipe sets one.</summary>
    private static void OneShot(ParticleSystem p, float seconds)
    {
        // Also tells Effect how to treat the lead's end: a lead that does not loop leaves the
        // others to finish their own cycles, so the explosion's smoke emits for 0.8 s although the
        // fireball stops at 0.6 s.
        p.Loop = false;
        // Bursts must be timed inside this span.
        p.Duration = seconds;
        // Overwrites any earlier value, so a recipe wanting a steady rate sets it after this call.
        p.RateOverTime = 0f;
    }
}
