/*
 * Pins down the rules that the configuration, user, level, upgrade and vehicle records apply in
 * their properties. Tests plant stored state through the underscore fields, which bypasses those
 * rules, then go through the properties and look at the results. Where a change is reported or
 * logged, a TestHost is created first, and a ReportRecorder collects the name and value pairs in
 * order. The currency and VIP events are static, so their handlers are removed in a finally block
 * to keep them out of other tests.
 */
using SkyRamp.Base.Data;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class RecordRulesTests
{
    [Fact]
    public void NewConfigurationReadsTheDefaults()
    {
        var c = new GameConfig();

        Assert.Equal(
            (999999999, true, "masarati", false, "", "", 15f, 15f, 8.6f, 15f, 0, true, true, 1),
            (c.bundleVersion, c.FTUE_Play, c.FTUE_Character, c.FTUE_CharacterSelect, c.FTUE_Level, c.FTUE_LevelVariant,
                c.timePlayToShowAd, c.timePlayToShowAdReduce, c.timeToWaitOpenAd, c.timePlayToShowOpenAd, c.adShowFromLevel,
                c.adInterOnStart, c.adInterOnComplete, c.adShowInterFTUE));
        Assert.False(c.adUseBackup || c.adUseBackupRewardInter || c.adUseBackupBannerInter || c.adUseOpenBackup
            || c.adUseNative || c.adUseInPlay || c.forceInterToReward || c.forceRewardToInter);
        Assert.Equal(
            (50, 500, 0.05f, "", "", 5, 3, 2, 1, CurrencyType.Level, 0.1f),
            (c.rewardLevel, c.rewardByAd, c.rewardLevelScale, c.adMrecOpenUnitId, c.adInterOpenUnitId, c.reviceCountDown,
                c.reviceCountMax, c.reviceNoThankCountDown, c.reviceFree, c.reviceType, c.carPriceRepairScale));
    }

    /// <summary>
    /// Rows that write an underscore field show a repair on read, and the last column proves that
    /// the repaired value is also stored. The repair value need not be the default: rewardByAd
    /// starts at 500 but a stored 0 becomes 100. The "refuses" rows go through the setter, which
    /// leaves the old value, so rewardByAd stays at 500. The last row reads the field, because the
    /// getter would turn the stored -2 into 0.
    /// </summary>
    public static TheoryData<string, Action<GameConfig>, Func<GameConfig, object>, object, Func<GameConfig, object>> RepairCases => new()
    {
        // name, corrupt the stored value, read, expected read, stored afterwards
        { "adShowFromLevel -3", c => c._adShowFromLevel = -3, c => c.adShowFromLevel, 0, c => c._adShowFromLevel },
        { "rewardLevel 0", c => c._rewardLevel = 0, c => c.rewardLevel, 10, c => c._rewardLevel },
        { "rewardByAd 0", c => c._rewardByAd = 0, c => c.rewardByAd, 100, c => c._rewardByAd },
        { "rewardLevelScale -1", c => c._rewardLevelScale = -1, c => c.rewardLevelScale, 0.05f, c => c._rewardLevelScale },
        { "reviceCountDown -1", c => c._reviceCountDown = -1, c => c.reviceCountDown, 5, c => c._reviceCountDown },
        { "reviceCountMax -1", c => c._reviceCountMax = -1, c => c.reviceCountMax, 0, c => c._reviceCountMax },
        { "reviceNoThankCountDown -1", c => c._reviceNoThankCountDown = -1, c => c.reviceNoThankCountDown, 2, c => c._reviceNoThankCountDown },
        { "carPriceRepairScale 0", c => c._carPriceRepairScale = 0, c => c.carPriceRepairScale, 0.1f, c => c._carPriceRepairScale },
        { "rewardByAd refuses 0", c => c.rewardByAd = 0, c => c.rewardByAd, 500, c => c._rewardByAd },
        { "rewardLevel refuses -5", c => c.rewardLevel = -5, c => c.rewardLevel, 50, c => c._rewardLevel },
        { "rewardLevelScale refuses 0", c => c.rewardLevelScale = 0, c => c.rewardLevelScale, 0.05f, c => c._rewardLevelScale },
        { "adShowFromLevel stores any", c => c.adShowFromLevel = -2, c => c._adShowFromLevel, -2, c => c._adShowFromLevel },
    };

    [Theory]
    [MemberData(nameof(RepairCases))]
    public void ConfigurationPropertiesRepairOrRefuseValues(string name, Action<GameConfig> change, Func<GameConfig, object> read, object expected, Func<GameConfig, object> stored)
    {
        var config = new GameConfig();
        change(config);

        // The property is read before the stored value, since reading is what triggers the repair.
        // Equals on boxed values also compares the type, so an expected float must be written as
        // 0.05f and not as a double.
        Assert.True(expected.Equals(read(config)), name);
        Assert.True(expected.Equals(stored(config)), name + " (stored)");
    }

    [Fact]
    public void CurrencyChangesCountSpendAndEarnAndReport()
    {
        using var host = new TestHost();
        using var recorder = new ReportRecorder();
        var events = new List<(int, int)>();
        void OnSoft(int change, int total) => events.Add((change, total));
        UserDataBase.OnSoftCurrencyChanged += OnSoft;
        try
        {
            // The opening balance goes in through the field, so it causes no event, no report and
            // no earned total.
            var user = new UserData { _totalSoftCurrency = 100 };
            // From 100 to 70 counts as 30 spent, the repeated 70 does nothing, and 70 to 150
            // counts as 80 earned. Events and reports carry the size of the change without a sign,
            // and the spend or earn report comes before the new balance. The hard balance may go
            // below zero and doesn't raise the soft event.
            user.totalSoftCurrency = 70;
            user.totalSoftCurrency = 70;
            user.totalSoftCurrency = 150;
            user.totalHardCurrency = -5;

            Assert.Equal((30, 80, 150), (user._totalSoftSpend, user._totalSoftEarn, user.totalSoftCurrency));
            Assert.Equal([(30, 70), (80, 150)], events);
            Assert.Equal(
                [("soft_currency_spend", "30"), ("soft_currency", "70"), ("soft_currency_earn", "80"), ("soft_currency", "150"),
                    ("hard_currency_spend", "5"), ("hard_currency", "-5")],
                recorder.Reports);
        }
        finally
        {
            UserDataBase.OnSoftCurrencyChanged -= OnSoft;
        }
    }

    [Fact]
    public void CountersAndFlagsReportOnlyStoredChanges()
    {
        using var host = new TestHost();
        using var recorder = new ReportRecorder();
        var user = new UserData();
        var vip = new List<bool>();
        void OnVip(bool value) => vip.Add(value);
        UserDataBase.OnVIPChanged += OnVip;
        try
        {
            // Values equal to the stored one, such as this 0 and the second 3, give no report. The
            // session of -1 is refused and stays 0.
            user.totalPlay = 0;
            user.totalPlay = 3;
            user.totalPlay = 3;
            user.session = -1;
            user.adRewarded = 2;
            user.totalTimePlay = 9;
            user.isVIP = true;
            user.isVIP = true;
            user.isNew = true;
            user.versionInstall = 0;
            user.versionCurrent = 12;

            Assert.Equal(
                [("total_play", "3"), ("ad_rewarded", "2"), ("total_timeplay", "9"), ("is_vip", "True"), ("is_new", "True"), ("version_current", "12")],
                recorder.Reports);
            Assert.Equal([true], vip);
            // adTotal is not assigned in this test; its 2 follows from adRewarded.
            Assert.Equal((3L, 0, 2L), (user.totalPlay, user.session, user.adTotal));
        }
        finally
        {
            UserDataBase.OnVIPChanged -= OnVip;
        }
    }

    [Fact]
    public void AbTestingIsPickedOnceAtFirstReadAndWrittenOnlyWhenEmpty()
    {
        using var host = new TestHost();
        using var recorder = new ReportRecorder();
        var user = new UserData();

        var letter = user.abTesting;
        // The letter written is chosen to differ from the one picked, so an overwrite could not go
        // unnoticed.
        user.abTesting = letter == "B" ? "C" : "B";

        Assert.Contains(letter, new[] { "A", "B", "C" });
        Assert.Equal(letter, user.abTesting);
        // A single entry shows that the pick was reported once and that neither the refused write
        // nor the second read added another.
        Assert.Equal([("ab_testing", letter)], recorder.Reports);
        var fresh = new UserData { abTesting = "B" };
        Assert.Equal("B", fresh.abTesting);
    }

    [Fact]
    public void RatingModelFollowsItsReadAndWriteRules()
    {
        using var host = new TestHost();
        var user = new UserData { totalWin = 3, _totalPlay = 7, _winPoint = 0, _losePoint = 2 };

        // The expected 0.5 is not 3 / 7, about 0.43; it matches 3 wins over 6 plays, one fewer
        // than stored.
        Assert.Equal(0.5f, user.winRate);
        // A winPoint of 0 reads as 0.1 and a losePoint of 2 as -1. The next line finds both in the
        // fields, so these reads have to come first.
        Assert.Equal((0.1f, -1f), (user.winPoint, user.losePoint));
        Assert.Equal((0.1f, -1f), (user._winPoint, user._losePoint));
        user.loseStreak = 2;
        // Starting a winning streak clears the losing streak set just before.
        user.winStreak = 3;
        Assert.Equal((3, 0), (user.winStreak, user.loseStreak));
        user.SetLevelPoint();
        Assert.Equal(0.8f, user.levelPoint, 5);
        user.winStreak = 0;
        user.loseStreak = 4;
        user.SetLevelPoint();
        // Four losses at -1 each end at exactly 0, so the level point doesn't go negative.
        Assert.Equal(0f, user.levelPoint);
        Assert.True(host.Log.Contains(Engine.Diagnostics.LogLevel.Info, "Set Level Point: winStreak: 0 loseStreak: 4 levelPoint: 0"));
    }

    [Fact]
    public void LevelMeterAndUpgradeFigures()
    {
        var meter = new LevelData { process = 1500 };
        Assert.Equal(1000f, meter.processComplete);
        // The first call takes 1000 off 1500 and raises the level to 2. The 500 left is too little
        // for another level, so the second call changes nothing.
        meter.LevelUp();
        Assert.Equal((500f, 2), (meter.process, meter.level));
        meter.LevelUp();
        Assert.Equal((500f, 2), (meter.process, meter.level));
        // A level of 40 reads back as the cap of 10.
        Assert.Equal(10, new LevelData { level = 40 }.level);
        Assert.Equal((2f, 1), (new UserData().levelData.processScale, new UserData().levelData.level));

        var upgrade = new UpgradeItem();
        Assert.Equal(1000, upgrade.price);
        upgrade.currentLevel = 5;
        // The tuple reads price before _price, so the second 1500 shows that the computed price is
        // kept in the field.
        Assert.Equal((1500, 1500), (upgrade.price, upgrade._price));
        // With a step of 2, the next value is 260 + 2 = 262, and the maximum of 270 lies five
        // steps above the current value, so isMax is still false.
        Assert.Equal((2f, 260f, 262f, 270f, 250, false), (upgrade.valueStep, upgrade.currentValue, upgrade.nextValue, upgrade.maxValue, upgrade.rewardPoint, upgrade.isMax));
    }

    [Fact]
    public void VehicleRankAndUpgradeLookup()
    {
        var vehicle = new VehicleData { star = 7 };
        // Seven stars have no rank and read as a dash, while five give "SS".
        Assert.Equal("-", vehicle.rank);
        Assert.Equal("SS", new VehicleData { star = 5 }.rank);
        Assert.Null(vehicle.current);

        vehicle.upgrade.Add(new UpgradeItem { id = "top_speed", maxLevel = 1 });
        vehicle.upgrade.Add(new UpgradeItem { id = "nitro" });
        // An unknown id returns the top_speed upgrade, which is also first in the list, and not
        // null.
        Assert.Equal("top_speed", vehicle.GetUpgradeById("unknown")!.id);
        vehicle.UpdateById("top_speed");
        // The second call meets maxLevel 1 and leaves currentLevel where it is.
        vehicle.UpdateById("top_speed");
        Assert.Equal(1, vehicle.upgrade[0].currentLevel);
        Assert.Null(vehicle.SetSpecialItem("wheel", "Wheel 1"));
    }
}
