using System.Collections;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// Adapter to AdMob: rewarded video, interstitial, rewarded interstitial, banner and the medium rectangle (in
/// place or full-screen as an interstitial), plus the app-open ad through its component. SDK notifications
/// arrive on the network's thread and are handed to the main loop.
/// </summary>
public sealed partial class AdmobHelper : AdsBase<AdmobHelper>
{
    public string appKey = "UnSupport";
    public bool IsInit;
    public AdMobFullScreenAd? rewardedAd;
    public string adRewardUnitId = "";
    public AdMobFullScreenAd? interstitialAd;
    public string adInterAdUnitId = "";
    public AdMobFullScreenAd? rewardInterAd;
    public AdEvent rewardInterStatus = AdEvent.None;
    public Action<AdEvent, AdType>? onRewardInterShowSuccess;
    public string rewardInterPlacementName = "DefaultRewardedVideo";
    public string rewardInterItemName = "Default";
    public bool IsInitRewardInter;
    public int rewardInterReloadMax = 3;
    public int rewardInterReloadCount;
    public string adRewardInterUnitId = "";
    public AdMobBannerView? bannerView;
    /// <summary>Ask for a collapsible banner (a setting of the adapter object).</summary>
    public bool useCollapsible;
    public string bannerAdUnitId = "";
    public AdmobMRec? mRec;
    public AdEvent mRecAdEvent = AdEvent.None;
    public AdmobMRecInter? mRecInter;
    public bool IsInitBannerInter;
    public AdmobAppOpen? appOpen;

    private readonly AdUnitRotation rewardUnits = new(), interUnits = new(), rewardInterUnits = new(), bannerUnits = new();
    private AdMobClient? sdk;

    public int adRewardUnitIdIndex { get => rewardUnits.Index; set => rewardUnits.Index = value; }
    public int adInterAdUnitIdIndex { get => interUnits.Index; set => interUnits.Index = value; }
    public int adRewardInterUnitIdIndex { get => rewardInterUnits.Index; set => rewardInterUnits.Index = value; }
    public int bannerAdUnitIdIndex { get => bannerUnits.Index; set => bannerUnits.Index = value; }

    /// <summary>The network this adapter talks to (the sandbox's by default).</summary>
    public AdMobClient Sdk => sdk ??= AdSandbox.Current.AdMob;

    /// <summary>The AdMob record of the running platform, empty without settings.</summary>
    public static AdUnitId Ids => AdsManager.SettingsAds?.AdmobIds ?? new AdUnitId();

    protected override void Awake()
    {
        mediation = AdMediation.ADMOB;
        base.Awake();
        mRec ??= GetComponentInChildren<AdmobMRec>(includeInactive: true);
        mRecInter ??= GetComponentInChildren<AdmobMRecInter>(includeInactive: true);
        appOpen ??= GetComponentInChildren<AdmobAppOpen>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        BannerDestroy();
        base.OnDestroy();
    }

    /// <summary>Starts the SDK (a routine); <paramref name="onInitDone"/> runs once, at completion or after 3 s at the latest.</summary>
    public IEnumerator DOInit(Action? onInitDone, bool loadOnInitDone, bool disableMediation)
    {
        int reloadMax = AdsManager.SettingsAds?.autoReLoadMax ?? 3;
        interReloadMax = rewardReloadMax = rewardInterReloadMax = bannerReloadMax = reloadMax;
        bool done = false;
        void Done()
        {
            if (!done)
            {
                done = true;
                onInitDone?.Invoke();
            }
        }
        if (IsInit)
        {
            ScheduleAutoLoad(loadOnInitDone);
            Done();
            yield break;
        }
        EngineLog.Info(TAG + "Init: " + Ids.appId);
        if (disableMediation)
        {
            Sdk.DisableMediationInitialization();
        }
        Sdk.Initialize(status => OnMain(() =>
        {
            ScheduleAutoLoad(loadOnInitDone);
            IsInit = true;
            EngineLog.Info(TAG + "Initialize: DONE " + status);
            Done();
        }));
        float start = Time.UnscaledTime;
        while (!IsInit && Time.UnscaledTime - start < 3f)
        {
            yield return null;
        }
        Done();
    }

    private void ScheduleAutoLoad(bool loadOnInitDone)
    {
        if (loadOnInitDone)
        {
            StartCoroutine(After(0.5f, InterInit));
            StartCoroutine(After(1f, RewardInit));
        }
    }

    /// <summary>Reports a status of the rewarded interstitial once per change, with type <c>InterReward</c>.</summary>
    public AdEvent RewardInterStatus
    {
        get => rewardInterStatus;
        set
        {
            if (rewardInterStatus == value)
            {
                return;
            }
            rewardInterStatus = value;
            if (rewardInterLoadWatch is not null)
            {
                StopCoroutine(rewardInterLoadWatch);
                rewardInterLoadWatch = null;
            }
            if (value == AdEvent.LoadRequest && IsActiveAndEnabled)
            {
                rewardInterLoadWatch = StartCoroutine(RewardInterLoadWatch());
            }
            AdsManager.SetStatus(AdType.InterReward, value, rewardInterPlacementName, rewardInterItemName, mediation, "");
        }
    }

    /// <summary>The base parameters plus the unit and the SDK's message, for load-error events.</summary>
    private Dictionary<string, object> ErrorParams(AdType type, string placement, string item, string unitId, AdMobError? error)
    {
        var parameters = AdsManager.ParamsBase(type, placement, item, mediation, "none");
        if (!string.IsNullOrEmpty(unitId))
        {
            parameters["ad_unit_id"] = unitId;
        }
        if (!string.IsNullOrEmpty(error?.Message))
        {
            parameters["errorDescription"] = error.Message;
        }
        return parameters;
    }

    private static string ShowErrorText(AdMobError? error, string otherwise) =>
        AdsManager.DebugOn ? error?.Message ?? otherwise : otherwise;
}
