using System.Text.Json;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Level;

namespace SkyRamp.Content;

/// <summary>
/// The prefabs level files are built from, registered by name with the settings each takes
/// (see docs/levels.md). Every builder makes its object at the origin; the level places it.
/// </summary>
public static partial class LevelKit
{
    /// <summary>Registers every prefab of the kit (idempotent).</summary>
    public static void RegisterAll()
    {
        RegisterMarkers();
        RegisterSurfaces();
        RegisterRamps();
        RegisterProps();
        RegisterOpenings();
        RegisterFinishes();
    }

    private static void Add(string name, Func<PrefabContext, GameObject> build, string? tag = null, params (string Name, LevelSetting Setting)[] settings) =>
        Register(name, build, tag, null, settings);

    private static void Register(string name, Func<PrefabContext, GameObject> build, string? tag, Func<IReadOnlyDictionary<string, JsonElement>, int>? pieces, (string Name, LevelSetting Setting)[] settings)
    {
        var map = new Dictionary<string, LevelSetting>(StringComparer.Ordinal);
        foreach ((string key, LevelSetting setting) in settings)
        {
            map[key] = setting;
        }
        LevelPrefabs.Register(new LevelPrefabSpec(name, map, build, tag, pieces));
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    private static (string, LevelSetting) Num(string name, float min, float max, bool whole = false) => (name, new LevelSetting(SettingKind.Number, min, max, whole));

    /// <summary>A length, width, height or size in metres.</summary>
    private static (string, LevelSetting) Len(string name) => (name, new LevelSetting(SettingKind.Number, LevelLimits.MinSize, LevelLimits.MaxSize));

    /// <summary>A position [x, y, z] in metres.</summary>
    private static (string, LevelSetting) Pos(string name) => (name, new LevelSetting(SettingKind.Vector));

    /// <summary>A box size [x, y, z] in metres.</summary>
    private static (string, LevelSetting) Size(string name) => (name, new LevelSetting(SettingKind.Vector, LevelLimits.MinSize, LevelLimits.MaxSize));

    /// <summary>Euler angles [x, y, z] in degrees.</summary>
    private static (string, LevelSetting) Angles(string name) => (name, new LevelSetting(SettingKind.Vector, -LevelLimits.MaxAngle, LevelLimits.MaxAngle));

    private static (string, LevelSetting) Flag(string name) => (name, new LevelSetting(SettingKind.Bool));

    private static (string, LevelSetting) Ref(string name) => (name, new LevelSetting(SettingKind.ObjectName));

    private static (string, LevelSetting) Txt(string name) => (name, new LevelSetting(SettingKind.Text));

    private static (string, LevelSetting) Colour(string name) => (name, new LevelSetting(SettingKind.Color));

    private static (string, LevelSetting) PosList(string name) => (name, new LevelSetting(SettingKind.VectorList));

    private static (string, LevelSetting) AnglesList(string name) => (name, new LevelSetting(SettingKind.VectorList, -LevelLimits.MaxAngle, LevelLimits.MaxAngle));
}
