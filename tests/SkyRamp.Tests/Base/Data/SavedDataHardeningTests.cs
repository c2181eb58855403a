/*
 * Feeds damaged or extreme saved values to the data classes and checks that they load, saturate or
 * read as absent. Each test case gets its own host, and those that need a data manager bring it up
 * through StartManager. The two vehicle tests start a manager to learn the catalogue, restart the
 * host, write a doctored record under the application identifier and start a second manager, which
 * reads that record.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>Damaged saved values and totals at the ends of their range never throw, wrap or depend on order.</summary>
public sealed class SavedDataHardeningTests : IDisposable
{
    private readonly TestHost _host;

    public SavedDataHardeningTests()
    {
        _host = new TestHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void A_saved_vehicle_with_null_upgrade_and_accessory_entries_loads_and_stays_usable()
    {
        StartManager();
        var car = DataManager.VehicleDatas!.list[0];
        car.isOwner = true;
        car.upgrade[1].currentLevel = 4;
        DataManager.Save();
        _host.Restart();
        var record = FileData.Load<GameData>(Application.Identifier)!;
        var saved = record.vehicleDatas.Find(v => v.id == car.id)!;
        // The null in front shifts the saved upgrades by one place, so a merge that paired them by
        // raw position would give level 4 to the wrong upgrade.
        saved._upgradeList!.Insert(0, null!);
        saved._specialList!.Add(null!);
        saved._specialList.Insert(0, new SpecialItem { id = null!, prefabName = null! });
        FileData.Save(Application.Identifier, record);

        StartManager();
        var loaded = DataManager.VehicleDatas!.list[0];
        var upgrades = loaded.upgrade.Count;

        Assert.NotNull(loaded.topSpeed);
        Assert.NotNull(loaded.wheel);
        Assert.Equal(4, loaded.GetUpgrade(car.upgrade[1].id)!.currentLevel);
        Assert.True(loaded.totalUpgradeLevel >= 4);
        // Making the loaded car the owner once more must not append upgrades, hence the comparison
        // with the count taken before this call.
        DataManager.VehicleDatas.SetOwner(loaded);
        Assert.Equal(upgrades, loaded.upgrade.Count);
        Assert.All(DataManager.VehicleDatas.list, v => Assert.DoesNotContain(null, v.upgrade));
    }

    [Fact]
    public void A_saved_vehicle_without_its_upgrade_list_keeps_the_catalogue_upgrades()
    {
        StartManager();
        int catalogued = DataManager.VehicleDatas!.list[0].upgrade.Count;
        // Only the id and the ownership are set on the vehicle, so its saved form brings no
        // upgrades of its own to the merge.
        var record = new GameData { vehicleDatas = [new VehicleData { id = DataManager.VehicleDatas.list[0].id, isOwner = true }] };
        record.userData.versionInstall = 1;
        _host.Restart();
        FileData.Save(Application.Identifier, record);

        StartManager();
        var car = DataManager.VehicleDatas!.list[0];
        // A manager that ignored the file would show the catalogue count as well; this log line
        // and the ownership flag prove that the save was read.
        Assert.True(_host.Log.Contains(Engine.Diagnostics.LogLevel.Info, "[DataManager] Loaded the save file"));
        Assert.True(car.isOwner);
        Assert.Equal(catalogued, car.upgrade.Count);
    }

    /// <summary>
    /// In the first row only 50 of the 100 still fit, so the earn counter takes 50; in the second
    /// nothing fits and it stays at 0. In the third the total stops at 0, and the spend counter
    /// holds int.MaxValue because the opposite of int.MinValue does not fit in an int.
    /// </summary>
    public static TheoryData<int, int, int, int> Currencies => new()
    {
        // start, added, total, the earn or spend counter after it
        { int.MaxValue - 50, 100, int.MaxValue, 50 },
        { int.MaxValue, int.MaxValue, int.MaxValue, 0 },
        { 100, int.MinValue, 0, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void Currency_totals_and_counters_saturate_instead_of_wrapping(int start, int added, int total, int counter)
    {
        StartManager();
        new GameObject("currency").AddComponent<CurrencyManager>();
        var user = DataManager.UserData!;
        user._totalSoftCurrency = start;
        var changes = new List<int>();
        void OnChanged(int change, int _) => changes.Add(change);
        UserDataBase.OnSoftCurrencyChanged += OnChanged;
        try
        {
            CurrencyManager.AddSoft(added);
        }
        finally
        {
            // The event is reached through the type and not through one user object, so the
            // handler is taken off even when AddSoft throws.
            UserDataBase.OnSoftCurrencyChanged -= OnChanged;
        }

        Assert.Equal(total, user.totalSoftCurrency);
        Assert.Equal(counter, added > 0 ? user._totalSoftEarn : user._totalSoftSpend);
        // Changes are reported as sizes, also for spending; a negative one would mean that the
        // amount had wrapped.
        Assert.All(changes, c => Assert.True(c >= 0));
    }

    [Fact]
    public void Unlock_all_near_the_limit_holds_the_totals_at_the_maximum()
    {
        var manager = StartManager();
        // The soft total and its earn counter have room for 10 more and the hard total for none,
        // so plainly adding a larger amount would wrap to a negative number.
        DataManager.UserData!._totalSoftCurrency = int.MaxValue - 10;
        DataManager.UserData._totalSoftEarn = int.MaxValue - 10;
        DataManager.UserData._totalHardCurrency = int.MaxValue;

        manager.UnlockAll();

        Assert.Equal((int.MaxValue, int.MaxValue), (DataManager.UserData.totalSoftCurrency, DataManager.UserData.totalHardCurrency));
        Assert.Equal(int.MaxValue, DataManager.UserData._totalSoftEarn);
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void A_damaged_trial_time_reads_as_no_trial(long ticks)
    {
        var item = new ItemData { id = "car_1", _timeTrial = ticks };
        // A preference is stored under the item's own id as well; with both in place the item must
        // still read as zero ticks and no trial.
        Preferences.SetString("car_1", "0");

        Assert.Equal(0, item.timeTrial.Ticks);
        Assert.False(item.isTrial);
    }

    [Fact]
    public void The_player_info_label_and_the_rating_log_read_the_same_in_every_culture()
    {
        // German writes a decimal comma, so a number formatted with the current culture would read
        // "0,5" and fail the checks below.
        using var culture = new CultureScope("de-DE");
        var label = new GameObject("info").AddComponent<Engine.UI.Text>();
        var manager = StartManager();
        manager.playerInfo = label;
        DataManager.ForceLevelVarial("A");
        DataManager.UserData!.winStreak = 1;

        manager.UpdateInfo();
        DataManager.UserData.SetLevelPoint();

        Assert.Contains("\nPoint: 0.5\n", label.Value, StringComparison.Ordinal);
        Assert.True(_host.Log.Contains(Engine.Diagnostics.LogLevel.Info, "levelPoint: 0.6"));
    }

    /// <summary>
    /// Runs two frames before returning, so that callers find DataManager's static data filled.
    /// Whatever the manager is to load must be saved before this call.
    /// </summary>
    private DataManager StartManager()
    {
        var manager = new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
        _host.RunFrames(2);
        return manager;
    }
}
