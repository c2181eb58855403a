using System.Buffers;
using System.Runtime.Serialization;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Base.Data;

/// <summary>One host's save files behind <see cref="FileData"/>: the paths, the loads, the deletes and the files found
/// damaged (the writer thread is in the other part). Main thread of its host, except where the writer says.</summary>
internal sealed partial class FileStore : IDisposable
{
    private const string Extension = ".gd";

    private SavePath? _lastPath;

    public FileStore(GameLoop loop)
    {
        _loop = loop;
        _reportAction = ReportFinished;
        _onProcessExit = (_, _) => Flush();
    }

    public ISaveFileSystem FileSystem { get; set; } = new DiskFileSystem();

    /// <summary>The full path of the save file for <paramref name="fileName"/> (a base name).</summary>
    public string PathOf(string fileName)
    {
        // Saves go to the same few files again and again: the last path is kept rather than rebuilt.
        var folder = Application.PersistentDataPath;
        var last = _lastPath;
        if (last != null && last.Folder == folder && last.FileName == fileName)
        {
            return last.Path;
        }

        var path = Path.Combine(folder, fileName + Extension);
        _lastPath = new SavePath(folder, fileName, path);
        return path;
    }

    /// <summary>Serialises the graph now and hands the bytes to the writer thread.</summary>
    public void Save(string fileName, object data, Action<Exception>? onError)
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

    /// <summary>The graph read from the file or its backup within <paramref name="limits"/>, or null (logged).</summary>
    public T? Load<T>(string fileName, NrbfReadLimits limits, out SaveFileSource source)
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
    public void Delete(string fileName)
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
    private void RemoveTornTemporary(string path)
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
    private void KeepAside(string path)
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

    private T? TryRead<T>(string path, NrbfReadLimits limits)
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
