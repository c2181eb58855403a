namespace SkyRamp.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the host's setting, else <c>SKYRAMP_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/skyramp</c>, else <c>~/.local/share/skyramp</c>.
/// </summary>
public static class DataPaths
{
    /// <summary>The environment variable that overrides the data folder.</summary>
    public const string EnvironmentVariable = "SKYRAMP_DATA_DIR";

    /// <summary>Resolves the data folder (not created).</summary>
    public static string Resolve(string? configured = null)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return Path.GetFullPath(configured);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "skyramp");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "skyramp");
    }

    /// <summary>
    /// Creates <paramref name="directory"/> when needed and proves that a file can be written there, so a
    /// folder that is a file, read-only or on a full disk is reported at start and not at the first save.
    /// </summary>
    /// <exception cref="DataDirectoryException">The folder cannot be used; the message says why.</exception>
    public static void Prepare(string directory)
    {
        if (File.Exists(directory))
        {
            throw new DataDirectoryException(directory, "it is a file, not a folder");
        }
        // One fixed name: a process killed while probing leaves at most this one empty file.
        var probe = Path.Combine(directory, ".write-test");
        try
        {
            Directory.CreateDirectory(directory);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                fs.WriteByte(0);
                fs.Flush(flushToDisk: true);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataDirectoryException(directory, "permission denied", e);
        }
        catch (IOException e) when (e is not DataDirectoryException)
        {
            throw new DataDirectoryException(directory, e.Message, e);
        }
    }
}
