namespace SkyRamp.Base.Data;

/// <summary>The wheel catalogue.</summary>
public class WheelDatas : ItemDatas<WheelBase>
{
    public int priceBase = 250;

    /// <summary>A working copy of the catalogue.</summary>
    public WheelDatas Clone() => CloneCatalogue<WheelDatas>();

    /// <summary>The pricing tool.</summary>
    public void ForceData() => AccessoryPricing.ForceData(list, priceBase);

    /// <summary>Does nothing.</summary>
    public void UpdateIdByPrefab()
    {
    }
}
