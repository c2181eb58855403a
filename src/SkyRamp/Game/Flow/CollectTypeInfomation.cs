namespace SkyRamp.Game.Flow;

/// <summary>The icon of one reward kind.</summary>
public sealed class CollectTypeInfomation
{
    /// <summary>The reward kind.</summary>
    public CollectType collectType;

    /// <summary>Resource path of the icon.</summary>
    public string SpriteCollect = "";
}
