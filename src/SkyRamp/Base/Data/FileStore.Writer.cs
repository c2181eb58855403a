using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Base.Data;

/// <summary>The writer thread of one host: saves leave the main thread as bytes and reach the disk one after another.</summary>
internal sealed partial class FileStore
{
    private readonly object _gate = new();
    private readonly SemaphoreSlim _work = new(0);
    private readonly Queue<SaveJob> _pending = new();
    private readonly ConcurrentQueue<SaveJob> _finished = new();
    private readonly GameLoop _loop;
    private readonly Action _reportAction;
    private readonly EventHandler _onProcessExit;

    // Save files whose last load failed: their next save must not turn them into the backup. Shared with
    // the writer, which consults it in the order of the saves.
    private readonly HashSet<string> _damaged = [];
    private Thread? _writer;
    private bool _writing;
    private bool _stopping;

    /// <summary>
    /// Waits until every save so far is on the disk and reports their outcome (log, error callbacks). Loads
    /// call it; so does the process on its way out, so a last save before quitting is never lost.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_pending.Count > 0 || _writing)
            {
                Monitor.Wait(_gate);
            }
        }

        ReportFinished();
    }

    /// <summary>True while saves are queued or being written.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count > 0 || _writing;
            }
        }
    }

    /// <summary>Finishes and reports every save so far, then stops the writer (the host shuts down).</summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            writer = _writer;
        }

        if (writer != null)
        {
            Flush();
        }

        lock (_gate)
        {
            _stopping = true;
        }

        if (writer != null)
        {
            _work.Release(); // found with nothing queued: the writer's signal to end
            writer.Join();
            AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        }

        _work.Dispose();
    }

    private void Enqueue(SaveJob job)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _pending.Enqueue(job);
            if (_writer == null)
            {
                // Below the game's priority: woken by a save, it must not take the main thread's core.
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "FileData writer", Priority = ThreadPriority.BelowNormal };
                _writer.Start();
                AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
            }
        }

        _work.Release();
    }

    private void WriteLoop()
    {
        LowerPriority();
        while (true)
        {
            _work.Wait();
            SaveJob job;
            lock (_gate)
            {
                if (!_pending.TryDequeue(out job!))
                {
                    return; // one signal per save, and one more to stop
                }

                _writing = true;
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

            _finished.Enqueue(job);
            _loop.Post(_reportAction); // the writer has no loop of its own: the report goes to its host's
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Write(SaveJob job)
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
        lock (_damaged)
        {
            damaged = _damaged.Contains(job.Path);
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

    private void MarkDamaged(string path, bool damaged)
    {
        lock (_damaged)
        {
            if (damaged)
            {
                _damaged.Add(path);
            }
            else
            {
                _damaged.Remove(path);
            }
        }
    }

    // Main thread of this store's host: the outcome of finished saves. A flush from a thread that is not in
    // this host (the process on its way out) only waits; the news stays for the host's own next report.
    // A save made under another data folder is not this folder's news.
    private void ReportFinished()
    {
        if (GameLoop.Current != _loop)
        {
            return;
        }

        while (_finished.TryDequeue(out var job))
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
