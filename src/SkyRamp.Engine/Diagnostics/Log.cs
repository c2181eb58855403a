using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Diagnostics;

/// <summary>
/// The console log of the process. Lines go to <see cref="MessageLogged"/> subscribers (tests record them), each
/// stamped with the loop current where it was logged, and, when <see cref="EchoToConsole"/> is set, to the
/// process's standard error. Safe to call from any thread; subscribers run on the calling thread.
/// </summary>
public static class Log
{
    // The loop a worker thread logs for while it has none of its own (OnBehalfOf).
    [ThreadStatic]
    private static GameLoop? t_onBehalfOf;

    private static readonly Lock EchoLock = new();

    // The echo settings of lines logged off any loop, and the ones each new loop starts with: the command line
    // sets them before a host exists.
    private static readonly EchoSettings s_defaults = new();

    /// <summary>Raised for every line of every host, on the thread that logged it (<see cref="LogEntry.Loop"/> tells whose).</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>
    /// Write lines to standard error as well (default false; the app turns it on). Kept by the current loop; with no
    /// loop on the thread, the setting of lines logged off any loop and of loops made later.
    /// </summary>
    public static bool EchoToConsole
    {
        get => Settings.ToConsole;
        set => Settings.ToConsole = value;
    }

    /// <summary>Lowest level echoed to the console (default <see cref="LogLevel.Info"/>); kept like <see cref="EchoToConsole"/>.</summary>
    public static LogLevel EchoLevel
    {
        get => Settings.Level;
        set => Settings.Level = value;
    }

    private static EchoSettings Settings => GameLoop.Current?.Echo ?? s_defaults;

    /// <summary>A detail line, echoed only when <see cref="EchoLevel"/> is <see cref="LogLevel.Debug"/>.</summary>
    public static void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message));

    /// <summary>An ordinary line.</summary>
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    /// <summary>A warning line.</summary>
    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    /// <summary>An error line.</summary>
    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>An exception, logged with its message and stack.</summary>
    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, exception));

    /// <summary>Lines logged off any loop go to the console too from now on (a host that echoes its own lines asks this).</summary>
    internal static void EchoUnownedLines() => s_defaults.ToConsole = true;

    /// <summary>
    /// Lines this thread logs with no current loop count as <paramref name="loop"/>'s until the scope is disposed:
    /// work done off the loop on its behalf (a worker thread's callbacks), so a listener keeping to one host still
    /// hears its own workers' failures and never another host's.
    /// </summary>
    public static LogOwnerScope OnBehalfOf(GameLoop? loop)
    {
        var previous = t_onBehalfOf;
        t_onBehalfOf = loop;
        return new LogOwnerScope(previous);
    }

    internal static void RestoreOwner(GameLoop? previous) => t_onBehalfOf = previous;

    private static void Write(LogEntry entry)
    {
        var loop = GameLoop.Current ?? t_onBehalfOf;
        entry = entry with { Loop = loop };
        MessageLogged?.Invoke(entry);
        var echo = loop?.Echo ?? s_defaults;
        if (echo.ToConsole && entry.Level >= echo.Level)
        {
            lock (EchoLock)
            {
                Console.Error.WriteLine(entry.Level switch
                {
                    LogLevel.Warning => "[warn] " + entry.Message,
                    LogLevel.Error => "[error] " + entry.Message,
                    LogLevel.Exception => "[exception] " + entry.Exception,
                    LogLevel.Debug => "[debug] " + entry.Message,
                    _ => entry.Message,
                });
            }
        }
    }

    /// <summary>Whether and from which level one loop's lines (or those of no loop) go to the console.</summary>
    internal sealed class EchoSettings
    {
        public bool ToConsole { get; set; }

        public LogLevel Level { get; set; } = LogLevel.Info;

        /// <summary>A loop's own settings, starting from the process's.</summary>
        internal static EchoSettings FromDefaults() => new() { ToConsole = s_defaults.ToConsole, Level = s_defaults.Level };
    }
}
