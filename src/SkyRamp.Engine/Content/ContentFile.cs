using System.Text;

namespace SkyRamp.Engine.Content;

/// <summary>
/// Guards for opening files that come from a content folder, which a mod or a player may have filled: only
/// regular files inside the folder (after following links), and never more than a size limit.
/// </summary>
public static class ContentFile
{
    /// <summary>Largest text or JSON asset read, in bytes (8 MiB: a level with every object it may hold fits many times).</summary>
    public const long MaxTextBytes = 8L * 1024 * 1024;

    /// <summary>Largest content file of any kind (sounds, fonts, pictures), in bytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    // Links followed while resolving one path before it counts as a loop.
    private const int MaxLinks = 40;

    // A content folder's own real path, worked out once per folder.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> RealRoots = new(StringComparer.Ordinal);

    /// <summary>
    /// Why <paramref name="file"/> may not be opened as content of the folder <paramref name="root"/>, or null when it
    /// may: it must lie inside the folder once every link on its way is followed, be a regular file and hold at most
    /// <paramref name="limit"/> bytes. A missing file is not a problem here (the caller treats it as missing).
    /// </summary>
    public static string? Problem(string root, string file, long limit = MaxFileBytes)
    {
        string fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
        string full = Path.GetFullPath(file);
        string realRoot = RealRoots.GetOrAdd(fullRoot, r => RealPath(r) ?? "");
        int links = 0;
        // Below the folder only the file's own part of the path needs its links followed.
        string? real = realRoot.Length == 0 ? null
            : IsInside(fullRoot, full) ? Follow(realRoot, full[fullRoot.Length..], ref links)
            : RealPath(full);
        if (real is null)
        {
            return "its links go round in a loop";
        }
        if (!IsInside(realRoot, real))
        {
            return "it leads outside the content folder (to " + real + ")";
        }
        return FileProblem(real, limit);
    }

    /// <summary>
    /// Why the file <paramref name="file"/> may not be opened as content wherever it lies, or null when it may: a
    /// regular file of at most <paramref name="limit"/> bytes (a missing file is not a problem here).
    /// </summary>
    public static string? FileProblem(string file, long limit = MaxFileBytes)
    {
        var info = new FileInfo(file);
        if (!info.Exists)
        {
            return null;
        }
        // A FIFO, a device or a socket reports no length, and no content file is empty: refusing 0 bytes keeps
        // open() from waiting for a writer that never comes and a read from running on without end.
        if (info.Length == 0)
        {
            return "it is empty or not a regular file";
        }
        return info.Length > limit ? "it is larger than " + Size(limit) + " (" + Size(info.Length) + ")" : null;
    }

    /// <summary>The bytes of <paramref name="file"/>, at most <paramref name="limit"/> of them; a longer file throws <see cref="IOException"/>.</summary>
    public static byte[] ReadAllBytes(string file, long limit = MaxFileBytes)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length seen before opening can be a lie (a file that grows, a swapped link): read one byte past the
        // limit at most, whatever the file says.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
            {
                throw new IOException("larger than " + Size(limit));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The text (UTF-8, a byte-order mark dropped) of <paramref name="file"/>, at most <paramref name="limit"/> bytes.</summary>
    public static string ReadAllText(string file, long limit = MaxTextBytes)
    {
        byte[] bytes = ReadAllBytes(file, limit);
        int skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or inside it (both full paths).</summary>
    public static bool IsInside(string folder, string path)
    {
        string trimmed = folder.TrimEnd(Path.DirectorySeparatorChar);
        return path == trimmed || path.StartsWith(trimmed + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// <paramref name="path"/> with every link on the way followed (the parts that do not exist kept as they are),
    /// or null when the links go round in a loop.
    /// </summary>
    public static string? RealPath(string path)
    {
        int links = 0;
        return RealPath(Path.GetFullPath(path), ref links);
    }

    private static string? RealPath(string full, ref int links)
    {
        string root = Path.GetPathRoot(full) ?? "";
        return Follow(root, full[root.Length..], ref links);
    }

    // Walks <paramref name="relative"/> from the already real folder <paramref name="current"/>, following links.
    private static string? Follow(string current, string relative, ref int links)
    {
        foreach (string part in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                {
                    return null;
                }
                string? resolved = RealPath(Path.GetFullPath(target, current), ref links);
                if (resolved is null)
                {
                    return null;
                }
                next = resolved;
            }
            current = next;
        }
        return current;
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? (bytes / (1024.0 * 1024.0)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " MiB"
        : bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
}
