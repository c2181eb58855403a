using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>
/// The file store: one object graph per file, "name.gd" in the persistent data folder, in MS-NRBF.
/// Saves are atomic: the new bytes go to "name.gd.tmp" and are flushed to disk, the old file is renamed to
/// "name.gd.bak", then the temporary file is renamed into place, so a crash at any point leaves the old or
/// the new record readable. The graph is serialised on the calling (main) thread, so later changes to it
/// never reach the file; the writing, flushing and renaming happen on a writer thread in the order of the
/// saves, so the last save always wins (see <see cref="Flush"/>). Loads wait for pending saves, and fall
/// back to the backup when the file is missing or unreadable; an unreadable file is moved aside to
/// "name.gd.damaged-TIME" first. A failed write removes its temporary and keeps the old file. Reads are bounded
/// (<see cref="NrbfReadLimits"/>), so a damaged or hostile file fails cleanly. Each host has its own writer and
/// its own pending saves; its shutdown finishes them. Call from the host's main thread.
/// </summary>
public static class FileData
{
    /// <summary>Where this host's files are read and written (the disk; a test's files in memory).</summary>
    internal static ISaveFileSystem FileSystem { get => S.FileSystem; set => S.FileSystem = value; }

    /// <summary>True while saves are queued or being written.</summary>
    internal static bool Busy => S.Busy;

    private static FileStore S => GameSession.Current.Files;

    /// <summary>The full path of the save file for <paramref name="fileName"/> (a base name).</summary>
    public static string PathOf(string fileName) => S.PathOf(fileName);

    /// <summary>
    /// Serialises the graph of <paramref name="data"/> now and writes it in the background. A failure is
    /// logged and passed to <paramref name="onError"/> on the main thread: at once for a graph that cannot
    /// be written, at the next frame (or <see cref="Flush"/>) for the disk's.
    /// </summary>
    public static void Save(string fileName, object data, Action<Exception>? onError = null) => S.Save(fileName, data, onError);

    /// <summary>The graph read from the file, or null (missing, unreadable, or of another root type; logged).</summary>
    public static T? Load<T>(string fileName)
        where T : class => S.Load<T>(fileName, NrbfReadLimits.Default, out _);

    /// <summary>As <see cref="Load{T}(string)"/>, also telling whether the file or its backup was used.</summary>
    public static T? Load<T>(string fileName, out SaveFileSource source)
        where T : class => S.Load<T>(fileName, NrbfReadLimits.Default, out source);

    /// <summary>As <see cref="Load{T}(string, out SaveFileSource)"/> within <paramref name="limits"/>: a file beyond them counts as unreadable.</summary>
    public static T? Load<T>(string fileName, NrbfReadLimits limits, out SaveFileSource source)
        where T : class => S.Load<T>(fileName, limits, out source);

    /// <summary>Deletes the save file and its backup (after pending saves); a failure is logged and swallowed.</summary>
    public static void Delete(string fileName) => S.Delete(fileName);

    /// <summary>
    /// Waits until every save so far is on the disk and reports their outcome (log, error callbacks). Loads
    /// call it; so do the host's shutdown and the process on its way out, so a last save before quitting is never lost.
    /// </summary>
    public static void Flush() => S.Flush();
}
