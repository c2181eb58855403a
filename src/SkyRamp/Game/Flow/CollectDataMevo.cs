namespace SkyRamp.Game.Flow;

/// <summary>The reward icons of the content.</summary>
public sealed class CollectDataMevo
{
    /// <summary>Icons per reward kind; must not be empty.</summary>
    public CollectTypeInfomation[] collects = [];
}
