using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Content;

/// <summary>
/// Content loaded by resource path (no extension, '/' separated) from the content folder
/// (<see cref="Root"/>, normally <c>content/Resources</c> beside the program), and prefab templates
/// registered by path. A missing path gives null. Paths that leave the content folder are refused.
/// Paths compare ignoring case ("Icons/coin" finds <c>Icons/Coin.png</c>), as on the systems the content is
/// authored on; an exact match wins, and of several names differing only in case the first in ordinal order.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);
    private static string? _root;

    /// <summary>Options used for JSON assets: fields included, names case-insensitive, enums by name or number.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The content folder. Defaults to <c>SKYRAMP_CONTENT_DIR</c>, else <c>content/Resources</c> beside the program or above it.</summary>
    public static string Root
    {
        get => _root ??= FindDefaultRoot();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public static void RegisterPrefab(string path, Prefab prefab) => Prefabs[path] = prefab;

    /// <summary>The template registered at <paramref name="path"/>, or null.</summary>
    public static Prefab? LoadPrefab(string path) => Prefabs.GetValueOrDefault(path);

    /// <summary>
    /// The full path of the file for <paramref name="path"/>, trying the path as given and then each of
    /// <paramref name="extensions"/> (with dot); null when none exists or the path is not inside the root.
    /// </summary>
    public static string? ResolveFile(string path, params ReadOnlySpan<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        var root = Root;
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning("[Resources] Refused path outside the content folder: " + path);
            return null;
        }
        if (File.Exists(full))
        {
            return full;
        }
        foreach (var ext in extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return FindIgnoringCase(root, Path.GetRelativePath(root, full), extensions);
    }

    /// <summary>True when a text or JSON asset exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => ResolveFile(path, ".json", ".txt") is not null;

    /// <summary>The text of the asset at <paramref name="path"/> (".json" or ".txt"), or null.</summary>
    public static string? LoadText(string path)
    {
        var file = ResolveFile(path, ".json", ".txt");
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The JSON asset at <paramref name="path"/> read as <typeparamref name="T"/>; null when missing or malformed (logged).</summary>
    public static T? LoadJson<T>(string path)
        where T : class => LoadJson(path, text => JsonSerializer.Deserialize<T>(text, JsonOptions));

    /// <summary>
    /// As <see cref="LoadJson{T}(string)"/>, read through generated metadata (a <c>JsonSerializerContext</c>
    /// with the same options as <see cref="JsonOptions"/>): no reflection, so the first load is quick.
    /// </summary>
    public static T? LoadJson<T>(string path, JsonTypeInfo<T> typeInfo)
        where T : class => LoadJson(path, text => JsonSerializer.Deserialize(text, typeInfo));

    private static T? LoadJson<T>(string path, Func<string, T?> read)
        where T : class
    {
        var text = LoadText(path);
        if (text is null)
        {
            return null;
        }
        try
        {
            return read(text);
        }
        catch (JsonException e)
        {
            Log.Error("[Resources] " + path + " is not a valid " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    // The case-blind walk runs only when the exact path missed, one folder level at a time.
    private static string? FindIgnoringCase(string root, string relative, ReadOnlySpan<string> extensions)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var dir = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            dir = FirstIgnoringCase(dir, parts[i], directories: true);
            if (dir is null)
            {
                return null;
            }
        }
        if (parts.Length == 0)
        {
            return null;
        }
        var name = parts[^1];
        if (FirstIgnoringCase(dir, name, directories: false) is { } plain)
        {
            return plain;
        }
        foreach (var ext in extensions)
        {
            if (FirstIgnoringCase(dir, name + ext, directories: false) is { } withExt)
            {
                return withExt;
            }
        }
        return null;
    }

    private static string? FirstIgnoringCase(string dir, string name, bool directories)
    {
        if (!Directory.Exists(dir))
        {
            return null;
        }
        string? best = null;
        var entries = directories ? Directory.EnumerateDirectories(dir) : Directory.EnumerateFiles(dir);
        foreach (var entry in entries)
        {
            var entryName = Path.GetFileName(entry);
            if (string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase) && (best is null || string.CompareOrdinal(entry, best) < 0))
            {
                best = entry;
            }
        }
        return best;
    }

    /// <summary>Forgets registered templates (tests).</summary>
    public static void ClearPrefabs() => Prefabs.Clear();

    private static string FindDefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("SKYRAMP_CONTENT_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "Resources");
    }
}
