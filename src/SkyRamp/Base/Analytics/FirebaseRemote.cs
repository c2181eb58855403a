using System.Collections;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Analytics;

/// <summary>
/// Binds the game configuration to remote configuration: <see cref="Init"/> registers the present values
/// as the remote defaults and starts the service; <see cref="Get"/> fetches and, on success, writes the
/// server values into the live configuration and saves the record. The key names are the server's
/// parameter names. Main thread.
/// </summary>
public static class FirebaseRemote
{
    /// <summary>Seconds each start-up and fetch wait may last.</summary>
    public const float TimeOut = 2.5f;

    /// <summary>Cache lifetime of the fetched values, in hours.</summary>
    public const float CacheExpirationHours = 12f;

    /// <summary>The live configuration (the data manager's), or null before the first load.</summary>
    public static GameConfig? gameConfig => DataManager.GameConfig;

    /// <summary>Timed routine: registers the 27 defaults from the live configuration and runs the service start-up.</summary>
    public static IEnumerator Init()
    {
        yield return FirebaseManager.DoCheckStatus(Defaults(gameConfig), TimeOut);
    }

    /// <summary>Timed routine: fetches the remote values and binds them on success.</summary>
    public static IEnumerator Get()
    {
        yield return FirebaseManager.DoFetchRemoteData(Bind, CacheExpirationHours, TimeOut);
    }

    /// <summary>The registered defaults, each boxed with its type; empty without a configuration.</summary>
    public static Dictionary<string, object> Defaults(GameConfig? c)
    {
        if (c == null)
        {
            Log.Warning(FirebaseManager.TAG + "Remote: no configuration loaded, no defaults registered");
            return [];
        }

        return new Dictionary<string, object>
        {
            ["bundleVersion"] = c.bundleVersion,
            ["FTUE_Play"] = c.FTUE_Play,
            ["FTUE_Character"] = c.FTUE_Character,
            ["FTUE_CharacterSelect"] = c.FTUE_CharacterSelect,
            ["FTUE_Level"] = c.FTUE_Level,
            ["FTUE_LevelVariant"] = c.FTUE_LevelVariant,
            ["timePlayToShowAd"] = c.timePlayToShowAd,
            ["timePlayToShowAdReduce"] = c.timePlayToShowAdReduce,
            ["timePlayToShowOpenAd"] = c.timePlayToShowOpenAd,
            ["timeToWaitOpenAd"] = c.timeToWaitOpenAd,
            ["adShowInterFTUE"] = c.adShowInterFTUE,
            ["adShowFromLevel"] = c.adShowFromLevel,
            ["adInterOnStart"] = c.adInterOnStart,
            ["adInterOnComplete"] = c.adInterOnComplete,
            ["adUseBackup"] = c.adUseBackup,
            ["adUseBackupRewardInter"] = c.adUseBackupRewardInter,
            ["adUseBackupBannerInter"] = c.adUseBackupBannerInter,
            ["adUseOpenBackup"] = c.adUseOpenBackup,
            ["adUseNative"] = c.adUseNative,
            ["adUseInPlay"] = c.adUseInPlay,
            ["forceInterToReward"] = c.forceInterToReward,
            ["forceRewardToInter"] = c.forceRewardToInter,
            ["rewardLevel"] = c.rewardLevel,
            ["rewardByAd"] = c.rewardByAd,
            ["rewardLevelScale"] = c.rewardLevelScale,
            ["adInterOpenUnitId"] = c.adInterOpenUnitId,
            ["adMrecOpenUnitId"] = c.adMrecOpenUnitId,
        };
    }

    /// <summary>The fetch callback: on <see cref="FirebaseStatus.Success"/> reads every key back, saves, reports.</summary>
    internal static void Bind(FirebaseStatus status)
    {
        if (status != FirebaseStatus.Success)
        {
            return;
        }

        var c = gameConfig;
        if (c == null)
        {
            Log.Warning(FirebaseManager.TAG + "Remote: no configuration loaded, nothing bound");
        }
        else
        {
            try
            {
                Read(c);
                DataManager.Save();
            }
            catch (Exception e)
            {
                // What was read before the failure stays; the record is not saved half-bound.
                Log.Error(FirebaseManager.TAG + "Remote binding: " + e.Message);
            }
        }

        FirebaseManager.LogStatus();
    }

    private static void Read(GameConfig c)
    {
        c.bundleVersion = FirebaseManager.RemoteGetValueInt("bundleVersion", c.bundleVersion);
        c.FTUE_Play = FirebaseManager.RemoteGetValueBoolean("FTUE_Play", c.FTUE_Play);
        c.FTUE_Level = FirebaseManager.RemoteGetValueString("FTUE_Level", c.FTUE_Level);
        c.FTUE_LevelVariant = FirebaseManager.RemoteGetValueString("FTUE_LevelVariant", c.FTUE_LevelVariant);
        c.FTUE_Character = FirebaseManager.RemoteGetValueString("FTUE_Character", c.FTUE_Character);
        c.FTUE_CharacterSelect = FirebaseManager.RemoteGetValueBoolean("FTUE_CharacterSelect", c.FTUE_CharacterSelect);
        c.timePlayToShowAd = FirebaseManager.RemoteGetValueFloat("timePlayToShowAd", c.timePlayToShowAd);
        c.timePlayToShowAdReduce = FirebaseManager.RemoteGetValueFloat("timePlayToShowAdReduce", c.timePlayToShowAdReduce);
        c.timePlayToShowOpenAd = FirebaseManager.RemoteGetValueFloat("timePlayToShowOpenAd", c.timePlayToShowOpenAd);
        c.timeToWaitOpenAd = FirebaseManager.RemoteGetValueFloat("timeToWaitOpenAd", c.timeToWaitOpenAd);
        c.adShowInterFTUE = FirebaseManager.RemoteGetValueInt("adShowInterFTUE", c.adShowInterFTUE);
        c.adShowFromLevel = FirebaseManager.RemoteGetValueInt("adShowFromLevel", c.adShowFromLevel);

        // Registered as "adInterOnStart" but read back from the server's "adInterNoScaleReward".
        c.adInterOnStart = FirebaseManager.RemoteGetValueBoolean("adInterNoScaleReward", c.adInterOnStart);
        c.adInterOnComplete = FirebaseManager.RemoteGetValueBoolean("adInterOnComplete", c.adInterOnComplete);
        c.adUseBackup = FirebaseManager.RemoteGetValueBoolean("adUseBackup", c.adUseBackup);
        c.adUseBackupRewardInter = FirebaseManager.RemoteGetValueBoolean("adUseBackupRewardInter", c.adUseBackupRewardInter);
        c.adUseBackupBannerInter = FirebaseManager.RemoteGetValueBoolean("adUseBackupBannerInter", c.adUseBackupBannerInter);
        c.adUseOpenBackup = FirebaseManager.RemoteGetValueBoolean("adUseOpenBackup", c.adUseOpenBackup);
        c.adUseNative = FirebaseManager.RemoteGetValueBoolean("adUseNative", c.adUseNative);
        c.adUseInPlay = FirebaseManager.RemoteGetValueBoolean("adUseInPlay", c.adUseInPlay);
        c.forceInterToReward = FirebaseManager.RemoteGetValueBoolean("forceInterToReward", c.forceInterToReward);
        c.forceRewardToInter = FirebaseManager.RemoteGetValueBoolean("forceRewardToInter", c.forceRewardToInter);
        c.rewardLevel = FirebaseManager.RemoteGetValueInt("rewardLevel", c.rewardLevel);
        c.rewardLevelScale = FirebaseManager.RemoteGetValueFloat("rewardLevelScale", c.rewardLevelScale);
        c.rewardByAd = FirebaseManager.RemoteGetValueInt("rewardByAd", c.rewardByAd);
        c.adInterOpenUnitId = FirebaseManager.RemoteGetValueString("adInterOpenUnitId", c.adInterOpenUnitId);
        c.adMrecOpenUnitId = FirebaseManager.RemoteGetValueString("adMrecOpenUnitId", c.adMrecOpenUnitId);
    }
}
