using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The engine's graphics quality levels (Low, Medium, High, Ultra by index 0–3) and what the current one
/// asks of the platform. The game may replace the table (<see cref="SetLevels"/>). Every host starts at
/// <see cref="DefaultLevel"/> with the built-in table. Main thread only.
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

    private static readonly QualityLevel[] levels = (QualityLevel[])BuiltIn.Clone();
    private static int level = DefaultLevel;

    /// <summary>Raised after the level changed, with the new index.</summary>
    public static event Action<int>? LevelChanged;

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The table: one entry per level, by index.</summary>
    public static IReadOnlyList<QualityLevel> Levels => levels;

    /// <summary>The present level's entry.</summary>
    public static QualityLevel Current => levels[level];

    /// <summary>
    /// Edge smoothing the level asks for (0 = none; the table's 2, 4 or 8 are multisample counts). The
    /// desktop platform answers any non-zero value with one post pass, which it can switch at any frame.
    /// </summary>
    public static int AntiAliasing => levels[level].AntiAliasing;

    /// <summary>Resolution scaling factor of the level (1 = native).</summary>
    public static float ResolutionScalingFixedDpiFactor => levels[level].ResolutionScale;

    /// <summary>Shadow distance in metres (0 = no shadows).</summary>
    public static float ShadowDistance => levels[level].ShadowDistance;

    /// <summary>Whether the level draws sun shadows at all.</summary>
    public static bool Shadows => levels[level].ShadowDistance > 0;

    /// <summary>Fraction of their particles that effects emit (rate and bursts).</summary>
    public static float EffectsDensity => levels[level].EffectsDensity;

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

    /// <summary>
    /// Replaces the table (exactly one entry per level; values are clamped to their ranges). Raises
    /// <see cref="LevelChanged"/> when the present level's entry changed.
    /// </summary>
    public static void SetLevels(IReadOnlyList<QualityLevel> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (table.Count != LevelNames.Length)
            throw new ArgumentException($"a quality table needs {LevelNames.Length} levels, got {table.Count}", nameof(table));
        var before = levels[level];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = table[i].Clamped();
        if (levels[level] != before)
            LevelChanged?.Invoke(level);
    }

    /// <summary>Back to the built-in table at the default level (a new host).</summary>
    internal static void Reset()
    {
        BuiltIn.CopyTo(levels, 0);
        level = DefaultLevel;
    }
}
