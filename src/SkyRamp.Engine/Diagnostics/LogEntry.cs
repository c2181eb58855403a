namespace SkyRamp.Engine.Diagnostics;

/// <summary>One console line as delivered to <see cref="Log.MessageLogged"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);
