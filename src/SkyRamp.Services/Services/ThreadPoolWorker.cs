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
        ThreadPool.QueueUserWorkItem(static w => IsolatedCallbacks.Run(w, "background work"), work, preferLocal: false);
    }
}
