namespace SkyRamp.Engine.Runtime;

/// <summary>
/// Facts about the machine, one set per process (every host runs on the same machine). The setters are for tests
/// that pick a machine: such tests share the process's facts and must not run beside each other.
/// </summary>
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

    /// <summary>Logical processors of the machine; settable so tests can pick a machine.</summary>
    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>
    /// The renderer as the graphics driver names it (GL_RENDERER, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"); empty
    /// until the platform has opened its window, and headless. Settable so tests can pick a renderer.
    /// </summary>
    public static string GraphicsDeviceName { get; set; } = "";

    /// <summary>
    /// True when <see cref="GraphicsDeviceName"/> is a software rasteriser (Mesa llvmpipe, softpipe, lavapipe,
    /// SwiftShader, Microsoft's basic render driver): every pixel then costs CPU time.
    /// </summary>
    public static bool IsSoftwareRenderer
    {
        get
        {
            var name = GraphicsDeviceName;
            foreach (var marker in SoftwareRenderers)
            {
                if (name.Contains(marker, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
            return false;
        }
    }

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "lavapipe", "swiftshader", "software rasterizer", "basic render driver"];
}
