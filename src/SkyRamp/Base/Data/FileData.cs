using System.Buffers;
using System.Runtime.Serialization;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;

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
/// (<see cref="NrbfReadLimits"/>), so a damaged or hostile file fails cleanly. Call from the main thread.
/// </summary>
public static partial class FileData
{
    private const string Extension = ".gd";

    private static SavePath? lastPath;

    internal static ISaveFileSystem FileSystem { get; set; } = new DiskFileSystem();

    /// <summary>The full path of the save file for <paramref name="fileName"/> (a base name).</summary>
    public static string PathOf(string fileName)
    {
        // Saves go to the same few files again and again: the last path is kept rather than rebuilt.
        var folder = Application.PersistentDataPath;
        var last = lastPath;
        if (last != null && last.Folder == folder && last.FileName == fileName)
        {
            return last.Path;
        }

        var path = Path.Combine(folder, fileName + Extension);
        lastPath = new SavePath(folder, fileName, path);
        return path;
    }

    /// <summary>
    /// Serialises the graph of <paramref name="data"/> now and writes it in the background. A failure is
    /// logged and passed to <paramref name="onError"/> on the main thread: at once for a graph that cannot
    /// be written, at the next frame (or <see cref="Flush"/>) for the disk's.
    /// </summary>
    public static void Save(string fileName, object data, Action<Exception>? onError = null)
    {
        var path = PathOf(fileName);
        byte[] bytes;
        int length;
        try
        {
            // Serialised first, so a bad graph never touches the files. Straight into a pooled buffer that
            // the writer thread returns: a fresh array per save fed the collector, whose pauses were the main
            // thread's slowest saves.
            bytes = NrbfWriter.SerializePooled(data, out length);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            onError?.Invoke(e);
            return;
        }

        Enqueue(new SaveJob(FileSystem, Application.PersistentDataPath, fileName, path, bytes, length, onError));
    }

    /// <summary>The graph read from the file, or null (missing, unreadable, or of another root type; logged).</summary>
    public static T? Load<T>(string fileName)
        where T : class => Load<T>(fileName, out _);

    /// <summary>As <see cref="Load{T}(string)"/>, also telling whether the file or its backup was used.</summary>
    public static T? Load<T>(string fileName, out SaveFileSource source)
        where T : class => Load<T>(fileName, NrbfReadLimits.Default, out source);

    /// <summary>As <see cref="Load{T}(string, out SaveFileSource)"/> within <paramref name="limits"/>: a file beyond them counts as unreadable.</summary>
    public static T? Load<T>(string fileName, NrbfReadLimits limits, out SaveFileSource source)
        where T : class
    {
        Flush(); // a pending save is newer than what the disk holds
        var path = PathOf(fileName);
        RemoveTornTemporary(path);
        source = SaveFileSource.None;
        var exists = FileSystem.Exists(path);
        if (exists)
        {
            var data = TryRead<T>(path, limits);
            if (data != null)
            {
                MarkDamaged(path, false);
                source = SaveFileSource.File;
                Log.Info("[LoadData] Done: " + fileName);
                return data;
            }

            MarkDamaged(path, true);
            KeepAside(path);
        }

        var backup = BackupOf(path);
        if (FileSystem.Exists(backup) && TryRead<T>(backup, limits) is { } saved)
        {
            source = SaveFileSource.Backup;
            Log.Warning("[LoadData] Done: " + fileName + " from its backup");
            return saved;
        }

        if (!exists)
        {
            Log.Warning("[LoadData] Error " + fileName + " NOT found");
        }

        return null;
    }

    /// <summary>Deletes the save file and its backup (after pending saves); a failure is logged and swallowed.</summary>
    public static void Delete(string fileName)
    {
        Flush();
        var path = PathOf(fileName);
        try
        {
            foreach (var file in (ReadOnlySpan<string>)[path, BackupOf(path), TempOf(path)])
            {
                if (FileSystem.Exists(file))
                {
                    FileSystem.Delete(file);
                }
            }

            MarkDamaged(path, false);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // A temporary that no save of ours is writing (they are all done) was left by a write killed before its rename.
    private static void RemoveTornTemporary(string path)
    {
        try
        {
            if (FileSystem.Exists(TempOf(path)))
            {
                FileSystem.Delete(TempOf(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save writes over it.
        }
    }

    // An unreadable save is moved out of the way, never written over: it may be all the player has.
    private static void KeepAside(string path)
    {
        var aside = AtomicFile.DamagedPathOf(path, FileSystem.Exists);
        try
        {
            FileSystem.Move(path, aside);
            Log.Warning("[LoadData] " + Path.GetFileName(path) + " cannot be read; kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[LoadData] " + Path.GetFileName(path) + " cannot be read, nor kept as " + aside + ": " + e.Message);
        }
    }

    private sealed record SavePath(string Folder, string FileName, string Path);

    private static string TempOf(string path) => path + ".tmp";

    private static string BackupOf(string path) => path + ".bak";

    private static T? TryRead<T>(string path, NrbfReadLimits limits)
        where T : class
    {
        byte[]? buffer = null;
        try
        {
            var length = FileSystem.Length(path);
            if (length > limits.MaxBytes)
            {
                throw new SerializationException($"{Path.GetFileName(path)} is larger than {limits.MaxBytes} bytes.");
            }

            // Read into a pooled buffer: loading allocates little more than the record it returns.
            buffer = ArrayPool<byte>.Shared.Rent((int)length);
            var read = FileSystem.ReadInto(path, buffer);
            return NrbfReader.Read<T>(new ArraySegment<byte>(buffer, 0, read), limits);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
        finally
        {
            if (buffer != null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }
}
