namespace SkyRamp.Base.Data;

/// <summary>One upgradable attribute with a price and a value per level (single precision throughout).</summary>
[Serializable]
public class UpgradeItem : UpgradeItemSave
{
    public int maxLevel = 10;
    public CurrencyType updateType = CurrencyType.Soft;
    public int priceBase = 1000;
    public int priceStep = 100;
    public float priceScale = 1f;
    internal int _price;
    public int pay = 1;
    public CurrencyType currencyType = CurrencyType.Soft;
    public float valueBase = 250f;
    public float valueMax = 270f;
    public int rewardPointBase = 50;

    /// <summary>floor(priceScale × level × priceStep + priceBase); also stored.</summary>
    public int price => _price = (int)MathF.Floor((priceScale * (currentLevel * priceStep)) + priceBase);

    public float valueStep => (valueMax - valueBase) / maxLevel;

    public float currentValue => valueBase + (valueStep * currentLevel);

    public float nextValue => valueBase + (valueStep * (currentLevel + 1));

    public float maxValue => valueBase + (valueStep * maxLevel);

    public float changedValue => nextValue - currentValue;

    public int rewardPoint => currentLevel * rewardPointBase;

    public bool isMax => currentLevel >= maxLevel;

    /// <summary>A copy of this record.</summary>
    public UpgradeItem Clone() => (UpgradeItem)MemberwiseClone();
}
