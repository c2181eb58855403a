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
}
