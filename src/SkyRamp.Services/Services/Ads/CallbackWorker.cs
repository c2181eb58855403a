using System.Collections.Concurrent;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Services.Ads;

/// <summary>
/// The thread on which the local networks deliver their notifications, as real SDKs do. A batch is run in
/// order and the caller waits for it, so delivery is off the main loop yet deterministic. Each notification
/// runs on its own: one that throws is logged with its origin and the rest of the batch still runs.
/// </summary>
internal sealed class CallbackWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];
    private readonly Thread thread;
    private readonly ManualResetEventSlim batchDone = new(false);
    private readonly List<(string Origin, Action Action)> batch = [];
    private readonly GameLoop? owner = GameLoop.Current;

    public CallbackWorker()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "ad-network callbacks" };
        thread.Start();
    }

    /// <summary>Managed id of the worker thread.</summary>
    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Runs <paramref name="actions"/> in order on the worker and waits for the last.</summary>
    public void RunAndWait(List<(string Origin, Action Action)> actions)
    {
        if (actions.Count == 0)
        {
            return;
        }
        batch.Clear();
        batch.AddRange(actions);
        batchDone.Reset();
        queue.Add(RunBatch);
        batchDone.Wait();
    }

    private void RunBatch()
    {
        try
        {
            foreach (var (origin, action) in batch)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Error("[AdSandbox] " + origin + " callback threw " + e.GetType().Name + " in "
                        + e.TargetSite?.DeclaringType?.Name + "." + e.TargetSite?.Name + ": " + e.Message);
                }
            }
        }
        finally
        {
            batchDone.Set();
        }
    }

    private void Run()
    {
        // The sandbox belongs to one host: what its callbacks log is that host's.
        using var speaking = Log.OnBehalfOf(owner);
        foreach (var action in queue.GetConsumingEnumerable())
        {
            action();
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(2));
        queue.Dispose();
        batchDone.Dispose();
    }
}
