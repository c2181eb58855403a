/*
 * Loads and plays AdMob rewarded videos on top of the status, counters and callbacks kept by the
 * base class. RewardLoad picks a unit and asks the SDK, whose answer is moved to the main loop and
 * ends in RewardOnReady or OnRewardLoadError. RewardShow plays the loaded ad and passes its close,
 * failure or reward to the base handlers. The reward status doubles as the lock that keeps a
 * second request from starting while one is running.
 */
using System.Collections;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// AdMob rewarded video.
public sealed partial class AdmobHelper
{
    /// <summary>A rewarded ad is loaded and can be shown.</summary>
    public bool RewardIsReady => rewardedAd is not null && rewardedAd.CanShowAd();

    public override void RewardInit()
    {
        // The unit ids are read once, so a repeated init keeps the place in the rotation and only
        // asks for a load.
        if (!rewardUnits.IsSet)
        {
            rewardUnits.Read(Ids.rewaredUnitId, "RewardedAd");
            IsInitReward = true;
        }
        RewardLoad();
    }

    public override void RewardLoad()
    {
        EngineLog.Info(TAG + "RewardLoad: Status: " + rewardStatus);
        if (rewardStatus == AdEvent.LoadRequest)
        {
            EngineLog.Warning(TAG + "RewardedAd is loading --> return");
            return;
        }
        if (rewardUnits.Count > 1)
        {
            EngineLog.Warning(TAG + "RewardedAd UnitId SWITCH ----------------------------------------------------------");
        }
        adRewardUnitId = AdmobTestUnits.Enabled ? AdmobTestUnits.Rewarded : rewardUnits.Pick();
        if (string.IsNullOrEmpty(adRewardUnitId))
        {
            EngineLog.Warning(TAG + "RewardedAd UnitId NULL or Empty --> return");
            return;
        }
        if (rewardedAd is not null)
        {
            // An ad that can still be shown is kept and reported as ready again instead of
            // spending a new request; a used one is destroyed before its successor is loaded.
            if (rewardedAd.CanShowAd())
            {
                RewardOnReady(rewardedAd);
                return;
            }
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        EngineLog.Info(TAG + "RewardedAd try Load");
        // Set before the request goes out, so another RewardLoad call stops at the status check
        // above.
        StatusReward = AdEvent.LoadRequest;
        Sdk.Load(SandboxFormat.Rewarded, adRewardUnitId, (ad, error) => OnMain(() =>
        {
            if (ad is not null)
            {
                rewardedAd = ad;
                RewardOnReady(ad);
            }
            else
            {
                OnRewardLoadError(error);
            }
        }));
    }

    public override void RewardOnReady(object? obj)
    {
        StatusReward = AdEvent.LoadAvaiable;
        // A success clears the failed tries, so a later failure starts counting from zero.
        rewardReloadCount = 0;
    }

    private void OnRewardLoadError(AdMobError? error)
    {
        if (error is not null)
        {
            AdsManager.LogEvent(AdType.Reward, "ad_error_reward_loadnotavaiable",
                ErrorParams(AdType.Reward, rewardPlacementName, rewardItemName, adRewardUnitId, error));
        }
        EngineLog.Error(TAG + "RewardOnLoadFailed Error: " + error?.Message + " " + rewardReloadCount + "/" + rewardReloadMax
            + " index: " + rewardUnits.Index + " " + adRewardUnitId);
        // Advancing comes after the event and the log, so both describe the unit that failed,
        // while the next Pick works from the new index.
        rewardUnits.Advance();
        RewardOnLoadFailed(error);
    }

    /// <summary>Shows the rewarded ad (a routine is started); answers not available when none is loaded.</summary>
    public void ShowVideoRewarded(Action<AdEvent, AdType>? callback, string placement, string item) =>
        StartCoroutine(RewardShow(callback, placement, item));

    public IEnumerator RewardShow(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        if (!IsInitReward)
        {
            RewardInit();
        }
        rewardPlacementName = placement;
        rewardItemName = item;
        if (!RewardIsReady)
        {
            StatusReward = AdsManager.ShowUnavailableStatus;
            AdsManager.Notify(callback, rewardStatus, AdType.Reward);
            // A show request without an ad starts the count of tries afresh, even if earlier loads
            // had used them up.
            rewardReloadCount = 0;
            RewardLoad();
            yield break;
        }
        EngineLog.Info(TAG + "ShowRewarded -> Ready");
        // The ad is held in a local because a later load can replace the field while the handlers
        // below still need this one.
        var ad = rewardedAd!;
        var guard = new ShowGuard();
        yield return RewardShow(callback);
        // Read after the base routine has ended, so a change it makes to the number is already
        // included when the reward callback compares it.
        int session = rewardSession;
        ad.OnAdFullScreenContentFailed += e => OnMain(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Failed))
            {
                EngineLog.Error(TAG + "RewardOnShowFailed Error: " + ShowErrorText(e, "Unknown"));
                RewardOnShowFailed(e);
            }
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            if (guard.First(ShowGuard.Step.Closed))
            {
                RewardOnClose(ad);
            }
        });
        ad.OnAdPaid += v => OnMain(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, adRewardUnitId));
        // A reward after the close still pays its own request, never a later one.
        ad.Show(reward => OnMain(() =>
        {
            if (guard.First(ShowGuard.Step.Reward) && session == rewardSession)
            {
                RewardOnShowSuscess(reward);
            }
        }));
    }
}
