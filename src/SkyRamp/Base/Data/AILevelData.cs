namespace SkyRamp.Base.Data;

/// <summary>Strength tier of a computer rival.</summary>
public enum AILevelType
{
    LOW = 0,
    MEDIUM = 1,
    HIGH = 2,
}

/// <summary>A rival tier: the level point it stands for and the boost derived for one rival.</summary>
[Serializable]
public class AILevelData
{
    public float boosterRate;
    public float scaleValue = 1f;
    public float pointRate;
    public float pointExtra;
    public AILevelType type;
}
