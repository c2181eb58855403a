using System.Collections;
using System.Globalization;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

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

    /// <summary>Longest interval a server may set between ads, in seconds (a day).</summary>
    public const float MaxAdInterval = 86400f;

    /// <summary>Longest boot ad load a server may set, in seconds (a first-time player waits twice that per tier).</summary>
    public const float MaxOpenAdWait = 15f;

    /// <summary>Largest reward multiplier a server may set.</summary>
    public const float MaxRewardScale = 1000f;

    /// <summary>Cache lifetime of the fetched values, in hours.</summary>
    public const float CacheExpirationHours = 12f;

    /// <summary>The live configuration (the data manager's), or null before the first load.</summary>
    public static ITunableConfig? gameConfig => ServicesState.Current.Host.Config;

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
    public static Dictionary<string, object> Defaults(ITunableConfig? c)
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
                ServicesState.Current.Host.Save();
            }
            catch (Exception e)
            {
                // What was read before the failure stays; the record is not saved half-bound.
                Log.Error(FirebaseManager.TAG + "Remote binding: " + e.Message);
            }
        }

        FirebaseManager.LogStatus();
    }

    private static void Read(ITunableConfig c)
    {
        c.bundleVersion = FirebaseManager.RemoteGetValueInt("bundleVersion", c.bundleVersion);
        c.FTUE_Play = FirebaseManager.RemoteGetValueBoolean("FTUE_Play", c.FTUE_Play);
        c.FTUE_Level = FirebaseManager.RemoteGetValueString("FTUE_Level", c.FTUE_Level);
        c.FTUE_LevelVariant = FirebaseManager.RemoteGetValueString("FTUE_LevelVariant", c.FTUE_LevelVariant);
        c.FTUE_Character = FirebaseManager.RemoteGetValueString("FTUE_Character", c.FTUE_Character);
        c.FTUE_CharacterSelect = FirebaseManager.RemoteGetValueBoolean("FTUE_CharacterSelect", c.FTUE_CharacterSelect);
        c.timePlayToShowAd = Bounded("timePlayToShowAd", c.timePlayToShowAd, 0f, MaxAdInterval);
        c.timePlayToShowAdReduce = Bounded("timePlayToShowAdReduce", c.timePlayToShowAdReduce, 0f, MaxAdInterval);
        c.timePlayToShowOpenAd = Bounded("timePlayToShowOpenAd", c.timePlayToShowOpenAd, 0f, MaxAdInterval);
        c.timeToWaitOpenAd = Bounded("timeToWaitOpenAd", c.timeToWaitOpenAd, 0f, MaxOpenAdWait);
        c.adShowInterFTUE = Bounded("adShowInterFTUE", c.adShowInterFTUE, 0, int.MaxValue);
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
        // Zero or less is the property's to ignore; only what it would take is bounded here.
        c.rewardLevelScale = Bounded("rewardLevelScale", c.rewardLevelScale, float.NegativeInfinity, MaxRewardScale);
        c.rewardByAd = FirebaseManager.RemoteGetValueInt("rewardByAd", c.rewardByAd);
        c.adInterOpenUnitId = FirebaseManager.RemoteGetValueString("adInterOpenUnitId", c.adInterOpenUnitId);
        c.adMrecOpenUnitId = FirebaseManager.RemoteGetValueString("adMrecOpenUnitId", c.adMrecOpenUnitId);
    }

    // A server value that is not a finite number in range keeps the present one: NaN in an ad interval
    // would never compare as elapsed, and a negative wait means nothing.
    private static float Bounded(string key, float current, float min, float max)
    {
        var value = FirebaseManager.RemoteGetValueFloat(key, current);
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        OutOfRange(key, value.ToString(CultureInfo.InvariantCulture), current.ToString(CultureInfo.InvariantCulture));
        return current;
    }

    private static int Bounded(string key, int current, int min, int max)
    {
        var value = FirebaseManager.RemoteGetValueInt(key, current);
        if (value >= min && value <= max)
        {
            return value;
        }

        OutOfRange(key, value.ToString(CultureInfo.InvariantCulture), current.ToString(CultureInfo.InvariantCulture));
        return current;
    }

    private static void OutOfRange(string key, string value, string current) =>
        Log.Warning(FirebaseManager.TAG + "Remote: " + key + " " + value + " is out of range, keeping " + current);
}
