namespace SkyRamp.Engine.Runtime;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory of the machine in megabytes; settable so tests can pick a quality tier.</summary>
    public static int SystemMemorySize { get; set; } =
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>
    /// Graphics memory in megabytes (default 1024). Desktop GL cannot be asked portably, so the platform
    /// leaves the default; settable so tests can pick a quality tier.
    /// </summary>
    public static int GraphicsMemorySize { get; set; } = 1024;
}
