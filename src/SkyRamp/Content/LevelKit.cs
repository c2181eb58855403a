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

    private static void Add(string name, Func<PrefabContext, GameObject> build, string? tag = null, params (string Name, SettingKind Kind)[] settings)
    {
        var map = new Dictionary<string, SettingKind>(StringComparer.Ordinal);
        foreach ((string key, SettingKind kind) in settings)
        {
            map[key] = kind;
        }
        LevelPrefabs.Register(new LevelPrefabSpec(name, map, build, tag));
    }

    private static (string, SettingKind) Num(string name) => (name, SettingKind.Number);

    private static (string, SettingKind) Vec(string name) => (name, SettingKind.Vector);

    private static (string, SettingKind) Flag(string name) => (name, SettingKind.Bool);

    private static (string, SettingKind) Ref(string name) => (name, SettingKind.ObjectName);

    private static (string, SettingKind) Txt(string name) => (name, SettingKind.Text);

    private static (string, SettingKind) Vecs(string name) => (name, SettingKind.VectorList);
}
