using System.Collections.Concurrent;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Storage;

// Writing: changes leave the main thread as bytes; the storage writer puts them on the disk.
public sealed partial class PreferenceStore
{
    /// <summary>Real seconds before a failed write is tried again.</summary>
    public const double RetrySeconds = 5;

    private readonly ConcurrentQueue<Exception?> _outcomes = new();
    private double _retryAt = double.NegativeInfinity;
    private bool _failing;

    /// <summary>True when nothing changed since the last write that reached the disk (or was asked for).</summary>
    public bool IsClean => !_dirty;

    /// <summary>
    /// Writes the store now if anything changed and waits for the disk. False when the write failed: that is
    /// logged, the old file stays, and the changes are written again later.
    /// </summary>
    public bool Save()
    {
        if (Path is null)
        {
            return true;
        }
        if (_dirty)
        {
            Enqueue();
        }
        StorageWriter.Flush();
        return TakeOutcomes() && !_dirty;
    }

    /// <summary>
    /// Hands pending changes to the writer thread without waiting (the host calls it at the end of every frame);
    /// after a failure, not before <see cref="RetrySeconds"/> have passed.
    /// </summary>
    public void WriteChanges()
    {
        TakeOutcomes();
        if (Path is null || !_dirty || Time.UnscaledTimeExact < _retryAt)
        {
            return;
        }
        Enqueue();
    }

    private void Enqueue()
    {
        var bytes = Serialize();
        _dirty = false;
        // A file that did not load whole never replaces the backup, which may be the last good copy.
        StorageWriter.Enqueue(Path!, bytes, _mainDamaged ? null : Path + ".bak", _outcomes.Enqueue);
    }

    // Main thread: the outcomes of finished writes; false when one failed.
    private bool TakeOutcomes()
    {
        var ok = true;
        while (_outcomes.TryDequeue(out var error))
        {
            if (error is null)
            {
                _mainDamaged = false;
                _failing = false;
                _retryAt = double.NegativeInfinity;
                SaveStatus.ReportSuccess(Path!);
                continue;
            }
            ok = false;
            _dirty = true; // what the disk lacks is written again later
            _retryAt = Time.UnscaledTimeExact + RetrySeconds;
            var line = "[Preferences] Save failed: " + error.Message + " (" + Path + "); trying again in "
                + RetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
            if (_failing)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Error(line);
                _failing = true;
            }
            SaveStatus.ReportFailure(Path!, error);
        }
        return ok;
    }
}
