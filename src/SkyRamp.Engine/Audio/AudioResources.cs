using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// Sound clips under the content resources (WAV files, by path without extension, e.g. "Sounds/click").
/// Each file is decoded once and shared by every host of the process.
/// </summary>
public static class AudioResources
{
    // Decoded clips of the content folders, per process: the same files hold the same sound for every host. Keyed
    // by the folders as well, so a host with its own content never gets another's clip.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string? Overlay, string Root, string Path), AudioClip?> cache = new();

    /// <summary>The clip at <paramref name="path"/>, or null (logged) when missing or unreadable.</summary>
    public static AudioClip? Load(string path)
    {
        var key = Key(path);
        if (cache.TryGetValue(key, out var clip))
            return clip;
        var file = Resources.ResolveFile(path, ".wav");
        if (file == null)
        {
            Log.Warning($"[Audio] no clip at '{path}'");
            return null;
        }
        clip = Read(file);
        cache[key] = clip;
        return clip;
    }

    /// <summary>
    /// Every clip in the resource folder <paramref name="folder"/> and below (the overlay's and the shipped ones),
    /// named after their files; null when there is no such folder.
    /// </summary>
    public static List<AudioClip>? LoadAll(string folder)
    {
        var files = Resources.ListFiles(folder, "*.wav");
        if (files.Count == 0 && !FolderExists(folder))
            return null;
        var clips = new List<AudioClip>();
        foreach (var (path, file) in files)
        {
            var key = Key(path[..^4]);
            if (!cache.TryGetValue(key, out var clip))
                cache[key] = clip = Read(file);
            if (clip != null)
                clips.Add(clip);
        }
        return clips;
    }

    /// <summary>Forgets the decoded clips (a test that swaps the content folder).</summary>
    public static void Clear() => cache.Clear();

    private static (string?, string, string) Key(string path) => (Resources.Overlay, Resources.Root, path);

    private static bool FolderExists(string folder)
    {
        foreach (var root in (ReadOnlySpan<string?>)[Resources.Overlay, Resources.Root])
        {
            if (root == null)
                continue;
            var full = Path.GetFullPath(Path.Combine(root, folder));
            if (!ContentFile.IsInside(root, full))
            {
                Log.Warning("[Audio] Refused folder outside the content folder: " + folder);
                return false;
            }
            if (Directory.Exists(full))
                return true;
        }
        return false;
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
