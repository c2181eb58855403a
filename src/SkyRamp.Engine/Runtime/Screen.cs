using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Runtime;

/// <summary>Window metrics in pixels, set by the platform each frame (tests set them directly).</summary>
public static class Screen
{
    /// <summary>Width in pixels (default 1280).</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels (default 720).</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>Dots per inch (default 96).</summary>
    public static float Dpi { get; private set; } = 96f;

    /// <summary>The area not covered by notches or system bars; the whole window on the desktop.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 1280, 720);

    /// <summary>Sets the metrics; a null safe area means the whole window.</summary>
    public static void SetMetrics(int width, int height, float dpi = 96f, Rect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : 96f;
        SafeArea = safeArea ?? new Rect(0, 0, Width, Height);
    }
}
