namespace SkyRamp.Engine.Diagnostics;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    /// <summary>Detail for finding a fault; not echoed unless asked for.</summary>
    Debug = -1,

    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
