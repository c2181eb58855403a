using SkyRamp.Game.Level;

namespace SkyRamp.Game.Editor;

/// <summary>What a line of the settings panel edits.</summary>
public enum EditorFieldKind
{
    /// <summary>A setting of the selected object (a vector setting gives one field per axis).</summary>
    Setting,

    /// <summary>The type of one of the level's three missions.</summary>
    MissionType,

    /// <summary>The target number of one of the three missions.</summary>
    MissionNumber,

    /// <summary>The level's mode, which its opening decides (shown, not set).</summary>
    Mode,
}

/// <summary>One line of the settings panel.</summary>
/// <param name="Label">What the line is called ("length", "size y", "mission 2").</param>
/// <param name="Key">The setting's name, for a setting.</param>
/// <param name="Axis">0 to 2 for one number of a vector setting, else -1.</param>
/// <param name="Setting">The kit's definition of the setting (kind and range).</param>
/// <param name="Mission">0 to 2 for a mission line.</param>
public sealed record EditorField(EditorFieldKind Kind, string Label, string Key = "", int Axis = -1, LevelSetting Setting = default, int Mission = 0);
