using System.Globalization;
using System.Runtime.Serialization;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Base.Data;

/// <summary>
/// The file store: one object graph per file, "name.gd" in the persistent data folder, in MS-NRBF.
/// Saves are atomic: the new bytes go to "name.gd.tmp" and are flushed to disk, the old file is renamed to
/// "name.gd.bak", then the temporary file is renamed into place, so a crash at any point leaves the old or
/// the new record readable. Loads fall back to the backup when the file is missing or unreadable. Reads are
/// bounded (<see cref="NrbfReadLimits"/>), so a damaged or hostile file fails cleanly. Main thread.
/// </summary>
public static class FileData
{
    private const string Extension = ".gd";

    // Save files whose last load failed: their next save must not turn them into the backup.
    private static readonly HashSet<string> Damaged = [];

    internal static ISaveFileSystem FileSystem { get; set; } = new DiskFileSystem();

    /// <summary>The full path of the save file for <paramref name="fileName"/> (a base name).</summary>
    public static string PathOf(string fileName) => Path.Combine(Application.PersistentDataPath, fileName + Extension);

    /// <summary>Writes the graph of <paramref name="data"/>; a failure is logged and passed to <paramref name="onError"/>.</summary>
    public static void Save(string fileName, object data, Action<Exception>? onError = null)
    {
        var path = PathOf(fileName);
        try
        {
            // Serialised first, so a bad graph never touches the files.
            var bytes = NrbfWriter.ToBytes(data);
            var temp = TempOf(path);
            FileSystem.WriteDurable(temp, bytes);
            var existed = FileSystem.Exists(path);
            if (existed && !Damaged.Contains(path))
            {
                FileSystem.Move(path, BackupOf(path));
            }

            FileSystem.Move(temp, path);
            Damaged.Remove(path);
            Log.Info("[FileData] Save Done: " + fileName
                + (existed ? " " + DateTime.Now.ToString(CultureInfo.InvariantCulture) : "") + "\n" + path);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            onError?.Invoke(e);
        }
    }

    /// <summary>The graph read from the file, or null (missing, unreadable, or of another root type; logged).</summary>
    public static T? Load<T>(string fileName)
        where T : class => Load<T>(fileName, out _);

    /// <summary>As <see cref="Load{T}(string)"/>, also telling whether the file or its backup was used.</summary>
    public static T? Load<T>(string fileName, out SaveFileSource source)
        where T : class
    {
        var path = PathOf(fileName);
        source = SaveFileSource.None;
        var exists = FileSystem.Exists(path);
        if (exists)
        {
            var data = TryRead<T>(path);
            if (data != null)
            {
                Damaged.Remove(path);
                source = SaveFileSource.File;
                Log.Info("[LoadData] Done: " + fileName);
                return data;
            }

            Damaged.Add(path);
        }

        var backup = BackupOf(path);
        if (FileSystem.Exists(backup) && TryRead<T>(backup) is { } saved)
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

    /// <summary>Deletes the save file and its backup; a failure is logged and swallowed.</summary>
    public static void Delete(string fileName)
    {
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

            Damaged.Remove(path);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static string TempOf(string path) => path + ".tmp";

    private static string BackupOf(string path) => path + ".bak";

    private static T? TryRead<T>(string path)
        where T : class
    {
        try
        {
            var limits = NrbfReadLimits.Default;
            if (FileSystem.Length(path) > limits.MaxBytes)
            {
                throw new SerializationException($"{Path.GetFileName(path)} is larger than {limits.MaxBytes} bytes.");
            }

            return NrbfReader.Read<T>(FileSystem.ReadAllBytes(path), limits);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }
}
