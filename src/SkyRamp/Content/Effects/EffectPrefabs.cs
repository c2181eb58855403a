using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;

namespace SkyRamp.Content.Effects;

/// <summary>
/// The effect templates, registered by resource path so content names them ("Effects/Explosion" in the
/// content configuration). Every one is built unrotated at the origin, emits upwards, and cleans itself up
/// when spent; the fire and the nitro flame burn until stopped or destroyed.
/// </summary>
public static class EffectPrefabs
{
    /// <summary>A bright flash, an orange fireball, sparks, debris and lingering dark smoke.</summary>
    public const string Explosion = "Effects/Explosion";

    /// <summary>A tall splash column with spray and mist, for a car blown up in water.</summary>
    public const string WaterExplosion = "Effects/WaterExplosion";

    /// <summary>Flames and smoke that burn until stopped; the root's particle limit sizes the fire.</summary>
    public const string Fire = "Effects/Fire";

    /// <summary>A splash where something drops into water.</summary>
    public const string Splash = "Effects/Splash";

    /// <summary>A colourful burst of paper squares at the goal.</summary>
    public const string Confetti = "Effects/Confetti";

    /// <summary>A blue flame pointing backwards (−Z); under a car it burns while the car boosts.</summary>
    public const string Nitro = "Effects/Nitro";

    /// <summary>Dust puffs for a hard landing.</summary>
    public const string Dust = "Effects/Dust";

    /// <summary>Every effect path, for checks and showcases.</summary>
    public static readonly IReadOnlyList<string> All = [Explosion, WaterExplosion, Fire, Splash, Confetti, Nitro, Dust];

    /// <summary>Registers every effect template (again after a registry reset; replacing is harmless).</summary>
    public static void Register()
    {
        Add(Explosion, EffectRecipes.Explosion);
        Add(WaterExplosion, () => EffectRecipes.Splash(2.6f, column: true));
        Add(Fire, EffectRecipes.Fire);
        Add(Splash, () => EffectRecipes.Splash(1f, column: false));
        Add(Confetti, EffectRecipes.Confetti);
        Add(Nitro, EffectRecipes.Nitro);
        Add(Dust, EffectRecipes.Dust);
    }

    /// <summary>Spawns the effect at <paramref name="path"/> at a world position, unrotated; null when it is not registered.</summary>
    public static GameObject? Spawn(string path, Vector3 position) =>
        Resources.LoadPrefab(path)?.Instantiate(position, Quaternion.Identity);

    private static void Add(string path, Func<GameObject> build) =>
        Resources.RegisterPrefab(path, new Prefab(path[(path.LastIndexOf('/') + 1)..], build));
}
