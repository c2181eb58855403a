namespace SkyRamp.Game.Flow;

/// <summary>One reward tier of an achievement.</summary>
public sealed class PropertyAchievement
{
    /// <summary>Progress value that completes the tier.</summary>
    public float valueAchchievement;

    /// <summary>How much the tier pays.</summary>
    public int numberReward;
}
