/*
 * Chooses the pair of unowned vehicles to suggest next, and separately rewrites the catalogue's
 * prices, stars and upgrade curves in place. Both work on the same list: the suggestions compare
 * the stars that ForceData assigns, so running it can change later picks. ForceData goes by list
 * position, not by the index field, and passes each vehicle's four attributes through Curve, then
 * adjusts the first three in VaryFirstVehicles.
 */
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

public partial class VehicleDatas
{
    /// <summary>Picks two unowned vehicles to suggest after the current one: one further along the list, one of a
    /// higher rank; the one with the lower index is stored first.</summary>
    public void SetSuggestionUnlock()
    {
        var now = current;
        if (now == null)
        {
            return;
        }

        // With nothing unowned further along, the last unowned vehicle in the list is used, even
        // if it lies before the current one.
        var first = list.Find(v => !v.isOwner && v.index > now.index) ?? list.FindLast(v => !v.isOwner);
        if (first == null)
        {
            return;
        }

        var second = list.Find(v => !v.isOwner && v != first && v.star > now.star) ?? list.FindLast(v => !v.isOwner && v != first);
        // Suggestions come only in pairs: with a single unowned vehicle left, nothing is written
        // and the earlier pair stays until ResetSuggestionUnlock.
        if (second == null)
        {
            return;
        }

        var firstComesFirst = first.index < second.index;
        newVehicleUnlocked_00 = firstComesFirst ? first : second;
        newVehicleUnlocked_01 = firstComesFirst ? second : first;
    }

    /// <summary>Clears both suggestions.</summary>
    public void ResetSuggestionUnlock()
    {
        newVehicleUnlocked_00 = null;
        newVehicleUnlocked_01 = null;
    }

    /// <summary>
    /// The pricing tool: by position, stars rise every five vehicles; every third vehicle (and the first) is unlocked by
    /// ads, the last 15 % by level progress, the others for soft currency at rising prices; upgrade curves grow with the
    /// position and rank.
    /// </summary>
    public void ForceData()
    {
        var n = list.Count;
        int soft = 1, ads = 1;
        for (var i = 0; i < n; i++)
        {
            var vehicle = list[i];
            var c = i + 1;
            // Positions 0-4 get 2 stars, 5-9 get 3, 10-14 get 4 and later ones 5. This must
            // precede the pricing and curves, which read the star.
            vehicle.star = i < 15 ? (i / 5) + 2 : 5;
            var starPrice = vehicle.star * soft < 2 ? 1 : vehicle.star * soft;
            // Tested first, so it overrides the every-third rule. With 10 vehicles the limit is
            // 8.5: positions 8 and 9 are level-priced, 0, 3 and 6 cost 2, 4 and 6 ads, and
            // position 4, the third soft one, costs priceBase × 2 × 3.
            if (i >= 0.85f * n)
            {
                vehicle.currencyType = CurrencyType.Level;
                vehicle.price = priceBase * starPrice;
            }
            else if (i > 0 && i % 3 != 0)
            {
                vehicle.currencyType = CurrencyType.Soft;
                vehicle.price = priceBase * starPrice;
                soft++;
            }
            else
            {
                vehicle.currencyType = CurrencyType.Ad;
                vehicle.price = 2 * ads;
                ads++;
            }

            Curve(vehicle.topSpeed, speedBase, speedMax, 3, c, vehicle.star);
            Curve(vehicle.acceleration, accelerationBase, accelerationMax, 4, c, vehicle.star);
            Curve(vehicle.handling, handlingBase, handlingMax, 2, c, vehicle.star);
            Curve(vehicle.nitro, nitroBase, nitroMax, 1, c, vehicle.star);
            if (i <= 2)
            {
                VaryFirstVehicles(vehicle, i, c);
            }

            Log.Info(vehicle.name + " Price: " + vehicle.price + " - " + vehicle.currencyType + " --- Star: " + vehicle.star
                + " Price Upgrade: " + vehicle.topSpeed?.priceBase);
        }
    }

    private void Curve(UpgradeItem? item, float b, float m, int factor, int c, int star)
    {
        if (item == null)
        {
            return;
        }

        item.valueBase = (int)(b + (b * c * scaleUpgradeValue));
        item.valueMax = (int)(m + (m * c * scaleUpgradeValue) + (m * star * 0.01f));
        item.maxLevel = star;
        // Equal base and step make the price climb evenly: at priceScale 1, 2 stars and factor 3,
        // level 0 costs 3 × upgradePriceBase and level 1 costs 6 ×.
        item.priceBase = item.priceStep = upgradePriceBase * (star - 1) * factor;
    }

    private void VaryFirstVehicles(VehicleBase vehicle, int i, int c)
    {
        // The sign alternates and acceleration takes the opposite one, trading one against the
        // other: base speed shifts by -2 %, +4 %, -6 % while base acceleration shifts by +2 %, -4
        // %, +6 %.
        var g = i % 2 == 1 ? 1 : -1;
        if (vehicle.topSpeed is { } speed)
        {
            speed.valueBase = speedBase + (speedBase * g * c * 0.02f);
            speed.valueMax = (int)((speedMax * g * c * 0.02f) + speedMax + (speedMax * c * scaleUpgradeValue));
        }

        if (vehicle.acceleration is { } acceleration)
        {
            acceleration.valueBase = accelerationBase + (accelerationBase * -g * c * 0.02f);
            acceleration.valueMax = (int)((accelerationMax * -g * c * 0.02f) + accelerationMax + (accelerationMax * c * scaleUpgradeValue));
        }

        foreach (var item in (ReadOnlySpan<UpgradeItem?>)[vehicle.topSpeed, vehicle.acceleration, vehicle.handling, vehicle.nitro])
        {
            if (item != null)
            {
                item.maxLevel = vehicle.star;
                // Replaces the step set by Curve but keeps its priceBase, so it must run after
                // Curve; at 2 stars the step is 5.
                item.priceStep = (5 * vehicle.star) - 5;
            }
        }
    }
}
