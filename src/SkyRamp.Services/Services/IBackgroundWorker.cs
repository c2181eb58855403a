namespace SkyRamp.Services;

/// <summary>
/// Runs a service's asynchronous answer off the main loop. The real worker uses the thread pool;
/// tests substitute one that runs the queued work when they say so.
/// </summary>
public interface IBackgroundWorker
{
    /// <summary>Queues <paramref name="work"/> to run later on some other thread.</summary>
    void Run(Action work);
}
