using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// Whether the player's progress reaches the disk, per loop (each host has its own files). Stores report each
/// failed and each good write; the first failure after good writes (or at start) raises <see cref="Failed"/> once,
/// so the game can tell the player once; a later good write of that file ends the episode. With no loop on the
/// thread it reads as not failing, and a report (a write that finished after its host shut down) has no one to
/// tell and is dropped. Main thread only.
/// </summary>
public static class SaveStatus
{
    /// <summary>Raised once per episode of failures with a sentence for the player: what cannot be saved and why.</summary>
    public static event Action<string>? Failed
    {
        add => GameLoop.Require().Saves.Failed += value;
        remove
        {
            if (GameLoop.Current is { } loop)
            {
                loop.Saves.Failed -= value;
            }
        }
    }

    /// <summary>True while some file's last write failed.</summary>
    public static bool IsFailing => GameLoop.Current?.Saves.Failing.Count > 0;

    /// <summary>A write of <paramref name="path"/> failed with <paramref name="error"/>.</summary>
    public static void ReportFailure(string path, Exception error)
    {
        if (GameLoop.Current?.Saves is not { } state)
        {
            return;
        }
        var first = state.Failing.Count == 0;
        state.Failing.Add(path);
        if (first)
        {
            state.Failed?.Invoke("Progress cannot be saved: " + Reason(error));
        }
    }

    /// <summary>A write of <paramref name="path"/> reached the disk.</summary>
    public static void ReportSuccess(string path) => GameLoop.Current?.Saves.Failing.Remove(path);

    /// <summary>Forgets the current loop's failures and listeners.</summary>
    public static void Reset()
    {
        if (GameLoop.Current is { } loop)
        {
            loop.Saves.Failing.Clear();
            loop.Saves.Failed = null;
        }
    }

    // A short cause the player can act on, rather than the runtime's wording.
    private static string Reason(Exception error) => error switch
    {
        UnauthorizedAccessException => "the data folder is read-only or not ours.",
        IOException io when (io.HResult & 0xFFFF) == 28 => "the disk is full.",
        IOException io when (io.HResult & 0xFFFF) == 30 => "the disk is read-only.",
        _ => error.Message,
    };

    /// <summary>One loop's failing files and listeners.</summary>
    internal sealed class State
    {
        internal readonly HashSet<string> Failing = new(StringComparer.Ordinal);
        internal Action<string>? Failed;
    }
}
