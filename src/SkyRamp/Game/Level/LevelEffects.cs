using SkyRamp.Content.Effects;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Game.Level;

/// <summary>
/// Spawns effects by template name ("Effects/Explosion", "Effects/Splash", …): the registered template when
/// there is one, else a plain particle burst in the effect's colours, so a level never goes without its effects.
/// Templates clean themselves up when spent; the stand-ins go after <see cref="Lifetime"/> seconds.
/// </summary>
public static class LevelEffects
{
    /// <summary>Seconds a spawned effect lives.</summary>
    public const float Lifetime = 6f;

    /// <summary>Spawns <paramref name="name"/> at <paramref name="position"/>, unrotated (null for an empty name).</summary>
    public static GameObject? Spawn(string name, Vector3 position)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        var prefab = Resources.LoadPrefab(name);
        if (prefab is not null)
        {
            // A template cleans itself up when spent.
            return prefab.Instantiate(position, Quaternion.Identity);
        }
        GameObject go = Fallback(name, position, null, oneShot: true);
        EngineObject.Destroy(go, Lifetime);
        return go;
    }

    /// <summary>
    /// An effect that stays under <paramref name="parent"/> (fire on a car, confetti at a goal), quiet until it is
    /// played (<see cref="Play(ParticleSystem)"/>). Returns its leading emitter.
    /// </summary>
    public static ParticleSystem Attach(string name, Transform parent, Vector3 localPosition)
    {
        var prefab = Resources.LoadPrefab(name);
        var go = prefab is not null ? prefab.Instantiate(parent) : Fallback(name, Vector3.Zero, parent, oneShot: false);
        go.Transform.LocalPosition = localPosition;
        if (go.GetComponent<Effect>() is { } effect)
        {
            effect.AutoDestroy = false;
        }
        var emitters = new List<ParticleSystem>();
        go.GetComponentsInChildren(emitters, includeInactive: true);
        if (emitters.Count == 0)
        {
            emitters.Add(go.AddComponent<ParticleSystem>());
        }
        foreach (ParticleSystem emitter in emitters)
        {
            emitter.PlayOnAwake = false;
            emitter.Stop(clear: true);
        }
        return go.GetComponent<ParticleSystem>() ?? emitters[0];
    }

    /// <summary>Plays every emitter of the effect <paramref name="lead"/> belongs to.</summary>
    public static void Play(ParticleSystem lead) => Play(lead.GameObject);

    /// <summary>Plays every active emitter under <paramref name="root"/>.</summary>
    public static void Play(GameObject root)
    {
        var emitters = new List<ParticleSystem>();
        root.GetComponentsInChildren(emitters, includeInactive: false);
        foreach (ParticleSystem emitter in emitters)
        {
            emitter.Play();
        }
    }

    private static GameObject Fallback(string name, Vector3 position, Transform? parent, bool oneShot)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        else
        {
            go.Transform.Position = position;
        }
        var (start, end, speed, size, count) = Look(name);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = !oneShot;
            p.PlayOnAwake = oneShot;
            p.Duration = 0.5f;
            p.RateOverTime = oneShot ? 0f : count;
            if (oneShot)
            {
                p.Bursts.Add(new ParticleBurst(0f, count));
            }
            p.StartColor = start;
            p.EndColor = end;
            p.StartSpeed = speed;
            p.SpeedVariation = 0.5f;
            p.StartSize = size;
            p.EndSize = size * 2f;
            p.StartLifetime = 1.2f;
            p.LifetimeVariation = 0.4f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.GravityModifier = name.Contains("Splash", StringComparison.Ordinal) || name.Contains("Confetti", StringComparison.Ordinal) ? 0.6f : -0.05f;
            p.Drag = 0.8f;
            p.Additive = name.Contains("Explosion", StringComparison.Ordinal) || name.Contains("Fire", StringComparison.Ordinal);
            p.MaxParticles = 200;
        });
        return go;
    }

    private static (Vector4 Start, Vector4 End, float Speed, float Size, int Count) Look(string name) => name switch
    {
        "Effects/Splash" or "Effects/WaterExplosion" => (new(0.75f, 0.9f, 1f, 0.9f), new(0.4f, 0.7f, 1f, 0f), 9f, 0.6f, 60),
        "Effects/Confetti" => (new(1f, 0.85f, 0.2f, 1f), new(1f, 0.3f, 0.6f, 0.9f), 10f, 0.35f, 120),
        "Effects/Fire" => (new(1f, 0.65f, 0.15f, 1f), new(0.5f, 0.1f, 0.05f, 0f), 2f, 0.5f, 30),
        "Effects/Dust" => (new(0.8f, 0.75f, 0.65f, 0.6f), new(0.8f, 0.75f, 0.65f, 0f), 3f, 0.8f, 20),
        "Effects/Nitro" => (new(0.4f, 0.6f, 1f, 1f), new(0.2f, 0.3f, 1f, 0f), 6f, 0.3f, 40),
        _ => (new(1f, 0.75f, 0.25f, 1f), new(0.25f, 0.2f, 0.2f, 0f), 8f, 1.1f, 70),
    };
}
