namespace SkyRamp.Services;

/// <summary>The production <see cref="IBackgroundWorker"/>: every piece of work runs on a thread-pool thread.</summary>
public sealed class ThreadPoolWorker : IBackgroundWorker
{
    /// <summary>The shared instance.</summary>
    public static readonly ThreadPoolWorker Instance = new();

    private ThreadPoolWorker()
    {
    }

    /// <inheritdoc />
    public void Run(Action work) => ThreadPool.QueueUserWorkItem(static w => w(), work, preferLocal: false);
}
