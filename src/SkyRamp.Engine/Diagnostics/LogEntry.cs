using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Diagnostics;

/// <summary>
/// One console line as delivered to <see cref="Log.MessageLogged"/>, with the loop that was current on the logging
/// thread (null for a line logged off any loop, e.g. on a worker thread), so a listener can keep to its own host.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>The loop current on the thread that logged the line; null off any loop.</summary>
    public GameLoop? Loop { get; init; }
}
