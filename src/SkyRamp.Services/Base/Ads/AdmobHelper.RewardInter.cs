/*
 * Runs the rewarded interstitial through a cycle of load, show, close and next load.
 * RewardInterLoad sets the status to LoadRequest, and the status setter then starts
 * RewardInterLoadWatch, which turns a silent SDK into a failed load. RewardInterShow stores the
 * callback, starts a second watchdog and shows the ad; RewardInterOnClose or
 * RewardInterOnShowFailed then resumes the game, answers and loads again. SDK events pass through
 * OnMain, so the shared status, callback and counters are changed on the main loop.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// AdMob rewarded interstitial: its own status and callback, reloads after 15, 30, 45 s.
public sealed partial class AdmobHelper
{
    /// <summary>
    /// The first limits how long a show may last, the second how long a load may take. Each routine
    /// clears its own field when it fires, so later cleanup does not try to stop the routine that
    /// is running it.
    /// </summary>
    private Coroutine? rewardInterWatchdog, rewardInterLoadWatch;
    /// <summary>
    /// Number of the latest show. A reward callback that carries an older number is ignored, so it
    /// cannot answer the callback of a newer request.
    /// </summary>
    private int rewardInterSession;

    /// <summary>The rewarded interstitial is up: from its show to its close or show failure.</summary>
    public bool RewardInterOnScreen { get; private set; }

    /// <summary>
    /// The null test alone is not enough, because a shown ad stays in the field until the next load
    /// destroys it.
    /// </summary>
    public bool RewardInterIsReady => rewardInterAd is not null && rewardInterAd.CanShowAd();

    public void RewardInterInit()
    {
        if (!rewardInterUnits.IsSet)
        {
            rewardInterUnits.Read(Ids.rewardInterUnitId, null);
            IsInitRewardInter = true;
        }
        RewardInterLoad();
    }

    public void RewardInterLoad()
    {
        EngineLog.Info(TAG + "ReInterLoad: Status: " + rewardInterStatus);
        if (rewardInterStatus == AdEvent.LoadRequest)
        {
            EngineLog.Warning(TAG + "RewardedInterstitialAd is loading --> return");
            return;
        }
        adRewardInterUnitId = (AdmobTestUnits.Enabled ? AdmobTestUnits.RewardedInterstitial : rewardInterUnits.Pick()).Trim();
        if (string.IsNullOrEmpty(adRewardInterUnitId))
        {
            EngineLog.Warning(TAG + "RewardedInterstitialAd UnitId NULL or Empty --> return");
            return;
        }
        if (rewardInterAd is not null)
        {
            if (rewardInterAd.CanShowAd())
            {
                // The setter reports changes only, so calling this with an ad already marked
                // available sends nothing.
                RewardInterStatus = AdEvent.LoadAvaiable;
                return;
            }
            rewardInterAd.Destroy();
            rewardInterAd = null;
        }
        EngineLog.Info(TAG + "RewardedInterstitialAd Load");
        // This assignment also starts the load watch if the component is active, so it has to come
        // before the request.
        RewardInterStatus = AdEvent.LoadRequest;
        Sdk.Load(SandboxFormat.RewardedInterstitial, adRewardInterUnitId, (ad, error) => OnMain(() =>
        {
            if (ad is not null)
            {
                // An ad that arrives after the load watch has given up is still stored and marked
                // available.
                rewardInterAd = ad;
                RewardInterStatus = AdEvent.LoadAvaiable;
            }
            else
            {
                RewardInterOnLoadFailed(error);
            }
        }));
    }

    /// <summary>
    /// Handles both an SDK error and a load time-out; the latter passes null, which ErrorParams and
    /// the log accept.
    /// </summary>
    private void RewardInterOnLoadFailed(AdMobError? error)
    {
        AdsManager.LogEvent(AdType.InterReward, "ad_error_interreward_loadnotavaiable",
            ErrorParams(AdType.InterReward, rewardInterPlacementName, rewardInterItemName, adRewardInterUnitId, error));
        EngineLog.Error(TAG + "RewardInterOnLoadFailed Error: " + error?.Message + " re-trying in 15 seconds "
            + rewardInterReloadCount + "/" + rewardInterReloadMax + " index: " + rewardInterUnits.Index);
        // Moves on before the reload is scheduled, so the retry picks from the next index, while
        // the event and log above still describe the failed unit.
        rewardInterUnits.Advance();
        RewardInterStatus = AdsManager.LoadFailedStatus;
        AdsManager.PauseApp(false);
        Answer(ref onRewardInterShowSuccess, rewardInterStatus, AdType.InterReward);
        ScheduleReload(ref rewardInterReloadCount, rewardInterReloadMax, RewardInterLoad, 15f);
    }

    public void ShowRewardedInterstitial(Action<AdEvent, AdType>? callback, string placement, string item) =>
        StartCoroutine(RewardInterShow(callback, placement, item));

    public IEnumerator RewardInterShow(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        if (!IsInitRewardInter)
        {
            RewardInterInit();
        }
        rewardInterPlacementName = placement;
        rewardInterItemName = item;
        if (!RewardInterIsReady)
        {
            RewardInterStatus = AdsManager.LoadFailedStatus;
            AdsManager.Notify(callback, rewardInterStatus, AdType.InterReward);
            rewardInterReloadCount = 0;
            RewardInterLoad();
            yield break;
        }
        var ad = rewardInterAd!;
        var guard = new ShowGuard();
        // Raised once per show that has an ad; the reward callback below keeps its own copy to
        // compare.
        int session = ++rewardInterSession;
        AdsManager.PauseApp(false);
        EngineLog.Info(TAG + "RewardInterShow -> Ready");
        // Set before the half-second wait, so the ad counts as on screen slightly before it
        // appears.
        RewardInterOnScreen = true;
        RewardInterStatus = AdEvent.Show;
        rewardInterReloadCount = 0;
        onRewardInterShowSuccess = callback;
        yield return new WaitForSecondsRealtime(0.5f);
        ad.OnAdFullScreenContentFailed += e => OnMain(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Failed))
            {
                RewardInterOnShowFailed(e);
            }
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            if (guard.First(ShowGuard.Step.Closed))
            {
                RewardInterOnClose();
            }
        });
        ad.OnAdPaid += v => OnMain(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, adRewardInterUnitId));
        AdsManager.PauseApp(true);
        // A watchdog left from an earlier show would otherwise fire during this one and close it
        // too soon.
        EndWatch(ref rewardInterWatchdog);
        rewardInterWatchdog = StartCoroutine(RewardInterWatchdog());
        ad.Show(reward => OnMain(() =>
        {
            if (guard.First(ShowGuard.Step.Reward) && session == rewardInterSession)
            {
                EngineLog.Info(TAG + "RewardInterShow userEarnedRewardCallback: " + reward);
                // RewardInterOnClose reads this status to tell a watched ad from a skipped one, so
                // it is stored as well as answered.
                RewardInterStatus = AdEvent.ShowSuccess;
                Answer(ref onRewardInterShowSuccess, AdEvent.ShowSuccess, AdType.Reward);
            }
        }));
    }

    /// <summary>
    /// Runs on the SDK's close event and also when the show watchdog expires, so the game resumes
    /// even if no close is reported.
    /// </summary>
    private void RewardInterOnClose()
    {
        EndWatch(ref rewardInterWatchdog);
        RewardInterOnScreen = false;
        EngineLog.Info(TAG + "RewardInterOnClose: " + rewardInterStatus);
        AdsManager.PauseApp(false);
        // Needs the status from before the next assignment: after a reward it is ShowSuccess and
        // that is answered, while an ad closed early is still at Show and gives Close.
        Answer(ref onRewardInterShowSuccess, rewardInterStatus == AdEvent.ShowSuccess ? AdEvent.ShowSuccess : AdEvent.Close, AdType.InterReward);
        RewardInterStatus = AdEvent.Close;
        RewardInterLoad();
    }

    private void RewardInterOnShowFailed(AdMobError? error)
    {
        EndWatch(ref rewardInterWatchdog);
        RewardInterOnScreen = false;
        EngineLog.Error(TAG + "RewardInterOnShowFailed Error: " + ShowErrorText(error, "Unknown"));
        RewardInterStatus = AdEvent.ShowFailed;
        AdsManager.PauseApp(false);
        Answer(ref onRewardInterShowSuccess, AdEvent.ShowFailed, AdType.InterReward);
        // A failed show also loads a new ad at once, without the delay used after a failed load.
        RewardInterLoad();
    }

    private IEnumerator RewardInterLoadWatch()
    {
        yield return new WaitForSecondsRealtime(AdsManager.LoadTimeOutSeconds);
        // Cleared first, because the failure handler changes the status and the setter would
        // otherwise stop this routine while it is still running.
        rewardInterLoadWatch = null;
        EngineLog.Warning(TAG + "RewardInter load TIME OUT after " + NumberText.Of(AdsManager.LoadTimeOutSeconds) + "s --> counted as failed");
        if (rewardInterStatus == AdEvent.LoadRequest)
        {
            RewardInterOnLoadFailed(null);
        }
    }

    private IEnumerator RewardInterWatchdog()
    {
        yield return new WaitForSecondsRealtime(AdsManager.ShowWatchdogSeconds);
        // Cleared first for the same reason: RewardInterOnClose ends the watchdog held in this
        // field.
        rewardInterWatchdog = null;
        EngineLog.Warning(TAG + "RewardInter Show TIME OUT after " + NumberText.Of(AdsManager.ShowWatchdogSeconds) + "s --> resume the game");
        RewardInterOnClose();
    }
}
