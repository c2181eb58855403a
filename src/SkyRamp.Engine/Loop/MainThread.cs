using System.Collections.Concurrent;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Loop;

/// <summary>
/// Hands work from other threads (service callbacks) to the main loop: posted actions run in order at the
/// start of the next frame. Safe to call from any thread.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    /// <summary>Number of actions waiting.</summary>
    public static int Pending => Queue.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    internal static void Drain()
    {
        // Only what was queued before this frame; actions posting more run next frame.
        var n = Queue.Count;
        while (n-- > 0 && Queue.TryDequeue(out var action))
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

    internal static void Clear() => Queue.Clear();
}
