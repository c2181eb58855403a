namespace SkyRamp.Engine.Runtime;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory of the machine in megabytes; settable so tests can pick a quality tier.</summary>
    public static int SystemMemorySize { get; set; } =
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
