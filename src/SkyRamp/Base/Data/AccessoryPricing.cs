using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

/// <summary>The pricing tool of the wheel and paint catalogues.</summary>
internal static class AccessoryPricing
{
    /// <summary>By position: the first and every third item for ads (1, 1, then 2), the last 15 % by level progress,
    /// the others for soft currency at priceBase × 2 × (soft items so far).</summary>
    public static void ForceData<T>(List<T> items, int priceBase)
        where T : ItemData
    {
        var n = items.Count;
        var soft = 0;
        var ads = 0;
        for (var i = 0; i < n; i++)
        {
            var item = items[i];
            var m = soft == 0 ? 1 : 2 * soft;
            if (i >= 0.85f * n)
            {
                item.currencyType = CurrencyType.Level;
                item.price = priceBase * m;
            }
            else if (i > 0 && i % 3 != 0)
            {
                item.currencyType = CurrencyType.Soft;
                item.price = priceBase * m;
                soft++;
            }
            else
            {
                item.currencyType = CurrencyType.Ad;
                item.price = ads < 2 ? 1 : 2;
                ads++;
            }

            Log.Info(item.name + " price: " + item.price + " - " + item.currencyType);
        }
    }

    /// <summary>What the paint and glass reset adds to the catalogue reset: indexes renewed and nothing selected.</summary>
    public static void ResetCosmetics<T>(ItemDatas<T> catalogue)
        where T : ItemData
    {
        catalogue.UpdateIndex();
        foreach (var item in catalogue.list)
        {
            item.isSelected = false;
        }
    }
}
