namespace SkyRamp.Game.Flow;

/// <summary>The levels of one mode.</summary>
public sealed class TotalLevelMode
{
    /// <summary>Display name of the mode.</summary>
    public string name = "";

    /// <summary>The mode.</summary>
    public ModeType modeType;

    /// <summary>Number of levels that exist for the mode.</summary>
    public int total;

    /// <summary>Resource paths of the level-button backgrounds, used in turn by the level list.</summary>
    public string[] spriteBgMode = [];
}
