/*
 * Runs the IronSource rewarded video and interstitial, two parallel flows of the same shape. Init
 * subscribes to the events once and starts a load; a ready ad updates the status; a show call
 * starts a routine that first yields on the shared show step and only then asks the network to
 * display. Network events come back through OnMain and are passed to the shared RewardOn and
 * InterOn handlers. The placement and item names stored by a show call serve the later events,
 * both for their parameters and for matching a reward to its request.
 */
using System.Collections;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// IronSource rewarded video and interstitial.
public sealed partial class IronHelper
{
    /// <summary>
    /// Time of the latest load request per format; every load overwrites it. The first ready ad is
    /// measured against it.
    /// </summary>
    private DateTime lastRewardLoadRequest, lastInterLoadRequest;

    public override void RewardInit()
    {
        // The handlers are added once, but every call goes on to load, so calling this again is a
        // way to ask for another video.
        if (!subscribedReward)
        {
            subscribedReward = true;
            Sdk.RewardedAvailabilityChanged += OnRewardAvailability;
            Sdk.RewardedLoadFailed += OnRewardLoadFailed;
            Sdk.RewardedRewarded += OnRewarded;
            Sdk.RewardedShowFailed += OnRewardShowFailed;
            Sdk.RewardedClosed += OnRewardClosed;
            Sdk.RewardedOpened += OnRewardOpened;
            Sdk.RewardedReady += OnRewardReady;
            IsInitReward = true;
            EngineLog.Info(TAG + "InitVideoRewarded " + appKey);
        }
        RewardLoad();
    }

    public override void RewardLoad()
    {
        // Taken before the availability check, because RewardOnReady may run within this same call
        // and subtracts it.
        lastRewardLoadRequest = AdsManager.Clock();
        StatusReward = AdEvent.LoadRequest;
        // A video the network already holds is reported ready directly, without a new request and
        // without waiting for an availability event.
        if (Sdk.IsRewardedVideoAvailable())
        {
            RewardOnReady(null);
            return;
        }
        Sdk.LoadRewardedVideo();
    }

    public override void RewardOnReady(object? obj)
    {
        // The load time is logged for the first ready video only. A request at 10:00:00 answered
        // at 10:00:04.5 logs 4.5 seconds; later ones just update the status.
        if (isFirstTimeLoadReward)
        {
            isFirstTimeLoadReward = false;
            dateTimeFirstLoadReward = AdsManager.Clock();
            AdsManager.LogEventLoadTime(AdType.Reward, (float)(dateTimeFirstLoadReward - lastRewardLoadRequest).TotalSeconds);
        }
        StatusReward = AdEvent.LoadAvaiable;
        // A successful load ends the run of failures, so the reload count starts again from zero.
        rewardReloadCount = 0;
    }

    /// <summary>Shows the rewarded video, or answers not available when none is ready.</summary>
    public void ShowVideoRewarded(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        // Stored before anything else, since the events that follow read these fields. OnRewarded
        // compares the network's placement with this name, so it must be the same one that is
        // passed to the network.
        rewardPlacementName = placement;
        rewardItemName = item;
        if (!IsInitReward)
        {
            RewardInit();
        }
        // Checked after the init, whose load can already have found a video and set the status to
        // LoadAvaiable.
        if (RewardIsReady)
        {
            EngineLog.Info(TAG + "ShowRewarded -> Ready");
            StartCoroutine(ShowReward(callback, placement));
            return;
        }
        // The caller is answered before the reload below, because RewardLoad at once moves the
        // status on to LoadRequest. This request is not retried when the new video arrives; the
        // caller has to ask again.
        StatusReward = AdsManager.ShowUnavailableStatus;
        AdsManager.Notify(callback, rewardStatus, AdType.Reward);
        rewardReloadCount = 0;
        RewardLoad();
    }

    /// <summary>
    /// RewardShow takes the callback and goes first, so the shared show state is prepared before
    /// the network can raise events for this video.
    /// </summary>
    private IEnumerator ShowReward(Action<AdEvent, AdType>? callback, string placement)
    {
        yield return RewardShow(callback);
        Sdk.ShowRewardedVideo(placement);
    }

    public override void InterInit()
    {
        // Same guard as for the rewarded video: one subscription, but a load on every call.
        if (!subscribedInter)
        {
            subscribedInter = true;
            Sdk.InterstitialReady += OnInterReady;
            Sdk.InterstitialLoadFailed += OnInterLoadFailed;
            Sdk.InterstitialShowSucceeded += OnInterShowSucceeded;
            Sdk.InterstitialShowFailed += OnInterShowFailed;
            Sdk.InterstitialClosed += OnInterClosed;
            Sdk.InterstitialOpened += OnInterOpened;
            IsInitInter = true;
            EngineLog.Info(TAG + "InitInterstitial " + appKey);
        }
        InterLoad();
    }

    public override void InterLoad()
    {
        lastInterLoadRequest = AdsManager.Clock();
        StatusInter = AdEvent.LoadRequest;
        // An interstitial already held by the network skips the request, and its load time is then
        // close to zero.
        if (Sdk.IsInterstitialReady())
        {
            InterOnReady(null);
            return;
        }
        Sdk.LoadInterstitial();
    }

    public override void InterOnReady(object? obj)
    {
        // Only the first ready interstitial is timed, from the latest load request and separately
        // from the rewarded video.
        if (firstTimeLoadInterstitial)
        {
            firstTimeLoadInterstitial = false;
            dateTimeFirstLoadInterstitial = AdsManager.Clock();
            AdsManager.LogEventLoadTime(AdType.Inter, (float)(dateTimeFirstLoadInterstitial - lastInterLoadRequest).TotalSeconds);
        }
        StatusInter = AdEvent.LoadAvaiable;
        interReloadCount = 0;
    }

    /// <summary>Shows the interstitial, or answers not available when none is ready.</summary>
    public void ShowInterstitial(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        // Event parameters are built from these fields when an event arrives, so they describe the
        // latest request.
        interPlacemenetName = placement;
        interItemName = item;
        if (!IsInitInter)
        {
            InterInit();
        }
        if (InterIsReady)
        {
            EngineLog.Info(TAG + "ShowInterstitial -> Ready");
            StartCoroutine(ShowInter(callback, placement));
            return;
        }
        // The order matters as in ShowVideoRewarded: answer the caller first, then reset the count
        // and start the load that changes the status.
        StatusInter = AdsManager.ShowUnavailableStatus;
        AdsManager.Notify(callback, interStatus, AdType.Inter);
        interReloadCount = 0;
        InterLoad();
    }

    private IEnumerator ShowInter(Action<AdEvent, AdType>? callback, string placement)
    {
        yield return InterShow(callback);
        Sdk.ShowInterstitial(placement);
    }

    private void OnRewardAvailability(bool available) => OnMain(() =>
    {
        // Only a change to available is acted on; a loss of availability leaves the status as it
        // was. The alive check covers an action that runs after this object was destroyed.
        if (available && IsAlive(this))
        {
            RewardOnReady(null);
        }
    });

    private void OnRewardReady() => OnMain(() => LogNetworkEvent(AdType.Reward, "ready"));

    private void OnRewardOpened() => OnMain(() => LogNetworkEvent(AdType.Reward, "open"));

    // The network's reward carries no request id: one that arrives when its video is no longer up (or names
    // another placement) cannot be told from the next request's, so it is dropped rather than paid to that one.
    private void OnRewarded(IronSourcePlacement placement) => OnMain(() =>
    {
        if (!RewardOnScreen || placement.PlacementName != rewardPlacementName)
        {
            EngineLog.Warning(TAG + "RewardOnShowSuscess after the video closed --> dropped " + placement.PlacementName);
            return;
        }
        RewardOnShowSuscess(placement);
    });

    private void OnRewardClosed() => OnMain(() => RewardOnClose(null));

    private void OnRewardLoadFailed(IronSourceError error) => OnMain(() =>
    {
        LogFormatError(AdType.Reward, AdEvent.LoadNotAvaiable, error);
        EngineLog.Error(TAG + "RewardOnLoadFailed Error: " + error.Description);
        RewardOnLoadFailed(error);
    });

    private void OnRewardShowFailed(IronSourceError error) => OnMain(() =>
    {
        // A missing connection gets its own status, so that the callback can tell it from other
        // failures. The error event below is logged as ShowFailed in both cases.
        StatusReward = error.Code == IronSourceError.NoInternetCode ? AdEvent.ShowNoInternet : AdEvent.ShowFailed;
        LogFormatError(AdType.Reward, AdEvent.ShowFailed, error);
        // The waiting caller hears the outcome before RewardOnShowFailed does its follow-up work.
        AdsManager.Notify(onRewardShowSuccess, rewardStatus, AdType.Reward);
        RewardOnShowFailed(error);
    });

    private void OnInterReady() => OnMain(() =>
    {
        if (IsAlive(this))
        {
            InterOnReady(null);
        }
    });

    private void OnInterOpened() => OnMain(() => LogNetworkEvent(AdType.Inter, "open"));

    private void OnInterShowSucceeded() => OnMain(() =>
    {
        // A success report that arrives when the interstitial is no longer on screen is ignored,
        // so it cannot count for a request that is already over.
        if (InterOnScreen)
        {
            InterOnShowSuscess(null);
        }
    });

    private void OnInterClosed() => OnMain(() => InterOnClose(null));

    private void OnInterLoadFailed(IronSourceError error) => OnMain(() =>
    {
        LogFormatError(AdType.Inter, AdEvent.LoadNotAvaiable, error);
        EngineLog.Error(TAG + "InterOnLoadFailed Error: " + error.Description);
        InterOnLoadFailed(error);
    });

    private void OnInterShowFailed(IronSourceError error) => OnMain(() =>
    {
        // Splits off the missing connection as the rewarded handler does, but does not notify the
        // caller here; the error goes on to InterOnShowFailed.
        StatusInter = error.Code == IronSourceError.NoInternetCode ? AdEvent.ShowNoInternet : AdEvent.ShowFailed;
        LogFormatError(AdType.Inter, AdEvent.ShowFailed, error);
        InterOnShowFailed(error);
    });

    /// <summary>The base event parameters of the rewarded (<paramref name="type"/> Reward) or interstitial request.</summary>
    private Dictionary<string, object> FormatParams(AdType type) => type == AdType.Reward
        ? AdsManager.ParamsBase(type, rewardPlacementName, rewardItemName, mediation, "none")
        : AdsManager.ParamsBase(type, interPlacemenetName, interItemName, mediation, "none");

    /// <summary>
    /// Adds the error details to the parameters of the current request, so load and show failures
    /// of both formats are logged in the same form.
    /// </summary>
    private void LogFormatError(AdType type, AdEvent what, IronSourceError error) =>
        AdsManager.LogEventError(type, what, WithError(FormatParams(type), error));

    private void LogNetworkEvent(AdType type, string word)
    {
        var parameters = FormatParams(type);
        parameters["ad_network"] = "ironSource";
        // The name is put together from the type and the word, for example "ad_Reward_ready" or
        // "ad_Inter_open". Renaming an AdType member would therefore change the logged event
        // names.
        AdsManager.LogEvent(type, "ad_" + type + "_" + word, parameters);
    }

    private void UnsubscribeReward()
    {
        // Does nothing if the handlers were never added or there is no sdk. The flag is left set,
        // so RewardInit subscribes again only once it has been cleared.
        if (!subscribedReward || sdk is null)
        {
            return;
        }
        sdk.RewardedAvailabilityChanged -= OnRewardAvailability;
        sdk.RewardedLoadFailed -= OnRewardLoadFailed;
        sdk.RewardedRewarded -= OnRewarded;
        sdk.RewardedShowFailed -= OnRewardShowFailed;
        sdk.RewardedClosed -= OnRewardClosed;
        sdk.RewardedOpened -= OnRewardOpened;
        sdk.RewardedReady -= OnRewardReady;
    }

    /// <summary>
    /// Must list the same handlers as InterInit: one added there but missing here would keep this
    /// object referenced by the sdk and still receive events. The subscribedInter flag is not
    /// cleared here either.
    /// </summary>
    private void UnsubscribeInter()
    {
        if (!subscribedInter || sdk is null)
        {
            return;
        }
        sdk.InterstitialReady -= OnInterReady;
        sdk.InterstitialLoadFailed -= OnInterLoadFailed;
        sdk.InterstitialShowSucceeded -= OnInterShowSucceeded;
        sdk.InterstitialShowFailed -= OnInterShowFailed;
        sdk.InterstitialClosed -= OnInterClosed;
        sdk.InterstitialOpened -= OnInterOpened;
    }
}
