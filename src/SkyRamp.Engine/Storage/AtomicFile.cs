namespace SkyRamp.Engine.Storage;

/// <summary>
/// Writes files so that a crash never leaves a half-written one: the bytes go to a temporary file in the
/// same folder, are flushed to disk, and the temporary file is renamed over the target. The previous
/// version can be kept as a backup. Any thread; callers serialise writes to the same path.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test seam: called with the target path after the temporary file is durable and before the rename.</summary>
    internal static Action<string>? BeforeCommit { get; set; }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; with <paramref name="backupPath"/>, the old file is kept there.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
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
                File.Copy(path, backupPath, overwrite: true);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left-over temporary files are harmless; the next write uses a new name.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
