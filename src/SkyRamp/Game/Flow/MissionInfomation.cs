namespace SkyRamp.Game.Flow;

/// <summary>One mission of a level: what it asks for and the target.</summary>
public sealed class MissionInfomation
{
    /// <summary>What the mission asks for.</summary>
    public MissionType missionType;

    /// <summary>The target (metres, seconds or a count, by kind).</summary>
    public float number;
}
