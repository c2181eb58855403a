using SkyRamp.Engine.Loop;

namespace SkyRamp.Services;

/// <summary>
/// The production <see cref="IBackgroundWorker"/>: every piece of work runs on a thread-pool thread, guarded,
/// since an exception escaping a pool thread ends the process.
/// </summary>
public sealed class ThreadPoolWorker : IBackgroundWorker
{
    /// <summary>The shared instance.</summary>
    public static readonly ThreadPoolWorker Instance = new();

    private ThreadPoolWorker()
    {
    }

    /// <inheritdoc />
    public void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // Its failures are the asking host's news, not that of a host beside it.
        var owner = GameLoop.Current;
        ThreadPool.QueueUserWorkItem(static job => IsolatedCallbacks.RunFor(job.Owner, job.Work, "background work"), (Work: work, Owner: owner), preferLocal: false);
    }
}
