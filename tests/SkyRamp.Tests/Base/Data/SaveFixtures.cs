/*
 * Builds a GameData with hand-picked values for tests that save a record, load it and compare.
 * Each call makes a new object graph, so a test can change one copy and keep another as the
 * reference. Within one graph some lists are filled, some empty and one null, and two vehicles
 * share an item, so a comparison can notice when any of these is lost.
 */
using SkyRamp.Base.Data;

namespace SkyRamp.Tests.Base.Data;

/// <summary>Fixed, populated records for the save-file tests: every class and field kind of the file carries a
/// non-default value somewhere, including nulls, empty lists and shared references.</summary>
internal static class SaveFixtures
{
    public static GameData Populated()
    {
        var data = new GameData();
        var config = data.gameConfig;
        config.bundleVersion = 42;
        config.FTUE_Play = false;
        // The accented letters take two bytes each in UTF-8 and the last character three, so byte
        // length and character count differ.
        config.FTUE_Character = "rally ünïcode 車";
        config.timePlayToShowAd = 30.5f;
        config.adShowFromLevel = 3;
        config.adUseBackup = true;
        config.rewardByAd = 750;
        config.rewardLevelScale = 0.125f;
        config.adMrecOpenUnitId = "mrec-unit";
        config.reviceType = CurrencyType.Hard;
        config.carPriceRepairScale = 0.25f;

        var user = data.userData;
        user.id = "u-1";
        user.countryCode = "VN";
        user._isNew = true;
        user._isVip = true;
        // The three soft totals agree with each other: 2000 earned less 766 spent leaves 1234.
        user._totalSoftCurrency = 1234;
        user._totalSoftEarn = 2000;
        user._totalSoftSpend = 766;
        user._totalHardCurrency = -5;
        user._versionInstall = 7;
        user._versionCurrent = 9;
        // Too large for an int, and a trip through a double would round it.
        user._totalPlay = long.MaxValue - 1;
        user._adInterstitial = 11;
        user._adRewarded = 4;
        user._abTesting = "B";
        user.user_id = "user";
        user.ironSource_id = "iron";
        user.totalWin = 5;
        user.totalComplete = 8;
        user._isFirstTime = false;
        user._levelPoint = 1.75f;
        // An infinity has to come back as itself, which a range check or a clamp would prevent.
        user._losePoint = float.NegativeInfinity;
        user._winStreak = 2;
        user.levelData = new LevelData { _process = 500.5f, _level = 3, levelMax = 12, processStep = 7, processScale = 2f };
        user.shield = 0.5f;
        user.nitro = 3;

        var level = new StageLevelData { id = "level_1", isUnlocked = true, _currentRank = 2, bestRecord = 12.25f, totalPlay = 4, totalWin = 1, _timeTrial = 638_000_000_000_000_000 };
        data.stageDatas.Add(new StageData { id = "stage_1", isOwner = true, count = 2, saveLevels = [level, new StageLevelData { id = "level_2" }] });
        // An empty list, which must stay distinct from the null list of the jeep below.
        data.stageDatas.Add(new StageData { id = "stage_2", saveLevels = [] });

        // One instance, placed in the lists of both vehicles, to cover a shared reference.
        var wheel = new SpecialItem { id = "wheel", prefabName = "Wheel 2" };
        var car = new VehicleData
        {
            id = "masarati",
            isOwner = true,
            isSelected = true,
            isOwnerBy = CurrencyType.Ad,
            isOwnerPay = 2,
            count = 1,
            star = 3,
            _rank = "A",
            _upgradeList =
            [
                new UpgradeItem { name = "Top Speed", id = "top_speed", _currentLevel = 2, maxLevel = 3, priceScale = 1.5f, _price = 1300, valueBase = 190f, valueMax = 214.5f },
                new UpgradeItem { name = "Nitro", id = "nitro", updateType = CurrencyType.Hard, currencyType = CurrencyType.VIP },
            ],
            _specialList = [wheel, new SpecialItem { id = "paint", prefabName = "" }],
        };
        data.vehicleDatas.Add(car);
        // Combines a null upgrade list with the wheel object the first car already holds.
        data.vehicleDatas.Add(new VehicleData { id = "jeep", isUnlocked = true, _upgradeList = null, _specialList = [wheel] });
        // The null-forgiving mark only quiets the compiler; a real null is stored.
        data.wheelDatas.Add(new ItemData { id = "wheel_2", isOwner = true, unlock = CurrencyType.Other, description = null! });
        data.paintDatas.Add(new ItemData { id = "red", isUnlocked = true, count = 0 });
        data.paintDatas.Add(new ItemData { id = "blue", isOwnerPay = 1 });
        return data;
    }
}
