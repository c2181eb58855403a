/*
 * Turns resource paths into files on disk, either one path at a time or as a listing of a folder.
 * ResolveFile asks ResolveIn for one layer after the other; ResolveIn tries the exact names and
 * then falls back to FindIgnoringCase. ListFiles walks the same layers itself. Both routes pass
 * what they find through Allowed, which rejects and logs whatever ContentFile.Problem objects to.
 * The found paths are not kept between calls, so each call looks at the disk again.
 */
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Content;

// Finding a resource's file: the overlay before the shipped folder, exact names before the case-blind walk, and
// every file found checked before anyone opens it.
public static partial class Resources
{
    /// <summary>Every file of the resource folder <paramref name="folder"/> and below matching <paramref name="pattern"/>, the overlay's before the shipped ones of the same name; (resource path with extension, full path), in ordinal order.</summary>
    public static List<(string Path, string File)> ListFiles(string folder, string pattern)
    {
        // Keys ignore case, so an overlay's "icons/coin.png" takes the place of a shipped
        // "Icons/Coin.png".
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string root in Layers())
        {
            string dir = Path.GetFullPath(Path.Combine(root, folder));
            if (!ContentFile.IsInside(root, dir) || !Directory.Exists(dir))
            {
                continue;
            }
            foreach (string file in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                // The name is tested first, so a file hidden by an earlier layer is neither
                // checked nor logged. A refused file is not recorded, which leaves its name open
                // to the next layer.
                if (!seen.ContainsKey(relative) && Allowed(root, file, relative))
                {
                    seen[relative] = file;
                }
            }
        }
        var list = new List<(string, string)>(seen.Count);
        foreach ((string relative, string file) in seen)
        {
            list.Add((relative, file));
        }
        // Ordinal order puts capitals first ("Zoo" before "apple") and does not vary with the
        // machine's culture.
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    private static IEnumerable<string> Layers()
    {
        if (Overlay is { } overlay)
        {
            yield return overlay;
        }
        yield return Root;
    }

    /// <summary>
    /// A null result has two meanings, told apart by refused: false lets ResolveFile go on to the
    /// next layer, true ends its search at the overlay.
    /// </summary>
    private static string? ResolveIn(string root, string path, ReadOnlySpan<string> extensions, out bool refused)
    {
        refused = false;
        var full = Path.GetFullPath(Path.Combine(root, path));
        // The length test catches paths that normalise to the root itself, such as "Icons/..",
        // which IsInside accepts.
        if (!ContentFile.IsInside(root, full) || full.Length == root.TrimEnd(Path.DirectorySeparatorChar).Length)
        {
            Log.Warning("[Resources] Refused path outside the content folder: " + path);
            refused = true;
            return null;
        }
        string? found = null;
        if (File.Exists(full))
        {
            found = full;
        }
        else
        {
            // The order of the extensions decides: with ".json" before ".txt", a folder holding
            // both gives the ".json" file.
            foreach (var ext in extensions)
            {
                if (File.Exists(full + ext))
                {
                    found = full + ext;
                    break;
                }
            }
        }
        found ??= FindIgnoringCase(root, Path.GetRelativePath(root, full), extensions);
        if (found is not null && !Allowed(root, found, Path.GetRelativePath(root, found)))
        {
            refused = true;
            return null;
        }
        return found;
    }

    private static bool Allowed(string root, string file, string shown)
    {
        if (ContentFile.Problem(root, file) is { } problem)
        {
            Log.Error("[Resources] Refused " + shown.Replace(Path.DirectorySeparatorChar, '/') + " in " + root + ": " + problem);
            return false;
        }
        return true;
    }

    // The case-blind walk runs only when the exact path missed, one folder level at a time.
    private static string? FindIgnoringCase(string root, string relative, ReadOnlySpan<string> extensions)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var dir = root;
        // Stops before the last part, which names the file. Each level settles on one folder
        // without going back, so of "Icons" and "icons" only the first is searched.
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
            // Enumeration order depends on the file system; keeping the ordinally smallest makes
            // the choice repeatable: "Coin.png" beats "coin.png" because 'C' (67) sorts before 'c'
            // (99).
            if (string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase) && (best is null || string.CompareOrdinal(entry, best) < 0))
            {
                best = entry;
            }
        }
        return best;
    }
}
