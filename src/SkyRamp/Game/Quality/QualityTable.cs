using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Game.Quality;

/// <summary>
/// What each quality level sets (content "Config/QualityLevels": shadows, anti-aliasing, resolution scale, effects
/// density per level; each value out of its range is named and brought to the nearest bound) and the level a
/// software renderer may go up to, plus the automatic first choice by memory.
/// </summary>
public sealed class QualityTable
{
    public const string ResourcePath = "Config/QualityLevels";

    /// <summary>One entry per level, Low to Ultra.</summary>
    public List<QualityLevel> levels = [];

    /// <summary>The highest level the automatic choice gives on a software renderer with at least
    /// <see cref="softwareRendererCores"/> processors (it must hold 60 frames a second there).</summary>
    public Quality softwareRendererLevel = Quality.Low;

    /// <summary>A software renderer draws on the processors: with fewer than this many it gets
    /// <see cref="softwareRendererFewCoresLevel"/>.</summary>
    public int softwareRendererCores = 8;

    public Quality softwareRendererFewCoresLevel = Quality.Low;

    /// <summary>The highest automatic level on a software renderer with <paramref name="processors"/> processors.</summary>
    public Quality SoftwareCap(int processors) => processors >= softwareRendererCores ? softwareRendererLevel : softwareRendererFewCoresLevel;

    /// <summary>The content table, or null when it is missing or does not have one entry per level (logged).</summary>
    public static QualityTable? Load()
    {
        var table = Resources.LoadJson(ResourcePath, GameJsonContext.Default.QualityTable);
        if (table is null)
        {
            Log.Warning("[QualityManager] " + ResourcePath + " is missing; the built-in quality levels stay");
            return null;
        }

        if (table.levels.Count != QualitySettings.Names.Count)
        {
            Log.Error($"[QualityManager] {ResourcePath} has {table.levels.Count} levels instead of {QualitySettings.Names.Count}; the built-in ones stay");
            return null;
        }

        var fixes = new ContentRepair("[QualityManager] ", ResourcePath + ".json");
        for (int i = 0; i < table.levels.Count; i++)
        {
            QualityLevel level = table.levels[i];
            string at = "levels[" + i + "].";
            table.levels[i] = new QualityLevel(
                fixes.Clamp(at + "shadowDistance", level.ShadowDistance, 0f, 500f),
                fixes.Clamp(at + "antiAliasing", level.AntiAliasing, 0, 8),
                fixes.Clamp(at + "resolutionScale", level.ResolutionScale, 0.5f, 1f),
                fixes.Clamp(at + "effectsDensity", level.EffectsDensity, 0.1f, 1f));
        }
        table.softwareRendererCores = fixes.Clamp("softwareRendererCores", table.softwareRendererCores, 1, 4096);

        return table;
    }

    /// <summary>
    /// The level for a device by its memory in MB: Android asks for more than the other platforms (6 GB system and
    /// 1 GB graphics memory for <see cref="Quality.Ultra"/> there, 4 GB and 1 GB elsewhere).
    /// </summary>
    public static Quality ByMemory(bool android, int ram, int vram)
    {
        if (android)
        {
            return ram > 6144 && vram >= 1024 ? Quality.Ultra
                : ram >= 4096 && vram >= 512 ? Quality.High
                : ram >= 2048 && vram >= 256 ? Quality.Medium
                : Quality.Low;
        }

        return ram >= 4096 && vram >= 1024 ? Quality.Ultra
            : ram >= 2048 && vram >= 512 ? Quality.High
            : ram >= 1024 && vram >= 256 ? Quality.Medium
            : Quality.Low;
    }

    /// <summary>The automatic choice: by memory, then no higher than <paramref name="softwareCap"/> on a software renderer.</summary>
    public static Quality Choose(bool android, int ram, int vram, bool softwareRenderer, Quality softwareCap)
    {
        var byMemory = ByMemory(android, ram, vram);
        return softwareRenderer && byMemory > softwareCap ? softwareCap : byMemory;
    }
}
