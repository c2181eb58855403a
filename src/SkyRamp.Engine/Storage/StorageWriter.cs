using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// The thread that puts stored files on the disk through <see cref="AtomicFile"/>, one write after another in
/// the order they were asked for. A write for a file whose previous write has not started yet replaces it, so a
/// burst of changes costs one write. Outcomes come back through the job's callback on the writer thread.
/// </summary>
public static class StorageWriter
{
    // One writer thread for the process: every host's files go to the disk one after another.
    private static readonly object Gate = new();
    private static readonly List<Job> Pending = [];
    private static Thread? _thread;
    private static bool _writing;

    /// <summary>Queues <paramref name="bytes"/> for <paramref name="path"/>; <paramref name="done"/> gets null or the failure, on the writer thread.</summary>
    public static void Enqueue(string path, byte[] bytes, string? backupPath, Action<Exception?> done)
    {
        lock (Gate)
        {
            for (var i = 0; i < Pending.Count; i++)
            {
                if (Pending[i].Path == path)
                {
                    // Newer bytes of the same file: the older job has not started, so it is simply replaced.
                    // Its backup choice stays: it was made for the file as the disk holds it now.
                    var older = Pending[i];
                    Pending[i] = new Job(path, bytes, older.BackupPath, older.Done + done);
                    return;
                }
            }
            Pending.Add(new Job(path, bytes, backupPath, done));
            if (_thread is null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "Storage writer" };
                _thread.Start();
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
            }
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Waits until every queued write has reached the disk or failed.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            while (Pending.Count > 0 || _writing)
            {
                Monitor.Wait(Gate);
            }
        }
    }

    /// <summary>True while a write is queued or running.</summary>
    public static bool IsBusy
    {
        get
        {
            lock (Gate)
            {
                return Pending.Count > 0 || _writing;
            }
        }
    }

    private static void Loop()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                while (Pending.Count == 0)
                {
                    Monitor.Wait(Gate);
                }
                job = Pending[0];
                Pending.RemoveAt(0);
                _writing = true;
            }
            Exception? error = null;
            try
            {
                AtomicFile.WriteAllBytes(job.Path, job.Bytes, job.BackupPath);
            }
            catch (Exception e)
            {
                error = e;
            }
            try
            {
                job.Done(error);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            lock (Gate)
            {
                _writing = false;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private readonly record struct Job(string Path, byte[] Bytes, string? BackupPath, Action<Exception?> Done);
}
