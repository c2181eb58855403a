namespace SkyRamp.Base.Data;

/// <summary>The paint catalogue.</summary>
public class PaintDatas : ItemDatas<PaintBase>
{
    public int priceBase = 100;

    /// <summary>A working copy of the catalogue.</summary>
    public PaintDatas Clone() => CloneCatalogue<PaintDatas>();

    /// <summary>The pricing tool.</summary>
    public void ForceData() => AccessoryPricing.ForceData(list, priceBase);

    /// <summary>The catalogue reset, indexes renewed, then nothing owned, unlocked or selected.</summary>
    public override void ResetData()
    {
        base.ResetData();
        AccessoryPricing.ResetCosmetics(this);
    }

    /// <summary>Each paint takes the name of its picture.</summary>
    public void UpdateByMaterial()
    {
        foreach (var paint in list)
        {
            paint.name = Path.GetFileNameWithoutExtension(paint.thumbnail);
        }
    }
}
