using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Runtime;

/// <summary>
/// Window metrics of the current loop in pixels, set by the platform each frame (tests set them directly).
/// With no loop on the thread, reads give the defaults and <see cref="SetMetrics"/> is an error.
/// </summary>
public static class Screen
{
    /// <summary>Width in pixels (default 1280).</summary>
    public static int Width => Read.Width;

    /// <summary>Height in pixels (default 720).</summary>
    public static int Height => Read.Height;

    /// <summary>Dots per inch (default 96).</summary>
    public static float Dpi => Read.Dpi;

    /// <summary>The area not covered by notches or system bars; the whole window on the desktop.</summary>
    public static Rect SafeArea => Read.SafeArea;

    /// <summary>Sets the metrics; a null safe area means the whole window.</summary>
    public static void SetMetrics(int width, int height, float dpi = 96f, Rect? safeArea = null)
    {
        var s = GameLoop.Require().Display;
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
        s.Dpi = dpi > 0 ? dpi : 96f;
        s.SafeArea = safeArea ?? new Rect(0, 0, s.Width, s.Height);
    }

    private static ScreenState Read => GameLoop.Current?.Display ?? ScreenState.Defaults;
}
