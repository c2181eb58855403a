using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Services;

/// <summary>
/// Runs callbacks off the main loop so that one that throws costs only itself: its failure is logged with
/// where it came from, and the other subscribers of the same event still run. Any thread.
/// </summary>
public static class IsolatedCallbacks
{
    /// <summary>
    /// Runs <paramref name="work"/> off the loop for <paramref name="owner"/> (the host that asked): what it logs,
    /// its failure included, is that host's.
    /// </summary>
    public static void RunFor(GameLoop? owner, Action work, string origin)
    {
        using (Log.OnBehalfOf(owner))
        {
            Run(work, origin);
        }
    }

    /// <summary>Runs <paramref name="work"/>; a failure is logged as coming from <paramref name="origin"/>.</summary>
    public static void Run(Action work, string origin)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Report(origin + " (" + Describe(work) + ")", e);
        }
    }

    /// <summary>Calls each subscriber of <paramref name="handlers"/> with <paramref name="value"/>, each on its own.</summary>
    public static void Invoke<T>(Action<T>? handlers, T value, string origin)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                Report(origin + " subscriber " + Describe(handler), e);
            }
        }
    }

    /// <summary>The method behind a delegate, as "Type.Method" (a lambda's type is the one that wrote it).</summary>
    public static string Describe(Delegate callback)
    {
        var type = callback.Method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType;
        }
        return (type?.Name ?? "?") + "." + callback.Method.Name;
    }

    private static void Report(string origin, Exception e) => Log.Error("[Services] " + origin + " failed: " + e);
}
