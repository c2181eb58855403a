namespace SkyRamp.Base.Ads;

/// <summary>Ad network; usable as bit flags (the settings' authoring shortcut combines them).</summary>
[Flags]
public enum AdMediation
{
    NONE = 0,
    IRON = 1,
    MAX = 2,
    ADMOB = 4,
}
