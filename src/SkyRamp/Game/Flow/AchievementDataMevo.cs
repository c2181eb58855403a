namespace SkyRamp.Game.Flow;

/// <summary>The achievement list of the content.</summary>
public sealed class AchievementDataMevo
{
    /// <summary>The achievements in display order.</summary>
    public AchievementInfomation[] achievemets = [];
}
