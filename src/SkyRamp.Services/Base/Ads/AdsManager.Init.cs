/*
 * Starts the configured ad networks and, when another network falls short, starts AdMob as a
 * second source. StartInit launches DOInit, which steps InitSteps by hand so that an exception
 * there ends the attempt and clears isIniting. InitSteps runs the consent check, then InitNetwork
 * for the default network or for each listed one, and sets IsInit last. The backup methods act
 * later, on failed loads or fallback picks: each chooses at most one AdMob format per call and
 * passes that format's init method to StartBackup.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Bringing the networks up, once per run, and the backup initialisation.
public sealed partial class AdsManager
{
    /// <summary>
    /// True only while DOInit is stepping InitSteps. It keeps a second run from starting, and later
    /// callers of DOInit wait on it.
    /// </summary>
    private static bool isIniting { get => S.isIniting; set => S.isIniting = value; }

    /// <summary>Starts the initialisation unless it ran or is running.</summary>
    public static void StartInit(bool initBanner = false)
    {
        if (Instance is { } m && !IsInit && !isIniting)
        {
            m.StartCoroutine(DOInit(initBanner));
        }
    }

    /// <summary>Initialises the networks of the settings (a routine; awaits the consent check and Adverty).</summary>
    public static IEnumerator DOInit(bool initBanner)
    {
        if (!CheckInstance() && Instance is null)
        {
            yield break;
        }
        // A second caller never runs the steps again. It waits frame by frame for the running
        // attempt and then ends, whether that attempt succeeded or not, so IsInit is what tells
        // the result.
        if (IsInit || isIniting)
        {
            while (isIniting)
            {
                yield return null;
            }
            yield break;
        }
        isIniting = true;
        var routine = InitSteps(initBanner);
        // C# allows no yield return inside a try block that has a catch, so MoveNext runs inside
        // the try and the step is yielded after it.
        while (true)
        {
            object? step;
            try
            {
                if (!routine.MoveNext())
                {
                    break;
                }
                step = routine.Current;
            }
            catch (Exception e)
            {
                EngineLog.Error("[AdsManager] DOInit: " + e.Message);
                // IsInit is still false here, so clearing this flag lets the next StartInit try
                // again.
                isIniting = false;
                yield break;
            }
            yield return step;
        }
        isIniting = false;
    }

    private static IEnumerator InitSteps(bool initBanner)
    {
        var m = Instance!;
        // Throwing is the way to abort: DOInit catches it, logs the message and ends the attempt.
        var settings = SettingsAds ?? throw new InvalidOperationException("AdsSettings NULL");
        var config = CurrentGameConfig!;
        yield return new WaitForEndOfFrame();
        // The consent check is awaited before any network starts, so keep it ahead of the
        // InitNetwork calls.
        yield return ATTHelper.DOCheckATT();
        if (!config.adUseBackup)
        {
            var network = settings.DefaultNetwork;
            EngineLog.Info("[AdsManager] Init " + network);
            yield return InitNetwork(m, network, backup: false);
        }
        else
        {
            // The loop stays suspended across many frames, so it walks a copy that later changes
            // to the list cannot disturb.
            foreach (var network in settings.adsNetWork.ToArray())
            {
                yield return InitNetwork(m, network, backup: true);
            }
        }
        yield return AdvertyHelper.DOInit();
        yield return UpdateBannerArea();
        if (initBanner)
        {
            InitBanner();
        }
        // Set last, after the networks, Adverty and the banner area. An exception in an earlier
        // step leaves it false.
        IsInit = true;
    }

    private static IEnumerator InitNetwork(AdsManager m, AdMediation network, bool backup)
    {
        switch (network)
        {
            case AdMediation.MAX:
                m.maxHelper?.Init(m.isDebug);
                // The pause comes after the adapter call even when the adapter is null, which
                // spaces out the networks in the backup loop.
                yield return new WaitForSeconds(0.25f);
                break;
            case AdMediation.IRON:
                m.ironHelper?.Init(m.isDebug);
                yield return new WaitForSeconds(0.25f);
                break;
            case AdMediation.ADMOB:
                if (m.admobHelper is { } admob)
                {
                    string done = backup ? "AdmobHelper Init DONE but DON NOT AUTO LOAD" : "AdmobHelper Init DONE --> AUTO LOAD";
                    // The second argument turns auto load on. A default network gets true; in the
                    // backup loop it is TestForceBackup, so normally AdMob starts there without
                    // loading.
                    yield return admob.DOInit(() => EngineLog.Info(done), backup ? TestForceBackup : true, true);
                }
                yield return new WaitForSeconds(0.25f);
                break;
            default:
                EngineLog.Error("[AdsManager] Init " + network + " NOT SUPPORT");
                break;
        }
    }

    /// <summary>Brings AdMob up as a second source for <paramref name="init"/> (no auto load).</summary>
    private static void StartBackup(string name, Action init)
    {
        if (Instance is not { } m || m.admobHelper is not { } admob)
        {
            return;
        }
        LogWarning("[AdsManager] Backup init --> " + name);
        // The format's init method goes in the slot where InitNetwork passes its "done" log
        // callback.
        m.StartCoroutine(admob.DOInit(init, false, true));
    }

    private static void BackupForInterstitial()
    {
        var config = CurrentGameConfig!;
        var admob = Instance?.admobHelper;
        bool listed = SettingsAds?.IsListed(AdMediation.ADMOB) ?? false;
        if (admob is null || !listed)
        {
            return;
        }
        // The chain starts one format per call. With adUseBackup and adUseBackupRewardInter both
        // on, the first call starts InterInit; once IsInitInter is true, a later call moves on to
        // RewardInterInit.
        if (config.adUseBackup && !admob.IsInitInter)
        {
            StartBackup("InterInit", admob.InterInit);
        }
        else if (config.adUseBackupRewardInter && !admob.IsInitRewardInter)
        {
            StartBackup("RewardInterInit", admob.RewardInterInit);
        }
        else if (config.adUseBackupBannerInter && !admob.IsInitBannerInter)
        {
            StartBackup("InitBannerInter", admob.InitBannerInter);
        }
    }

    private static void BackupForReward()
    {
        var config = CurrentGameConfig!;
        var admob = Instance?.admobHelper;
        bool listed = SettingsAds?.IsListed(AdMediation.ADMOB) ?? false;
        if (admob is null || !listed)
        {
            return;
        }
        // Same order as for interstitials, but without the banner interstitial, which does not
        // stand in for a reward.
        if (config.adUseBackup && !admob.IsInitReward)
        {
            StartBackup("RewardInit", admob.RewardInit);
        }
        else if (config.adUseBackupRewardInter && !admob.IsInitRewardInter)
        {
            StartBackup("RewardInterInit", admob.RewardInterInit);
        }
    }

    /// <summary>A network other than AdMob failed a load: bring the AdMob backup up for that format.</summary>
    private static void BackupOnLoadFailed(AdType adType, AdMediation mediation)
    {
        var config = CurrentGameConfig!;
        var admob = Instance?.admobHelper;
        // AdMob's own failures stop here, since it cannot back itself up.
        if (mediation == AdMediation.ADMOB || admob is null || !(SettingsAds?.IsListed(AdMediation.ADMOB) ?? false))
        {
            return;
        }
        if (adType == AdType.Inter && config.adUseBackup && !admob.IsInitInter)
        {
            StartBackup("InterInit", admob.InterInit);
        }
        else if (adType == AdType.Reward && config.adUseBackup && !admob.IsInitReward)
        {
            StartBackup("RewardInit", admob.RewardInit);
        }
        else if (config.adUseBackupRewardInter && !admob.IsInitRewardInter)
        {
            StartBackup("RewardInterInit", admob.RewardInterInit);
        }
    }
}
