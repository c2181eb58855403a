/*
 * Checks the item catalogues without a DataManager: the current item, id lookup, saving and
 * merging, cloning, pricing, suggestions and trial time. Each test builds its own list with the
 * Wheels or Vehicles helper, sets only the flags it needs, calls one catalogue method and reads
 * the items back. Several getters do work when read, so the order of statements matters. A
 * TestHost stands around the tests that need log or preferences.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>
/// The catalogues are plain objects here, so lists are filled directly and no frames are run.
/// </summary>
public class CatalogueTests
{
    /// <summary>
    /// Reading current is what selects an item: with nothing owned, the first item becomes owned
    /// and selected. The flag checks must therefore come after the read.
    /// </summary>
    [Fact]
    public void CurrentIsWorkedOutOnceAndMarkedOwnedAndSelected()
    {
        using var host = new TestHost();
        var unowned = Wheels(3);
        Assert.Same(unowned.list[0], unowned.current);
        Assert.True(unowned.list[0].isOwner && unowned.list[0].isSelected);

        // With two items both owned and selected, the earlier one in the list wins. An unknown id
        // falls back to that same current item instead of giving null, while a known name finds
        // its own item.
        var two = Wheels(3);
        two.list[1].isOwner = two.list[1].isSelected = true;
        two.list[2].isOwner = two.list[2].isSelected = true;
        Assert.Same(two.list[1], two.current);
        Assert.Same(two.list[1], two.GetById("unknown"));
        Assert.Same(two.list[2], two.GetByname("Wheel 2"));

        var announced = new List<WheelBase>();
        void OnChanged(WheelBase wheel) => announced.Add(wheel);
        // OnChanged is static and shared by every WheelBase catalogue, so the handler has to come
        // off in the finally block or it would hear changes made by other tests.
        ItemDatas<WheelBase>.OnChanged += OnChanged;
        try
        {
            two.current = two.list[0];
            // Setting the item that is already current must stay silent: two assignments, one
            // announcement.
            two.current = two.list[0];
        }
        finally
        {
            ItemDatas<WheelBase>.OnChanged -= OnChanged;
        }

        Assert.Equal([two.list[0]], announced);
        Assert.False(two.list[1].isSelected);
        Assert.True(host.Log.Contains(LogLevel.Info, "WheelBase Current OnChanged wheel_0"));
        // An empty catalogue has no first item to fall back on, so current is null.
        Assert.Null(new WheelDatas().current);
    }

    /// <summary>
    /// Ids are the name in lower case, with spaces and hyphens turned into underscores. Nothing is
    /// trimmed: " Car " keeps both outer spaces as "_car_".
    /// </summary>
    [Theory]
    [InlineData("Super-Car X", "super_car_x")]
    [InlineData(" Car ", "_car_")]
    [InlineData("Mega Ramp", "mega_ramp")]
    public void IdsComeFromNames(string name, string id)
    {
        var wheels = new WheelDatas { list = [new WheelBase { name = name }] };

        wheels.UpdateIdByName();

        Assert.Equal(id, wheels.list[0].id);
    }

    [Fact]
    public void SaveListHoldsReducedCopiesAndMergeDropsUnknownIds()
    {
        using var host = new TestHost();
        var wheels = Wheels(10);
        wheels.list[3].isOwner = true;
        // The price is set to 999 to show that it is not saved: the copy comes out with price 1
        // and an empty name, while id, ownership and count survive. The nine untouched wheels are
        // left out of the save list.
        wheels.list[3].price = 999;
        wheels.list[3].count = 4;

        var saved = wheels.saveList;

        var copy = Assert.Single(saved);
        Assert.Equal(("wheel_3", true, 4, 1, ""), (copy.id, copy.isOwner, copy.count, copy.price, copy.name));
        // An id the catalogue does not hold, such as that of an item since removed, must be
        // skipped by the merge without failing.
        saved.Add(new ItemData { id = "gone", isOwner = true });
        var fresh = Wheels(10);
        fresh.UpdateFromSaveData(saved);
        Assert.True(fresh.list[3].isOwner);
        Assert.Equal(4, fresh.list[3].count);
        // Nothing in this test selects wheel 3, yet current resolves to it because it is the owned
        // one.
        Assert.Same(fresh.list[3], fresh.current);
    }

    [Fact]
    public void WorkingCopiesNeverTouchTheAuthoredCatalogue()
    {
        using var host = new TestHost();
        var authored = Vehicles(3);

        // The nested upgrade and special lists are changed as well as a plain field, since a
        // shallow copy would pass the ownership check and still share those lists with the
        // authored catalogue.
        var copy = authored.Clone();
        copy.list[0].isOwner = true;
        copy.list[0].upgrade[0].currentLevel = 3;
        copy.list[0].specialList[0].prefabName = "changed";

        Assert.False(authored.list[0].isOwner);
        Assert.Equal(0, authored.list[0].upgrade[0].currentLevel);
        Assert.Equal("Wheel 0", authored.list[0].specialList[0].prefabName);
    }

    [Fact]
    public void VehicleMergeNeverTakesOwnershipAwayAndBringsTheSavedUpgrades()
    {
        using var host = new TestHost();
        var authored = Vehicles(3);
        authored.list[0].isOwner = true;
        var upgrades = new List<UpgradeItem> { new() { id = "top_speed", _currentLevel = 4 } };

        // The saved entry says isOwner = false for a vehicle that is already owned. The merge
        // keeps the true value, takes the count of 2 and ignores the entry with the unknown id.
        authored.UpdateFromSaveData([new VehicleData { id = "car_0", isOwner = false, count = 2, _upgradeList = upgrades }, new VehicleData { id = "nope" }]);

        Assert.True(authored.list[0].isOwner);
        Assert.Equal(2, authored.list[0].count);
        // The saved upgrade list is taken over as the same instance, and saveDataList hands that
        // instance on again, so a change made through either one shows in both.
        Assert.Same(upgrades, authored.list[0].upgrade);
        var saved = authored.saveDataList.Single();
        Assert.Same(upgrades, saved._upgradeList);
        Assert.Equal((1, ""), (saved.price, saved.name));
    }

    [Fact]
    public void LockCarKeepsTheOnlyOwnedVehicleAndMissingUpgradesAreLogged()
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Error, "top_speed NULL or EMPTY");
        var vehicles = Vehicles(2);
        vehicles.list[0].isOwner = vehicles.list[0].isUnlocked = true;

        // car_0 is the only owned vehicle, so LockCar must leave it owned; otherwise the player
        // would have nothing to drive.
        vehicles.LockCar("car_0");
        var bare = new VehicleBase();
        _ = bare.topSpeed;
        // A vehicle without upgrades logs on each read, not just the first, so two reads give two
        // errors.
        _ = bare.topSpeed;

        Assert.True(vehicles.list[0].isOwner);
        Assert.Equal(2, host.Log.Count(LogLevel.Error, "top_speed NULL or EMPTY"));
    }

    [Fact]
    public void PricingToolGivesTheStarAndPriceTableForTwentyVehicles()
    {
        // Stars rise by one every five vehicles, from 2 to 5. Every third vehicle costs ads, at 2
        // × (i / 3 + 1), so index 6 costs 6 and index 15 costs 12. The last three vehicles are
        // unlocked by level, which overrides the ad rule at index 18.
        using var host = new TestHost();
        var vehicles = Vehicles(20);

        vehicles.ForceData();

        int[] stars = [.. vehicles.list.Select(v => v.star)];
        Assert.Equal([2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 5, 5, 5, 5, 5], stars);
        var ads = vehicles.list.Where(v => v.currencyType == CurrencyType.Ad).Select(v => (v.index, v.price));
        Assert.Equal([(0, 2), (3, 4), (6, 6), (9, 8), (12, 10), (15, 12)], ads);
        Assert.All(vehicles.list.Skip(17), v => Assert.Equal(CurrencyType.Level, v.currencyType));
        Assert.Equal(CurrencyType.Soft, vehicles.list[16].currencyType);
        // i = 1: the first soft vehicle, star 2: 500 × 2. i = 5 (c = 6, star 3): top speed 190 + 114, 210 + 126 + 6.3.
        Assert.Equal(1000, vehicles.list[1].price);
        var speed = vehicles.list[5].topSpeed!;
        // The maximum works out at 342.3 and is expected as 342, so the fraction is dropped. The
        // base and step prices are both 600 for this three-star car.
        Assert.Equal((3, 600, 600, 304f, 342f), (speed.maxLevel, speed.priceBase, speed.priceStep, speed.valueBase, speed.valueMax));
        // A vehicle paid with ads has its own small upgrade table: two levels with a step of 5,
        // not hundreds.
        Assert.Equal((2, 5), (vehicles.list[0].topSpeed!.maxLevel, vehicles.list[0].topSpeed!.priceStep));
        Assert.Contains(host.Log.Matching("Car 19 Price: "), l => l.EndsWith(" --- Star: 5 Price Upgrade: 1200", StringComparison.Ordinal));
    }

    [Fact]
    public void AccessoryPricingAlternatesAdsSoftAndLevel()
    {
        using var host = new TestHost();
        var wheels = Wheels(10);

        wheels.ForceData();

        // Indexes 0, 3 and 6 cost ads; index 9 would too, but the last item is unlocked by level.
        // The other prices run 250, 500, 1000, 1500 and so on in steps of 500, and the ad items do
        // not use up a step.
        Assert.Equal(
            [(CurrencyType.Ad, 1), (CurrencyType.Soft, 250), (CurrencyType.Soft, 500), (CurrencyType.Ad, 1), (CurrencyType.Soft, 1000),
                (CurrencyType.Soft, 1500), (CurrencyType.Ad, 2), (CurrencyType.Soft, 2000), (CurrencyType.Soft, 2500), (CurrencyType.Level, 3000)],
            wheels.list.Select(w => (w.currencyType, w.price)));
    }

    [Fact]
    public void PaintAndGlassResetRenumbersAndLeavesNothingOwnedOrSelected()
    {
        // Every item starts with the same index 7 and all flags set, so a field that the reset
        // forgets shows up in the checks.
        static List<T> Owned<T>()
            where T : ItemData, new() =>
            [.. Enumerable.Range(0, 3).Select(_ => new T { index = 7, count = 3, isUnlocked = true, isOwner = true, isSelected = true, isOwnerPay = 5 })];

        var paints = new PaintDatas { list = Owned<PaintBase>() };
        var glasses = new GlassDatas { list = Owned<GlassBase>() };

        paints.ResetData();
        glasses.ResetData();

        // A List<PaintBase> is not a List<ItemData>, so the items are spread into new lists to
        // share one set of checks.
        foreach (var list in new List<ItemData>[] { [.. paints.list], [.. glasses.list] })
        {
            Assert.Equal([0, 1, 2], list.Select(i => i.index));
            Assert.All(list, i => Assert.Equal((0, false, false, false, 0), (i.count, i.isUnlocked, i.isOwner, i.isSelected, i.isOwnerPay)));
        }
    }

    [Fact]
    public void SuggestionsPickTheNextAndAHigherRankedUnownedVehicle()
    {
        using var host = new TestHost();
        var vehicles = Vehicles(5);
        // car_2 is current with 3 stars. car_1 has 4 stars and becomes the first suggestion;
        // car_3, the next in the list, becomes the second.
        vehicles.list[2].isOwner = vehicles.list[2].isSelected = true;
        vehicles.list[2].star = 3;
        vehicles.list[1].star = 4;

        vehicles.SetSuggestionUnlock();

        Assert.Equal(("car_1", "car_3"), (vehicles.newVehicleUnlocked_00?.id, vehicles.newVehicleUnlocked_01?.id));
        Assert.True(vehicles.IsShowSuggestion);
        // The suggestion is also written to the preferences under its id.
        Assert.Equal("car_1", Engine.Storage.Preferences.GetString(VehicleDatas.NewVehicleUnlocked00Key));
        vehicles.ResetSuggestionUnlock();
        Assert.False(vehicles.IsShowSuggestion);
    }

    [Fact]
    public void LookupsFilterByUnlockStateKindAndOwnership()
    {
        using var host = new TestHost();
        var wheels = Wheels(6);
        // The setup gives each lookup one clear answer: wheels 1 and 2 are unlocked, 2 and 3 have
        // the Ad kind, 4 is owned and 5 has the highest count. The rest keep their default kind,
        // which the lookups match as Soft.
        wheels.list[1].isUnlocked = true;
        wheels.list[2].isUnlocked = true;
        wheels.list[2].unlock = CurrencyType.Ad;
        wheels.list[3].unlock = CurrencyType.Ad;
        wheels.list[4].isOwner = true;
        wheels.list[5].count = 9;

        Assert.Same(wheels.list[0], wheels.GetNotUnlocked(false));
        // Wheel 2 is also of the Ad kind but already unlocked, so the search passes over it to
        // wheel 3.
        Assert.Same(wheels.list[3], wheels.GetNotUnlockedBy(CurrencyType.Ad, false));
        Assert.Same(wheels.list[0], wheels.GetNotUnlockedBy(CurrencyType.Soft, false));
        Assert.Same(wheels.list[2], wheels.GetUnlockedBy(CurrencyType.Ad, false));
        Assert.Null(wheels.GetUnlockedBy(CurrencyType.Hard, true));
        Assert.Same(wheels.list[4], wheels.GetOwnerBy(CurrencyType.Soft, true));
        Assert.Same(wheels.list[5], wheels.favorite);
        // Only wheels 1 and 2 are unlocked: excluding nothing gives 1, and excluding 1 gives 2. A
        // catalogue of one item still returns that item although it is not unlocked.
        Assert.Same(wheels.list[1], wheels.GetDiffirentBy(null, true));
        Assert.Same(wheels.list[2], wheels.GetDiffirentBy(wheels.list[1], true));
        var single = Wheels(1);
        Assert.Same(single.list[0], single.GetDiffirentBy(null, true));
        var others = wheels.GetAllDiffirentBy(wheels.list[0]);
        Assert.Equal(5, others.Count);
        Assert.DoesNotContain(wheels.list[0], others);
    }

    [Fact]
    public void TrialTimeFallsBackToTheStoredTicks()
    {
        using var host = new TestHost();
        var later = DateTime.Now.AddHours(1);
        // The end of the trial is stored as ticks under the item's own id. The wheel's timeTrial
        // is never set before the read, so the value can only come from here.
        Engine.Storage.Preferences.SetString("wheel_0", later.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var wheel = Wheels(1).list[0];

        Assert.Equal(later.Ticks, wheel.timeTrial.Ticks);
        Assert.True(wheel.isTrial);
        wheel.timeTrial = DateTime.Now.AddHours(-1);
        Assert.False(wheel.isTrial);
        Assert.False(new WheelBase { id = "none" }.isTrial);
    }

    /// <summary>
    /// Name, id and index all carry the same number, and no item is owned, selected or unlocked.
    /// Tests rely on those blank flags.
    /// </summary>
    internal static WheelDatas Wheels(int count) => new()
    {
        list = [.. Enumerable.Range(0, count).Select(i => new WheelBase { name = "Wheel " + i, id = "wheel_" + i, index = i })],
    };

    /// <summary>
    /// Each vehicle gets its own upgrade and special items, so changing one vehicle cannot reach
    /// another. The upgrade ids are the ones the upgrade getters look for, and "top_speed" comes
    /// first.
    /// </summary>
    internal static VehicleDatas Vehicles(int count) => new()
    {
        list =
        [
            .. Enumerable.Range(0, count).Select(i => new VehicleBase
            {
                name = "Car " + i,
                id = "car_" + i,
                index = i,
                _upgradeList = [new UpgradeItem { id = "top_speed" }, new UpgradeItem { id = "acceleration" }, new UpgradeItem { id = "handling" }, new UpgradeItem { id = "nitro" }],
                _specialList = [new SpecialItem { id = "wheel", prefabName = "Wheel 0" }],
            }),
        ],
    };
}
