using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Content;

/// <summary>
/// Content loaded by resource path (no extension, '/' separated) from the content folder
/// (<see cref="Root"/>, normally <c>content/Resources</c> beside the program), and prefab templates
/// registered by path, optionally with another folder laid over it (<see cref="Overlay"/>). A missing path gives
/// null. Paths that leave the content folder are refused, and so are files that are no regular files, lead outside
/// the folder through a link or are too large (<see cref="ContentFile"/>).
/// Paths compare ignoring case ("Icons/coin" finds <c>Icons/Coin.png</c>), as on the systems the content is
/// authored on; an exact match wins, and of several names differing only in case the first in ordinal order.
/// </summary>
public static partial class Resources
{
    // The folders used where no loop chose its own: set before any host starts (the command line), or found.
    private static string? s_defaultRoot;
    private static string? s_defaultOverlay;

    /// <summary>Options used for JSON assets: fields included, names case-insensitive, enums by name or number.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The content folder. Defaults to <c>SKYRAMP_CONTENT_DIR</c>, else <c>content/Resources</c> beside the program
    /// or above it. A set applies to the current loop only (its host's content); with no loop on the thread it
    /// sets the folder of the process, which every loop without its own uses.
    /// </summary>
    public static string Root
    {
        get => GameLoop.Current?.Content.Root ?? (s_defaultRoot ??= FindDefaultRoot());
        set
        {
            var full = Path.GetFullPath(value);
            if (GameLoop.Current is { } loop)
            {
                loop.Content.Root = full;
            }
            else
            {
                s_defaultRoot = full;
            }
        }
    }

    /// <summary>
    /// A content folder laid over <see cref="Root"/> (a mod, levels being written, null for none): a file there
    /// replaces the shipped file of the same path, everything else comes from <see cref="Root"/>. Like
    /// <see cref="Root"/>, a set applies to the current loop, or with no loop to the process.
    /// </summary>
    public static string? Overlay
    {
        get => GameLoop.Current is { Content.HasOverlay: true } loop ? loop.Content.Overlay : s_defaultOverlay;
        set
        {
            var full = value is null ? null : Path.GetFullPath(value).TrimEnd(Path.DirectorySeparatorChar);
            if (GameLoop.Current is { } loop)
            {
                loop.Content.HasOverlay = true;
                loop.Content.Overlay = full;
            }
            else
            {
                s_defaultOverlay = full;
            }
        }
    }

    /// <summary>Registers (or replaces) the template at <paramref name="path"/> in the current loop.</summary>
    public static void RegisterPrefab(string path, Prefab prefab) => GameLoop.Require().Content.Prefabs[path] = prefab;

    /// <summary>The template registered at <paramref name="path"/> in the current loop, or null.</summary>
    public static Prefab? LoadPrefab(string path) => GameLoop.Current?.Content.Prefabs.GetValueOrDefault(path);

    /// <summary>
    /// The full path of the file for <paramref name="path"/>, trying the path as given and then each of
    /// <paramref name="extensions"/> (with dot), in <see cref="Overlay"/> first and then in <see cref="Root"/>; null
    /// when none exists, when the path is not inside the folder, or when the file found may not be opened as
    /// content (see <see cref="ContentFile.Problem"/>; logged). A refused file in the overlay hides the shipped one.
    /// </summary>
    public static string? ResolveFile(string path, params ReadOnlySpan<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        if (Overlay is { } overlay && ResolveIn(overlay, path, extensions, out bool refused) is var found && (found is not null || refused))
        {
            return found;
        }
        return ResolveIn(Root, path, extensions, out _);
    }

    /// <summary>True when a text or JSON asset exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => ResolveFile(path, ".json", ".txt") is not null;

    /// <summary>The text of the asset at <paramref name="path"/> (".json" or ".txt"), or null (logged when it cannot be read or is larger than <see cref="ContentFile.MaxTextBytes"/>).</summary>
    public static string? LoadText(string path)
    {
        var file = ResolveFile(path, ".json", ".txt");
        if (file is null)
        {
            return null;
        }
        try
        {
            if (new FileInfo(file).Length > ContentFile.MaxTextBytes)
            {
                throw new IOException("larger than " + (ContentFile.MaxTextBytes / (1024 * 1024)) + " MiB");
            }
            return ContentFile.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Resources] " + path + " could not be read: " + e.Message);
            return null;
        }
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

    /// <summary>Forgets the current loop's registered templates (tests).</summary>
    public static void ClearPrefabs() => GameLoop.Current?.Content.Prefabs.Clear();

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
