namespace SkyRamp.Engine.Storage;

/// <summary>
/// Whether the player's progress reaches the disk. Stores report each failed and each good write; the first
/// failure after good writes (or at start) raises <see cref="Failed"/> once, so the game can tell the player
/// once; a later good write of that file ends the episode. Main thread only.
/// </summary>
public static class SaveStatus
{
    private static readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    /// <summary>Raised once per episode of failures with a sentence for the player: what cannot be saved and why.</summary>
    public static event Action<string>? Failed;

    /// <summary>True while some file's last write failed.</summary>
    public static bool IsFailing => Failing.Count > 0;

    /// <summary>A write of <paramref name="path"/> failed with <paramref name="error"/>.</summary>
    public static void ReportFailure(string path, Exception error)
    {
        var first = Failing.Count == 0;
        Failing.Add(path);
        if (first)
        {
            Failed?.Invoke("Progress cannot be saved: " + Reason(error));
        }
    }

    /// <summary>A write of <paramref name="path"/> reached the disk.</summary>
    public static void ReportSuccess(string path) => Failing.Remove(path);

    /// <summary>Forgets every failure and listener (a new host).</summary>
    public static void Reset()
    {
        Failing.Clear();
        Failed = null;
    }

    // A short cause the player can act on, rather than the runtime's wording.
    private static string Reason(Exception error) => error switch
    {
        UnauthorizedAccessException => "the data folder is read-only or not ours.",
        IOException io when (io.HResult & 0xFFFF) == 28 => "the disk is full.",
        IOException io when (io.HResult & 0xFFFF) == 30 => "the disk is read-only.",
        _ => error.Message,
    };
}
