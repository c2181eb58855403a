using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace SkyRamp.Services.Ads;

/// <summary>
/// The thread on which the local networks deliver their notifications, as real SDKs do. A batch is run in
/// order and the caller waits for it, so delivery is off the main loop yet deterministic.
/// </summary>
internal sealed class CallbackWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];
    private readonly Thread thread;
    private readonly ManualResetEventSlim batchDone = new(false);
    private readonly List<Action> batch = [];
    private Exception? failure;

    public CallbackWorker()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "ad-network callbacks" };
        thread.Start();
    }

    /// <summary>Managed id of the worker thread.</summary>
    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Runs <paramref name="actions"/> in order on the worker and waits; rethrows the first failure.</summary>
    public void RunAndWait(List<Action> actions)
    {
        if (actions.Count == 0)
        {
            return;
        }
        batch.Clear();
        batch.AddRange(actions);
        batchDone.Reset();
        failure = null;
        queue.Add(RunBatch);
        batchDone.Wait();
        if (failure is not null)
        {
            ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    private void RunBatch()
    {
        try
        {
            foreach (var action in batch)
            {
                action();
            }
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            batchDone.Set();
        }
    }

    private void Run()
    {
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
