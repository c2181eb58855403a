using System.Collections.Concurrent;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Loop;

/// <summary>
/// Hands work from other threads (service callbacks) to a loop: posted actions run in order at the start of the
/// loop's next frame. <see cref="Post"/> goes to the current loop of the calling thread; a thread with no loop
/// (a worker) has its actions run by the next loop that steps, so code that may run beside another host captures
/// its loop when the work is queued and posts with <see cref="GameLoop.Post"/>. Safe to call from any thread.
/// </summary>
public static class MainThread
{
    // Actions posted from threads with no loop; per process because such a thread names no host.
    private static readonly WorkQueue Unowned = new();

    /// <summary>Number of actions waiting for the current loop (and those posted from threads with no loop).</summary>
    public static int Pending => (GameLoop.Current?.Work.Count ?? 0) + Unowned.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame of the current loop (see the class remarks).</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        (GameLoop.Current?.Work ?? Unowned).Post(action);
    }

    internal static void DrainUnowned() => Unowned.Drain();

    /// <summary>One loop's queue of posted actions.</summary>
    internal sealed class WorkQueue
    {
        private readonly ConcurrentQueue<Action> _queue = new();

        public int Count => _queue.Count;

        public void Post(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            _queue.Enqueue(action);
        }

        public void Drain()
        {
            // Only what was queued before this frame; actions posting more run next frame.
            var n = _queue.Count;
            while (n-- > 0 && _queue.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        public void Clear() => _queue.Clear();
    }
}
