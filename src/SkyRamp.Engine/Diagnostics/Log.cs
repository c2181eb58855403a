namespace SkyRamp.Engine.Diagnostics;

/// <summary>
/// The console log. Lines go to <see cref="MessageLogged"/> subscribers (tests record them) and, when
/// <see cref="EchoToConsole"/> is set, to the process's standard error. Safe to call from any thread;
/// subscribers run on the calling thread.
/// </summary>
public static class Log
{
    private static readonly Lock EchoLock = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Write lines to standard error as well (default false; the app turns it on).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Lowest level echoed to the console (default <see cref="LogLevel.Info"/>).</summary>
    public static LogLevel EchoLevel { get; set; } = LogLevel.Info;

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

    private static void Write(in LogEntry entry)
    {
        MessageLogged?.Invoke(entry);
        if (EchoToConsole && entry.Level >= EchoLevel)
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
}
