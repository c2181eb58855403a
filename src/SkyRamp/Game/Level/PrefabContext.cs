using System.Text.Json;
using System.Text.Json.Nodes;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Level;

/// <summary>
/// What a prefab builder gets: the object's settings (already checked by the loader) and a way to reach other
/// objects of the level by name once everything is built.
/// </summary>
public sealed class PrefabContext
{
    private readonly LevelObject source;
    private readonly LevelBuild build;
    private readonly IDictionary<string, JsonNode?>? defaults;

    /// <param name="defaults">When given, each setting asked for is noted there with the default it falls back to (how the editor learns the kit's defaults).</param>
    internal PrefabContext(LevelObject source, LevelBuild build, IDictionary<string, JsonNode?>? defaults = null)
    {
        this.source = source;
        this.build = build;
        this.defaults = defaults;
    }

    /// <summary>The object's name in the level file.</summary>
    public string Name => source.Name;

    /// <summary>The object's scale in the level file.</summary>
    public Vector3 Scale => source.Scale;

    public float Number(string key, float fallback)
    {
        defaults?.TryAdd(key, JsonValue.Create(Math.Round(fallback, 4)));
        return source.Settings.TryGetValue(key, out JsonElement e) ? (float)e.GetDouble() : fallback;
    }

    public bool Bool(string key, bool fallback)
    {
        defaults?.TryAdd(key, JsonValue.Create(fallback));
        return source.Settings.TryGetValue(key, out JsonElement e) ? e.GetBoolean() : fallback;
    }

    public string Text(string key, string fallback)
    {
        defaults?.TryAdd(key, JsonValue.Create(fallback));
        return source.Settings.TryGetValue(key, out JsonElement e) ? e.GetString() ?? fallback : fallback;
    }

    public Vector3 Vector(string key, Vector3 fallback)
    {
        defaults?.TryAdd(key, new JsonArray(Math.Round(fallback.X, 4), Math.Round(fallback.Y, 4), Math.Round(fallback.Z, 4)));
        return source.Settings.TryGetValue(key, out JsonElement e) ? LevelLoader.Vector(e, key) : fallback;
    }

    public List<Vector3> Vectors(string key)
    {
        var list = new List<Vector3>();
        if (source.Settings.TryGetValue(key, out JsonElement e))
        {
            foreach (JsonElement v in e.EnumerateArray())
            {
                list.Add(LevelLoader.Vector(v, key));
            }
        }
        return list;
    }

    /// <summary>Runs <paramref name="bind"/> with the object named by setting <paramref name="key"/> once the whole level exists (not when unset).</summary>
    public void Object(string key, Action<GameObject> bind)
    {
        string target = Text(key, "");
        if (target.Length > 0)
        {
            build.Later(() =>
            {
                if (build.Named(target) is { } found)
                {
                    bind(found);
                }
            });
        }
    }
}
