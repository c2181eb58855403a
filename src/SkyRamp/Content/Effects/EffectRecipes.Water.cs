/*
 * Builds both water effects with one method, which EffectPrefabs registers at scale 1 without the
 * column and at scale 2.6 with it. Crown, droplets and mist are in both, and the column is an
 * optional fourth layer. The crown sits on the root and is added first, so it leads in Effect,
 * which ties the other layers' particle limits to its own.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Content.Effects;

internal static partial class EffectRecipes
{
    private static readonly Vector4 Foam = new(0.93f, 0.97f, 1f, 0.95f);
    private static readonly Vector4 Spray = new(0.7f, 0.86f, 1f, 0f);

    /// <summary>
    /// A crown of spray, droplets and a little mist, <paramref name="scale"/> times the size of a small splash;
    /// with <paramref name="column"/> a tall white column shoots up first (the water explosion).
    /// </summary>
    public static GameObject Splash(float scale, bool column)
    {
        var root = Root(column ? "WaterExplosion" : "Splash", out var effect);
        Emitter(effect, p =>
        {
            OneShot(p, 0.15f);
            p.ShapeRadius = 0.5f * scale;
            p.ConeAngle = 38f;
            // Limit and burst use the same expression, so the whole burst fits at any scale.
            p.MaxParticles = (int)(40 * scale);
            p.Bursts.Add(new ParticleBurst(0f, (int)(40 * scale)));
            p.StartLifetime = 1.1f;
            p.LifetimeVariation = 0.35f;
            // The height of a throw grows with the square of its speed, so the root makes height
            // follow the scale: at 2.6 the speed is about 12.9, some 1.6 times as fast for 2.6
            // times the height.
            p.StartSpeed = 8f * MathF.Sqrt(scale);
            p.SpeedVariation = 0.5f;
            p.GravityModifier = 1.2f;
            p.StartSize = 0.7f * scale;
            p.SizeVariation = 0.4f;
            p.EndSize = 1.8f;
            p.StartColor = Foam;
            p.EndColor = Spray;
        }, root.Transform);
        Emitter(effect, p =>
        {
            OneShot(p, 0.1f);
            p.Squares = true;
            p.ShapeRadius = 0.4f * scale;
            p.ConeAngle = 50f;
            p.MaxParticles = (int)(30 * scale);
            p.Bursts.Add(new ParticleBurst(0f, (int)(30 * scale)));
            p.StartLifetime = 1.2f;
            p.LifetimeVariation = 0.4f;
            p.StartSpeed = 10f * MathF.Sqrt(scale);
            p.SpeedVariation = 0.6f;
            p.GravityModifier = 1.5f;
            p.StartSize = 0.14f * MathF.Sqrt(scale);
            p.SpinSpeed = 6f;
            p.StartColor = new Vector4(0.85f, 0.94f, 1f, 1f);
            p.EndColor = new Vector4(0.6f, 0.8f, 1f, 0f);
        }, Child(root, "Droplets"));
        Emitter(effect, p =>
        {
            OneShot(p, 0.3f);
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.8f * scale;
            // The cast drops the fraction: at scale 2.6, 31.2 becomes 31. A scale below 1/12 would
            // leave no mist.
            p.MaxParticles = (int)(12 * scale);
            // The delay has to stay within the 0.3 s cycle set above, or the burst would never
            // come.
            p.Bursts.Add(new ParticleBurst(0.1f, (int)(12 * scale)));
            p.StartLifetime = 2f;
            p.LifetimeVariation = 0.3f;
            p.StartSpeed = 1.5f;
            p.Drag = 1.2f;
            p.GravityModifier = -0.03f;
            p.StartSize = 1.6f * scale;
            p.EndSize = 2f;
            // Alpha starts at 0 and peaks at the middle colour, so the mist forms gradually
            // instead of popping in.
            p.StartColor = new Vector4(0.9f, 0.95f, 1f, 0f);
            p.MidColor = new Vector4(0.9f, 0.95f, 1f, 0.45f);
            p.MidColorTime = 0.2f;
            p.EndColor = new Vector4(0.9f, 0.95f, 1f, 0f);
        }, Child(root, "Mist", new Vector3(0f, 0.6f * scale, 0f)));
        if (column)
        {
            Emitter(effect, p =>
            {
                OneShot(p, 0.35f);
                // The column's numbers are absolute and ignore the scale, so a different scale
                // needs them retuned by hand.
                p.ShapeRadius = 0.9f;
                p.ConeAngle = 7f;
                p.MaxParticles = 70;
                // Has to follow OneShot, which zeroes the rate. 200 a second over 0.35 s makes 70,
                // just the limit.
                p.RateOverTime = 200f;
                p.StartLifetime = 1.7f;
                p.LifetimeVariation = 0.3f;
                p.StartSpeed = 22f;
                p.SpeedVariation = 0.45f;
                p.GravityModifier = 1.1f;
                p.StartSize = 1.7f;
                p.SizeVariation = 0.3f;
                p.EndSize = 1.9f;
                // White at the foot, turning the water's blue as it climbs, so the column reads against the sky.
                p.StartColor = Foam;
                p.MidColor = new Vector4(0.6f, 0.8f, 1f, 0.92f);
                p.MidColorTime = 0.45f;
                p.EndColor = new Vector4(0.45f, 0.7f, 1f, 0f);
            }, Child(root, "Column"));
        }
        return root;
    }
}
