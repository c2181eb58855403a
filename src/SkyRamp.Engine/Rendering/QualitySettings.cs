using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The engine's graphics quality levels (Low, Medium, High, Ultra by index 0–3) and what the current one
/// asks of the platform. Main thread only; reset by nothing (a level lasts for the run).
/// </summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High", "Ultra"];

    // Per level: multisample count, fixed-DPI resolution factor, shadow distance (m).
    private static readonly (int Msaa, float Dpi, float Shadows)[] Levels =
    [
        (0, 1f, 0f),
        (0, 1f, 0f),
        (2, 1f, 40f),
        (4, 1f, 80f),
    ];

    private static int level = 2;

    /// <summary>Raised after the level changed, with the new index.</summary>
    public static event Action<int>? LevelChanged;

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>
    /// Multisample count the level asks for (0 = none). Reported only: the desktop window multisamples when
    /// its options say so, since on software GL it costs more than the whole rest of the frame.
    /// </summary>
    public static int AntiAliasing => Levels[level].Msaa;

    /// <summary>Resolution scaling factor of the level (1 = native).</summary>
    public static float ResolutionScalingFixedDpiFactor => Levels[level].Dpi;

    /// <summary>Shadow distance in metres (0 = no shadows; the desktop platform draws none yet).</summary>
    public static float ShadowDistance => Levels[level].Shadows;

    public static int GetQualityLevel() => level;

    /// <summary>Switches to level <paramref name="index"/> (clamped to 0–3).</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var clamped = Math.Clamp(index, 0, LevelNames.Length - 1);
        if (clamped != index)
            Log.Warning($"[QualitySettings] level {index} does not exist; using {clamped}");
        if (clamped == level)
            return;
        level = clamped;
        LevelChanged?.Invoke(level);
    }
}
