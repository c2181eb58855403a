using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Base.Data;

/// <summary>The writer thread: saves leave the main thread as bytes and reach the disk one after another.</summary>
public static partial class FileData
{
    private static readonly object Gate = new();
    private static readonly SemaphoreSlim Work = new(0);
    private static readonly Queue<SaveJob> Pending = new();
    private static readonly ConcurrentQueue<SaveJob> Finished = new();
    private static readonly Action ReportAction = ReportFinished;

    // Save files whose last load failed: their next save must not turn them into the backup. Shared with
    // the writer, which consults it in the order of the saves.
    private static readonly HashSet<string> Damaged = [];
    private static Thread? writer;
    private static bool writing;

    /// <summary>
    /// Waits until every save so far is on the disk and reports their outcome (log, error callbacks). Loads
    /// call it; so does the process on its way out, so a last save before quitting is never lost.
    /// </summary>
    public static void Flush()
    {
        lock (Gate)
        {
            while (Pending.Count > 0 || writing)
            {
                Monitor.Wait(Gate);
            }
        }

        ReportFinished();
    }

    /// <summary>True while saves are queued or being written.</summary>
    internal static bool Busy
    {
        get
        {
            lock (Gate)
            {
                return Pending.Count > 0 || writing;
            }
        }
    }

    private static void Enqueue(SaveJob job)
    {
        lock (Gate)
        {
            Pending.Enqueue(job);
            if (writer == null)
            {
                // Below the game's priority: woken by a save, it must not take the main thread's core.
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "FileData writer", Priority = ThreadPriority.BelowNormal };
                writer.Start();
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
            }
        }

        Work.Release();
    }

    private static void WriteLoop()
    {
        LowerPriority();
        while (true)
        {
            Work.Wait();
            SaveJob job;
            lock (Gate)
            {
                job = Pending.Dequeue();
                writing = true;
            }

            try
            {
                Write(job);
            }
            catch (Exception e)
            {
                job.Error = e;
            }

            // Written or failed: the report needs no copy of the record.
            ArrayPool<byte>.Shared.Return(job.Bytes);
            job.Bytes = [];

            Finished.Enqueue(job);
            MainThread.Post(ReportAction);
            lock (Gate)
            {
                writing = false;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static void Write(SaveJob job)
    {
        var files = job.FileSystem;
        var temp = TempOf(job.Path);
        try
        {
            files.WriteDurable(temp, job.Bytes.AsSpan(0, job.Length));
        }
        catch
        {
            // A full or read-only disk: the old file stays as it was, and no torn temporary is left beside it.
            TryDelete(files, temp);
            throw;
        }

        job.Existed = files.Exists(job.Path);
        bool damaged;
        lock (Damaged)
        {
            damaged = Damaged.Contains(job.Path);
        }

        if (job.Existed && !damaged)
        {
            files.Move(job.Path, BackupOf(job.Path));
        }

        files.Move(temp, job.Path);
        MarkDamaged(job.Path, false);
        job.SavedAt = DateTime.Now;
    }

    private static void TryDelete(ISaveFileSystem files, string path)
    {
        try
        {
            if (files.Exists(path))
            {
                files.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save writes the same temporary name over it.
        }
    }

    // Thread priorities are ignored on Linux; a nice value on the thread does the same there.
    private static void LowerPriority()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetPriority(0, GetThreadId(), 10);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("[FileData] the writer runs at normal priority: " + e.Message);
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    private static void MarkDamaged(string path, bool damaged)
    {
        lock (Damaged)
        {
            if (damaged)
            {
                Damaged.Add(path);
            }
            else
            {
                Damaged.Remove(path);
            }
        }
    }

    // Main thread: the outcome of finished saves. A save made under another data folder belongs to a host
    // that has shut down (tests run one after another); its news would only confuse the current one.
    private static void ReportFinished()
    {
        while (Finished.TryDequeue(out var job))
        {
            if (job.DataFolder != Application.PersistentDataPath)
            {
                continue;
            }

            if (job.Error is { } error)
            {
                Log.Exception(error);
                SaveStatus.ReportFailure(job.Path, error);
                job.OnError?.Invoke(error);
                continue;
            }

            SaveStatus.ReportSuccess(job.Path);

            Log.Info("[FileData] Save Done: " + job.FileName
                + (job.Existed ? " " + job.SavedAt.ToString(CultureInfo.InvariantCulture) : "") + "\n" + job.Path);
        }
    }

    /// <summary>One save on its way to the disk.</summary>
    private sealed class SaveJob(ISaveFileSystem fileSystem, string dataFolder, string fileName, string path, byte[] bytes, int length, Action<Exception>? onError)
    {
        public ISaveFileSystem FileSystem { get; } = fileSystem;

        public string DataFolder { get; } = dataFolder;

        public string FileName { get; } = fileName;

        public string Path { get; } = path;

        public byte[] Bytes { get; set; } = bytes;

        public int Length { get; } = length;

        public Action<Exception>? OnError { get; } = onError;

        public bool Existed { get; set; }

        public DateTime SavedAt { get; set; }

        public Exception? Error { get; set; }
    }
}
