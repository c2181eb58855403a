using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The engine's graphics quality levels (Low, Medium, High, Ultra by index 0–3) and what the current one
/// asks of the platform. The game may replace the table (<see cref="SetLevels"/>). Level and table belong to the
/// current loop: every host starts at <see cref="DefaultLevel"/> with the built-in table. With no loop on the
/// thread, reads give those and changes are an error. Main thread only.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 2;

    private static readonly string[] LevelNames = ["Low", "Medium", "High", "Ultra"];

    private static readonly QualityLevel[] BuiltIn =
    [
        new(0f, 0, 1f, 0.5f),
        new(25f, 0, 1f, 0.75f),
        new(40f, 2, 1f, 1f),
        new(80f, 4, 1f, 1f),
    ];

    /// <summary>Raised after the current loop's level changed, with the new index.</summary>
    public static event Action<int>? LevelChanged
    {
        add => RenderSettings.Write.QualityChanged += value;
        remove
        {
            if (Loop.GameLoop.Current is { } loop)
            {
                loop.Render.QualityChanged -= value;
            }
        }
    }

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The table: one entry per level, by index.</summary>
    public static IReadOnlyList<QualityLevel> Levels => RenderSettings.Read.QualityLevels;

    /// <summary>The present level's entry.</summary>
    public static QualityLevel Current
    {
        get
        {
            var r = RenderSettings.Read;
            return r.QualityLevels[r.QualityLevel];
        }
    }

    /// <summary>
    /// Edge smoothing the level asks for (0 = none; the table's 2, 4 or 8 are multisample counts). The
    /// desktop platform answers any non-zero value with one post pass, which it can switch at any frame.
    /// </summary>
    public static int AntiAliasing => Current.AntiAliasing;

    /// <summary>Resolution scaling factor of the level (1 = native).</summary>
    public static float ResolutionScalingFixedDpiFactor => Current.ResolutionScale;

    /// <summary>Shadow distance in metres (0 = no shadows).</summary>
    public static float ShadowDistance => Current.ShadowDistance;

    /// <summary>Whether the level draws sun shadows at all.</summary>
    public static bool Shadows => Current.ShadowDistance > 0;

    /// <summary>Fraction of their particles that effects emit (rate and bursts).</summary>
    public static float EffectsDensity => Current.EffectsDensity;

    public static int GetQualityLevel() => RenderSettings.Read.QualityLevel;

    /// <summary>Switches to level <paramref name="index"/> (clamped to 0–3).</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var clamped = Math.Clamp(index, 0, LevelNames.Length - 1);
        if (clamped != index)
            Log.Warning($"[QualitySettings] level {index} does not exist; using {clamped}");
        var r = RenderSettings.Write;
        if (clamped == r.QualityLevel)
            return;
        r.QualityLevel = clamped;
        r.QualityChanged?.Invoke(clamped);
    }

    /// <summary>
    /// Replaces the table (exactly one entry per level; values are clamped to their ranges). Raises
    /// <see cref="LevelChanged"/> when the present level's entry changed.
    /// </summary>
    public static void SetLevels(IReadOnlyList<QualityLevel> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (table.Count != LevelNames.Length)
            throw new ArgumentException($"a quality table needs {LevelNames.Length} levels, got {table.Count}", nameof(table));
        var r = RenderSettings.Write;
        var levels = r.QualityLevels;
        var before = levels[r.QualityLevel];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = table[i].Clamped();
        if (levels[r.QualityLevel] != before)
            r.QualityChanged?.Invoke(r.QualityLevel);
    }

    /// <summary>A copy of the built-in table, for a new loop.</summary>
    internal static QualityLevel[] BuiltInLevels() => (QualityLevel[])BuiltIn.Clone();
}
