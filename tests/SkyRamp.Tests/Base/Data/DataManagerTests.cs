/*
 * Covers the saved record from loading to quitting: first and later runs, refused saves, counters,
 * catalogues, the backup file and saving on pause or quit. `StartManager` creates the manager and
 * runs two frames, after which the static members of `DataManager` give access to the record.
 * `Restart` stands for the next launch, so a test calls `StartManager` again after it and fetches
 * its references anew. The save file is named after `Application.Identifier`, which lets tests
 * plant, damage or read it directly.
 */
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Game.Flow;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public sealed class DataManagerTests : IDisposable
{
    private readonly TestHost _host;
    private readonly ReportRecorder _reports;

    public DataManagerTests()
    {
        _host = new TestHost();
        _reports = new ReportRecorder();
    }

    public void Dispose()
    {
        _reports.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void FirstRunThenSecondRunKeepTheInstallVersion()
    {
        var manager = StartManager(12);
        var user = DataManager.UserData!;

        Assert.True(DataManager.IsLoaded);
        Assert.Equal((true, true, 12, 12), (user.isFirstTime, user.isNew, user.versionInstall, user.versionCurrent));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "[LoadData] Error " + Application.Identifier + " NOT found"));
        Assert.True(_host.Log.Contains(LogLevel.Info, "[DataManager] Loaded the authored default record"));
        Assert.Equal([("is_new", "True"), ("version_install", "12"), ("version_current", "12")], _reports.Reports);
        // Two separate numbers: the configuration carries its own `bundleVersion`, while
        // `DataManager.BundleVersion` is the one the manager was started with.
        Assert.Equal(999999999, DataManager.GameConfig!.bundleVersion);
        Assert.Equal(12, DataManager.BundleVersion);

        DataManager.Save();
        Restart();
        // A higher version on the second launch tells the two fields apart: `versionInstall` stays
        // at 12 while `versionCurrent` moves to 13.
        StartManager(13);
        user = DataManager.UserData!;

        Assert.Equal((false, false, 12, 13), (user.isFirstTime, user.isNew, user.versionInstall, user.versionCurrent));
        Assert.True(_host.Log.Contains(LogLevel.Info, "[DataManager] Loaded the save file"));
        Assert.NotSame(manager, DataManager.Instance);
    }

    [Fact]
    public void ASaveWhoseInstallVersionIsZeroIsAFirstRunAgain()
    {
        var data = new GameData();
        // The flag says this is not a first run, but the install version is still zero, and that
        // decides: both flags are set again and the install version becomes 5.
        data.userData._isFirstTime = false;
        FileData.Save(Application.Identifier, data);

        StartManager(5);

        Assert.Equal((true, true, 5), (DataManager.UserData!.isFirstTime, DataManager.UserData.isNew, DataManager.UserData.versionInstall));
    }

    /// <summary>
    /// Covers both refusals, first with no manager and then with one told not to load. Neither may
    /// create a file, so a record that was never read cannot replace one on disk.
    /// </summary>
    [Fact]
    public void SaveIsRefusedWithoutAManagerAndBeforeTheFirstLoad()
    {
        _host.ExpectLog(LogLevel.Error, "DataManager NULL");
        _host.ExpectLog(LogLevel.Error, "DataManager IsLoaded: False");

        DataManager.Save();
        new GameObject("data").AddComponent<DataManager>(m => m.loadOnStart = false);
        _host.RunFrames(2);
        DataManager.Save();

        Assert.True(_host.Log.Contains(LogLevel.Error, "DataManager NULL"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "DataManager IsLoaded: False"));
        Assert.False(File.Exists(FileData.PathOf(Application.Identifier)));
    }

    /// <summary>
    /// `Play` and `Complete` are each called once, yet both totals end at 2, so later steps in the
    /// sequence count as well. Wins are separate: the total is still 0 after `Complete` and becomes
    /// 1 only with the settled result.
    /// </summary>
    [Fact]
    public void GameStatesCountPlaysCompletionsAndWins()
    {
        new GameObject("states").AddComponent<GameStateManager>();
        StartManager(1);
        var user = DataManager.UserData!;

        GameStateManager.Ready();
        GameStateManager.Play();
        GameStateManager.Complete();
        Assert.Equal(0, user.totalWin); // a win is counted where it is settled
        LevelResults.Win(ModeType.CarClimb, 0);
        GameStateManager.GameOver();
        GameStateManager.Ready();
        GameStateManager.Restart();

        Assert.Equal((2L, 1, 2), (user.totalPlay, user.totalWin, user.totalComplete));
        Assert.Contains(("total_play", "2"), _reports.Reports);
    }

    [Fact]
    public void WithoutAVehicleCatalogueStatesCountNothing()
    {
        new GameObject("states").AddComponent<GameStateManager>();
        StartManager(1, m => m.vehicleDatas = null, loadCatalogues: false);

        GameStateManager.Play();
        GameStateManager.Complete();

        Assert.Equal((0L, 0), (DataManager.UserData!.totalPlay, DataManager.UserData.totalWin));
    }

    /// <summary>
    /// The start notifies once and the explicit load twice, which makes 3. The file is looked for
    /// once per load, hence two "NOT found" warnings. The later copy adds to neither count, as it
    /// gives way to the existing instance.
    /// </summary>
    [Fact]
    public void ASecondLoadReadsAgainAndNotifiesTwiceAndALaterCopyDestroysItself()
    {
        var loads = 0;
        void OnLoaded() => loads++;
        DataManager.OnLoaded += OnLoaded;
        try
        {
            var manager = new GameObject("data").AddComponent<DataManager>();
            _host.RunFrames(1);
            // The coroutine runs on a separate object, so the reload does not depend on the
            // manager to drive it.
            var routine = new GameObject("boot").AddComponent<Runner>();
            routine.StartCoroutine(DataManager.DOLoad());
            _host.RunFrames(4);
            var copy = new GameObject("copy").AddComponent<DataManager>();
            _host.RunFrames(1);

            Assert.Equal(3, loads);
            Assert.Equal(2, _host.Log.Count(LogLevel.Warning, "NOT found"));
            Assert.Same(manager, DataManager.Instance);
            Assert.False(EngineObject.IsAlive(copy));
        }
        finally
        {
            DataManager.OnLoaded -= OnLoaded;
        }
    }

    /// <summary>
    /// The loaded rows fit a rise of 5% per ad: 10 ads turn 500 into 750, and 3 ads turn a stored
    /// 0, treated as 100, into 115. The factor stops at 5, so 1000 ads give 2500. Five times
    /// 1,000,000,000 does not fit an int and ends at `int.MaxValue`. With no record loaded the
    /// result is 500.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 500)]
    [InlineData(true, 10, 500, 750)]
    [InlineData(true, 0, 500, 500)]
    [InlineData(true, 1000, 500, 2500)]
    [InlineData(true, 3, 0, 115)]
    [InlineData(true, 100, 1_000_000_000, int.MaxValue)]
    public void SoftCurrencyByRewardStaysWithinOneToFiveTimesTheBase(bool loaded, long ads, int storedRewardByAd, int expected)
    {
        if (loaded)
        {
            StartManager(1);
            // Splits the ads over both counters, 3 becoming 1 and 2, so the result has to use
            // their sum. The fields are written directly, which lets a stored 0 in without passing
            // through the property.
            DataManager.UserData!._adInterstitial = ads / 2;
            DataManager.UserData._adRewarded = ads - (ads / 2);
            DataManager.GameConfig!._rewardByAd = storedRewardByAd;
        }

        Assert.Equal(expected, DataManager.SoftCurrencyByReward);
    }

    [Fact]
    public void SavedCataloguesMergeIntoTheWorkingCopiesAndADamagedFileFallsBackToTheBackup()
    {
        StartManager(1);
        DataManager.WheelDatas!.list[2].isOwner = true;
        DataManager.VehicleDatas!.list[0].upgrade[0].currentLevel = 2;
        DataManager.UserData!.totalWin = 7;
        DataManager.Save();
        // The second save leaves the first one behind as the backup, so the edits are still there
        // once the main file is damaged.
        DataManager.Save();
        Restart();
        // Three bytes cannot be read as a record, so the load logs the exception and turns to the
        // backup.
        File.WriteAllBytes(FileData.PathOf(Application.Identifier), [0, 1, 2]);
        _host.ExpectLog(LogLevel.Exception, "SerializationException");

        StartManager(1);

        Assert.True(DataManager.WheelDatas!.list[2].isOwner);
        Assert.Equal(2, DataManager.VehicleDatas!.list[0].upgrade[0].currentLevel);
        Assert.Equal(7, DataManager.UserData!.totalWin);
        Assert.True(_host.Log.Contains(LogLevel.Info, "[DataManager] Loaded the backup of the save file"));
        // The manager's own catalogue stays as authored; ownership from the save is merged only
        // into the working copy behind the static property.
        Assert.False(DataManager.Instance!.wheelDatas!.list[2].isOwner);
    }

    [Fact]
    public void UnlockAllOwnsEverythingAddsCurrencyAndSaves()
    {
        var manager = StartManager(1);

        manager.UnlockAll();

        Assert.All(DataManager.VehicleDatas!.list, v => Assert.True(v.isOwner && v.isUnlocked));
        Assert.All(DataManager.PaintDatas!.list, p => Assert.True(p.isOwner && p.isUnlocked));
        Assert.Equal((100000, 1000), (DataManager.UserData!.totalSoftCurrency, DataManager.UserData.totalHardCurrency));
        // Reads the file back, to show that `UnlockAll` saved by itself and that the record holds
        // an entry for each vehicle in the catalogue.
        var saved = FileData.Load<GameData>(Application.Identifier)!;
        Assert.Equal(DataManager.VehicleDatas.list.Count, saved.vehicleDatas.Count);
    }

    [Fact]
    public void StageVariantCopyMergesTheSavedStagesAndFillsTheDebugLabel()
    {
        var label = new GameObject("info").AddComponent<Engine.UI.Text>();
        // Shares the id stage_1 with the saved stage below, since the merge matches by id and not
        // by name.
        var variant = new StageDatas { list = [new Stage { name = "Variant", id = "stage_1", levels = [new StageLevel { name = "V1", id = "level_1" }] }] };
        var manager = StartManager(1, m =>
        {
            m.playerInfo = label;
            m.stageDatas_B = variant;
        });
        // Has to be in place before the variant is chosen, because switching is what merges the
        // saved stages into the new working copy.
        DataManager.GameData!.stageDatas = [new StageData { id = "stage_1", isOwner = true, count = 3 }];

        DataManager.ForceLevelVarial("A");
        Assert.Equal("STAGE 1", DataManager.StageDatas!.list[0].name);
        DataManager.ForceLevelVarial("B");
        manager.UpdateInfo();

        Assert.Equal((true, 3), (DataManager.StageDatas!.list[0].isOwner, DataManager.StageDatas.list[0].count));
        // The authored variant must stay unowned, otherwise progress would leak into the shared
        // asset.
        Assert.False(variant.list[0].isOwner);
        Assert.Equal("PLAYER INFO:\nWin - Compelete - Play: 0 - 0 - 0\nWin - Lose Streak: 0 - 0\nPoint: 0.5\nStage - Level: Variant - V1", label.Value);
    }

    /// <summary>
    /// Owning a vehicle carries over to its wheel and paint and makes it current. Locking it takes
    /// the ownership back, and the first vehicle in the list becomes current again.
    /// </summary>
    [Fact]
    public void BuyingAVehicleOwnsItsWheelAndPaintAndMakesItCurrent()
    {
        StartManager(1);
        var vehicles = DataManager.VehicleDatas!;
        var car = vehicles.list[1];

        vehicles.SetOwner(car);

        Assert.Same(car, vehicles.current);
        Assert.Equal((true, true, car.currencyType), (car.isOwner, car.isUnlocked, car.isOwnerBy));
        var wheel = car.wheelPrefab!;
        Assert.Equal(car.wheel!.prefabName, wheel.name);
        Assert.True(wheel.isOwner && wheel.isUnlocked);
        Assert.True(car.paintPrefab!.isOwner);
        vehicles.LockCar(car.id);
        Assert.False(car.isOwner);
        Assert.Same(vehicles.list[0], vehicles.current);
    }

    [Fact]
    public void PauseAndQuitSaveTheRecord()
    {
        StartManager(1);
        DataManager.UserData!.totalWin = 3;

        _host.Host.SetPaused(true);
        Assert.Equal(3, FileData.Load<GameData>(Application.Identifier)!.userData.totalWin);

        // A different number from the one saved on pause, so the final check can only pass with
        // the record written on quit.
        DataManager.UserData.totalWin = 4;
        // Worked out while the host is still running; after the quit the file is read directly,
        // without going through `FileData`.
        var path = FileData.PathOf(Application.Identifier);
        _host.Host.Quit();
        // The host is gone with its save finished: the file itself holds the quit's record.
        Assert.Equal(4, NrbfReader.Read<GameData>(File.ReadAllBytes(path)).userData.totalWin);
    }

    /// <summary>
    /// Two frames are run so that the load is over when the manager is returned. `init` is applied
    /// only when `loadCatalogues` is true, and it runs after the version is set, so it may override
    /// it.
    /// </summary>
    private DataManager StartManager(int bundleVersion, Action<DataManager>? init = null, bool loadCatalogues = true)
    {
        DataManager manager;
        if (loadCatalogues)
        {
            manager = new GameObject("data").AddComponent<DataManager>(m =>
            {
                m.bundleVersion = bundleVersion;
                init?.Invoke(m);
            });
        }
        else
        {
            // Without catalogue assets in the content folder, the manager has no working copies.
            var root = Engine.Content.Resources.Root;
            Engine.Content.Resources.Root = Path.Combine(_host.DataDirectory, "no-content");
            try
            {
                manager = new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = bundleVersion);
            }
            finally
            {
                // The content root is static, so it is put back even if the creation throws;
                // otherwise later tests would find no content.
                Engine.Content.Resources.Root = root;
            }
        }

        _host.RunFrames(2);
        return manager;
    }

    /// <summary>
    /// Starts a new host and clears the recorded reports, so the next launch is judged by its own
    /// reports alone.
    /// </summary>
    private void Restart()
    {
        _host.Restart();
        FileData.Flush(); // as the quitting process does: the save on quit reaches the disk
        _reports.Reports.Clear();
    }

    /// <summary>
    /// Adds nothing to `Behaviour`; it only gives a test something to start a coroutine on.
    /// </summary>
    private sealed class Runner : Behaviour;
}
