/*
 * Fills the MAX place in the ad layer using only settings and status values. Init copies the
 * trimmed unit ids and the reload limit, and must run before the other calls, because an empty id
 * ends them with an error log. Interstitial and rewarded shows answer through the caller's
 * callback, and banner calls check the id and log. The rectangle keeps its own status, and its
 * changes reach AdsManager through SetMRecStatus.
 */
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The MAX adapter slot. No network stands behind it: its formats are never ready and shows answer
/// <c>ShowFailed</c> at once, so with MAX as default every request falls through to the waterfall.
/// </summary>
public sealed class MaxHelper : AdsBase<MaxHelper>
{
    public string bannerId = "", interId = "", rewardId = "", mrecId = "", appOpenId = "", sdkKey = "";
    public AdEvent mrecStatus = AdEvent.None;
    public string mrecPlacement = "default";
    public bool mrecIsReady, mrecIsInit;

    public bool RewardIsReady => false;

    public bool InterIsReady => false;

    protected override void Awake()
    {
        mediation = AdMediation.MAX;
        base.Awake();
    }

    /// <summary>Reads the platform's MAX ids; there is no SDK to start.</summary>
    public void Init(bool isDebug)
    {
        // Without settings the ids keep their present values, which are empty before a first
        // successful Init.
        if (AdsManager.SettingsAds is not { } settings)
        {
            return;
        }
        var ids = settings.MaxIds;
        // Trimming turns an id made only of spaces into an empty one, which the id checks then
        // reject.
        bannerId = ids.bannerUnitId.Trim();
        interId = ids.interUnitId.Trim();
        rewardId = ids.rewaredUnitId.Trim();
        mrecId = ids.mrecUnitId.Trim();
        appOpenId = ids.appOpenUnitId.Trim();
        sdkKey = settings.maxSdkKey.Trim();
        rewardReloadMax = interReloadMax = bannerReloadMax = settings.autoReLoadMax;
    }

    /// <summary>
    /// The check's result is not needed here; the call's one effect is the error log for an empty
    /// id.
    /// </summary>
    public override void RewardInit() => CheckId(rewardId, "Reward");

    public override void RewardLoad() => CheckId(rewardId, "Reward");

    public override void InterInit() => CheckId(interId, "Inter");

    public override void InterLoad()
    {
        if (CheckId(interId, "Inter"))
        {
            // Reached only with an id. It records the request, and no ready notification follows
            // from this class.
            StatusInter = AdEvent.LoadRequest;
            EngineLog.Error(TAG + "InterLoad");
        }
    }

    public override void RewardOnReady(object? obj)
    {
    }

    public override void InterOnReady(object? obj)
    {
    }

    /// <summary>
    /// The callback is answered within the call itself, so a caller must be prepared for the result
    /// before this method returns.
    /// </summary>
    public void ShowVideoRewarded(Action<AdEvent, AdType>? callback, string placement, string item) =>
        AdsManager.Notify(callback, AdEvent.ShowFailed, AdType.Reward);

    public void ShowInterstitial(Action<AdEvent, AdType>? callback, string placement, string item) =>
        AdsManager.Notify(callback, AdEvent.ShowFailed, AdType.Inter);

    public override void BannerInit() => BannerCheck("BannerInit");

    public override void BannerLoad() => BannerCheck("BannerLoad");

    public override void BannerDestroy() => BannerCheck("BannerDestroy");

    public override void BannerShow()
    {
    }

    public override void BannerHide()
    {
    }

    public override void BannerPosition(BannerPos pos)
    {
        if (AdsManager.SettingsAds is { } settings)
        {
            // Written to the shared settings object, so other readers of the settings see the new
            // position too.
            settings.bannerPosition = pos;
        }
    }

    /// <summary>Shows the rectangle: loads it, then reports it shown or not available.</summary>
    public void MRecShow(BannerPos position, (int X, int Y) offset, string placement, string item)
    {
        // Stored before any status change, because SetMRecStatus sends this placement with each
        // one.
        mrecPlacement = placement;
        if (string.IsNullOrEmpty(mrecId))
        {
            EngineLog.Error(TAG + "MRec Id is NULL or EMPTY");
            return;
        }
        mrecIsInit = true;
        // This choice only avoids a second LoadRequest; the show steps below run either way. From
        // None, with mrecIsReady false, the statuses are LoadRequest, ShowRequest and then
        // AdsManager.ShowUnavailableStatus.
        if (mrecStatus == AdEvent.LoadRequest)
        {
            EngineLog.Warning(TAG + "MRec: is loading --> return");
        }
        else
        {
            SetMRecStatus(AdEvent.LoadRequest);
        }
        SetMRecStatus(AdEvent.ShowRequest);
        SetMRecStatus(mrecIsReady ? AdEvent.Show : AdsManager.ShowUnavailableStatus);
    }

    public void MRecHide()
    {
    }

    private void SetMRecStatus(AdEvent status)
    {
        // A repeated status is dropped, so AdsManager hears of changes only.
        if (mrecStatus == status)
        {
            return;
        }
        // The field changes before AdsManager is told, so code that runs during the notification
        // reads the new status.
        mrecStatus = status;
        AdsManager.SetStatus(AdType.MRec, status, mrecPlacement, mrecPlacement, mediation, mrecId);
    }

    /// <summary>
    /// Returns false and logs an error for a null or empty id; the name only labels the log line.
    /// </summary>
    private bool CheckId(string id, string name)
    {
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error(TAG + name + " Id is NULL or EMPTY --> return");
            return false;
        }
        return true;
    }

    private void BannerCheck(string step)
    {
        if (string.IsNullOrEmpty(bannerId))
        {
            EngineLog.Error(TAG + "Banner Id is NULL or EMPTY --> return");
            return;
        }
        // With an id present, the step name in the log is what tells init, load and destroy apart.
        EngineLog.Info(TAG + step + " " + bannerId);
    }
}
