using SkyRamp.Services;

namespace SkyRamp.Tests.Services;

/// <summary>A worker that holds queued work until the test runs it, on the test's own thread.</summary>
internal sealed class ManualWorker : IBackgroundWorker
{
    private readonly Queue<Action> queue = new();

    public int Pending => queue.Count;

    public void Run(Action work) => queue.Enqueue(work);

    public void RunAll()
    {
        while (queue.Count > 0)
        {
            queue.Dequeue()();
        }
    }
}
