namespace SkyRamp.Engine.Storage;

/// <summary>
/// Writes files so that a crash never leaves a half-written one: the bytes go to a temporary file in the
/// same folder, are flushed to disk, and the temporary file is renamed over the target. The previous
/// version can be kept as a backup, moved there by a rename, so at every moment the target or the backup
/// holds a whole file. Any thread; callers serialise writes to the same path.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test seam: called with the target path after the temporary file is durable and before the rename.</summary>
    // Per process: writes run on the storage writer thread, which serves every host.
    internal static Action<string>? BeforeCommit { get; set; }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; with <paramref name="backupPath"/>, the old file is kept there.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TempPrefix(path) + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke(path);
            if (backupPath is not null && File.Exists(path))
            {
                // Renames only: a copy killed half-way would leave a torn backup.
                File.Move(path, backupPath, overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with UTF-8 <paramref name="text"/>.</summary>
    public static void WriteAllText(string path, string text, string? backupPath = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), backupPath);

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> by processes no longer running left
    /// behind (a kill between the write and the rename). Failures are ignored: the files are harmless.
    /// </summary>
    public static int DeleteStaleTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = TempPrefix(path);
        var deleted = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
            {
                var name = Path.GetFileName(file);
                var pid = name.AsSpan(prefix.Length);
                var dot = pid.IndexOf('.');
                if (dot > 0 && int.TryParse(pid[..dot], out var owner) && !IsRunning(owner))
                {
                    deleted += TryDelete(file) ? 1 : 0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder fails the real read or write right after, which reports it.
        }
        return deleted;
    }

    /// <summary>
    /// Where an unreadable file is kept aside: "prefs.json.damaged-20270102-172301" (UTC), numbered when that
    /// name is taken (<paramref name="exists"/> tells, the disk by default).
    /// </summary>
    public static string DamagedPathOf(string path, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; exists(candidate); n++)
        {
            candidate = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return candidate;
    }

    private const string TempSuffix = ".tmp";

    private static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            // Left-over temporary files are harmless; the next write uses a new name.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
