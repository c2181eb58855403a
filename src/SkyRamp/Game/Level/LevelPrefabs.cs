using System.Collections.Concurrent;

namespace SkyRamp.Game.Level;

/// <summary>What a prefab setting holds.</summary>
public enum SettingKind
{
    Number,
    Bool,
    Text,
    Vector,
    VectorList,

    /// <summary>The name of another object of the same level.</summary>
    ObjectName,

    /// <summary>A colour "#RRGGBB" (or "#RRGGBBAA").</summary>
    Color,
}

/// <summary>
/// One setting a prefab takes: what it holds and, for a number or each number of a vector, the range it must lie
/// in (inclusive) and whether it must be whole.
/// </summary>
public readonly record struct LevelSetting(SettingKind Kind, float Min = -LevelLimits.MaxCoordinate, float Max = LevelLimits.MaxCoordinate, bool Whole = false);

/// <summary>A prefab levels are built from: its settings and the builder that makes its objects.</summary>
/// <param name="Name">The name level files use ("Ramp").</param>
/// <param name="Settings">The settings it takes, by name.</param>
/// <param name="Build">Builds the object (at the origin; the level places it).</param>
/// <param name="Tag">"StartPoint" or "FinishPoint" for the two points a level needs exactly one of.</param>
/// <param name="Pieces">How many objects it builds besides itself, from its checked settings (counted against <see cref="LevelLimits.MaxObjects"/>).</param>
public sealed record LevelPrefabSpec(string Name, IReadOnlyDictionary<string, LevelSetting> Settings, Func<PrefabContext, Engine.Core.GameObject> Build, string? Tag = null,
    Func<IReadOnlyDictionary<string, System.Text.Json.JsonElement>, int>? Pieces = null);

/// <summary>The prefabs level files may name. The content kit registers them when the game scene is registered.</summary>
public static class LevelPrefabs
{
    // Per process: the kit's builders are code, the same for every host, and registering them again changes nothing;
    // concurrent, since hosts on several threads may register at once.
    private static readonly ConcurrentDictionary<string, LevelPrefabSpec> Specs = new(StringComparer.Ordinal);

    /// <summary>Every registered name, sorted.</summary>
    public static IEnumerable<string> Names => Specs.Keys.Order(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a prefab.</summary>
    public static void Register(LevelPrefabSpec spec) => Specs[spec.Name] = spec;

    /// <summary>The prefab named <paramref name="name"/>, or null.</summary>
    public static LevelPrefabSpec? Find(string name) => Specs.GetValueOrDefault(name);
}
