namespace SkyRamp.Base.Data;

/// <summary>The game's configuration: the framework values plus the repair price share.</summary>
[Serializable]
public class GameConfig : GameConfigBase
{
    internal float _carPriceRepairScale;

    /// <summary>Share of a car's price charged for repair; a stored value of 0 or less reads (and becomes) 0.1.</summary>
    public float carPriceRepairScale
    {
        get => _carPriceRepairScale <= 0 ? _carPriceRepairScale = 0.1f : _carPriceRepairScale;
        set => _carPriceRepairScale = value;
    }
}
