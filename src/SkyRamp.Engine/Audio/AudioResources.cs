using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// Sound clips under the content resources (WAV files, by path without extension, e.g. "Sounds/click").
/// Each file is decoded once and shared.
/// </summary>
public static class AudioResources
{
    private static readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    /// <summary>The clip at <paramref name="path"/>, or null (logged) when missing or unreadable.</summary>
    public static AudioClip? Load(string path)
    {
        if (cache.TryGetValue(path, out var clip))
            return clip;
        var file = Resources.ResolveFile(path, ".wav");
        if (file == null)
        {
            Log.Warning($"[Audio] no clip at '{path}'");
            return null;
        }
        clip = Read(file);
        cache[path] = clip;
        return clip;
    }

    /// <summary>
    /// Every clip in the resource folder <paramref name="folder"/> and below, named after their files;
    /// null when there is no such folder.
    /// </summary>
    public static List<AudioClip>? LoadAll(string folder)
    {
        var dir = ResolveFolder(folder);
        if (dir == null)
            return null;
        var clips = new List<AudioClip>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.wav", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(Path.GetFullPath(Resources.Root), file)[..^4].Replace(Path.DirectorySeparatorChar, '/');
            if (!cache.TryGetValue(relative, out var clip))
                cache[relative] = clip = Read(file);
            if (clip != null)
                clips.Add(clip);
        }
        return clips;
    }

    /// <summary>Forgets the decoded clips (a test that swaps the content folder).</summary>
    public static void Clear() => cache.Clear();

    // Like Resources.ResolveFile, a folder outside the content root is refused.
    private static string? ResolveFolder(string folder)
    {
        var root = Path.GetFullPath(Resources.Root).TrimEnd(Path.DirectorySeparatorChar);
        if (string.IsNullOrWhiteSpace(folder))
            return Directory.Exists(root) ? root : null;
        if (Path.IsPathRooted(folder))
            return null;
        var full = Path.GetFullPath(Path.Combine(root, folder)).TrimEnd(Path.DirectorySeparatorChar);
        if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning("[Audio] Refused folder outside the content folder: " + folder);
            return null;
        }
        return Directory.Exists(full) ? full : null;
    }

    private static AudioClip? Read(string file)
    {
        try
        {
            return AudioClip.Load(file);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Error($"[Audio] {file}: {e.Message}");
            return null;
        }
    }
}
