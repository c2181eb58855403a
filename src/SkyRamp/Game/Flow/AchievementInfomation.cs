namespace SkyRamp.Game.Flow;

/// <summary>One achievement: its kind, text, reward currency and reward tiers.</summary>
public sealed class AchievementInfomation
{
    /// <summary>The progress value this achievement follows.</summary>
    public AchieveType achieveType;

    /// <summary>Text shown on its row.</summary>
    public string description = "";

    /// <summary>What its tiers pay.</summary>
    public CollectType collectType;

    /// <summary>The reward tiers, in order of growing progress value.</summary>
    public PropertyAchievement[] properties = [];
}
