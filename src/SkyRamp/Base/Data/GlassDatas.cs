namespace SkyRamp.Base.Data;

/// <summary>The glass catalogue.</summary>
public class GlassDatas : ItemDatas<GlassBase>
{
    /// <summary>A working copy of the catalogue.</summary>
    public GlassDatas Clone() => CloneCatalogue<GlassDatas>();

    /// <summary>The catalogue reset, indexes renewed, then nothing owned, unlocked or selected.</summary>
    public override void ResetData()
    {
        base.ResetData();
        AccessoryPricing.ResetCosmetics(this);
    }

    /// <summary>Each glass takes the name of its material.</summary>
    public void UpdateByMaterial()
    {
        foreach (var glass in list)
        {
            if (glass.material != null)
            {
                glass.name = glass.material.Name;
            }
        }
    }
}
