/*
 * Connects the ad layer to the IronSource client. Init reads the key and reload limit from the ad
 * settings, passes on debug and consent choices, attaches the SDK-wide handlers and starts the
 * SDK. When the SDK reports completion, the main loop schedules the interstitial and then the
 * rewarded format, while impression data goes to AdsManager. The subscribed flags record which
 * handlers are attached, so they are added once and removed when the component is destroyed.
 */
using SkyRamp.Engine.Storage;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// Adapter to the IronSource network (which mediates other networks itself): interstitial, rewarded video and
/// banner. Network notifications arrive on the network's thread and are handed to the main loop.
/// </summary>
public sealed partial class IronHelper : AdsBase<IronHelper>
{
    public string appKey = "UnSupport";
    public DateTime dateTimeFirstLoadReward;
    public bool isFirstTimeLoadReward = true;
    public DateTime dateTimeFirstLoadInterstitial;
    public bool firstTimeLoadInterstitial = true;
    public bool BannerIsInit;
    public bool tryLoadBanner;

    /// <summary>
    /// Stays null until Sdk is first read. Unsubscribe tests this field and not the property, so
    /// tearing down an unused adapter does not fetch a client.
    /// </summary>
    private IronSourceClient? sdk;
    private bool subscribedSdk, subscribedReward, subscribedInter, subscribedBanner;

    /// <summary>The network this adapter talks to (the sandbox's by default).</summary>
    public IronSourceClient Sdk => sdk ??= AdSandbox.Current.IronSource;

    /// <summary>
    /// The init flag is tested first, so the client is not asked about a format that has not been
    /// initialised.
    /// </summary>
    public bool RewardIsReady => IsInitReward && Sdk.IsRewardedVideoAvailable();

    public bool InterIsReady => IsInitInter && Sdk.IsInterstitialReady();

    protected override void Awake()
    {
        // Set before base.Awake so that whatever runs there already sees IRON.
        mediation = AdMediation.IRON;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>Starts the SDK with the platform's key and the formats in use.</summary>
    public void Init(bool isDebug)
    {
        try
        {
            // The throw is caught below, so missing settings end in an error log and an event, not
            // in an exception for the caller.
            var settings = AdsManager.SettingsAds ?? throw new InvalidOperationException("AdsSettings NULL");
            appKey = (AdsSettings.IsApplePlatform ? settings.ironIOSAppKey : settings.ironAndroidAppKey).Trim();
            rewardReloadMax = interReloadMax = bannerReloadMax = settings.autoReLoadMax;
            if (isDebug)
            {
                Sdk.ValidateIntegration();
                Sdk.SetAdaptersDebug(true);
            }
            // Consent is passed on only when the stored value is 1; with 0 or no stored value
            // neither call is made.
            if (Preferences.GetInt("consentIsOn", 0) == 1)
            {
                Sdk.SetMetaData("do_not_sell", "false");
                Sdk.SetConsent(true);
            }
            Sdk.ShouldTrackNetworkState(true);
            // Handlers are attached before Sdk.Init so an early completion is not missed, and the
            // flag keeps a second Init from attaching them twice.
            if (!subscribedSdk)
            {
                subscribedSdk = true;
                Sdk.SdkInitializationCompleted += OnSdkInitialized;
                Sdk.ImpressionDataReady += OnImpressionData;
            }
            if (settings.useBanner == AdMediation.IRON)
            {
                Sdk.Init(appKey, "REWARDED_VIDEO", "INTERSTITIAL", "BANNER");
            }
            else
            {
                Sdk.Init(appKey, "REWARDED_VIDEO", "INTERSTITIAL");
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(TAG + "Init: " + e.Message);
            var parameters = new Dictionary<string, object> { ["errorDescription"] = e.Message, ["mediation"] = mediation.ToString() };
            AdsManager.LogEvent(AdType.Inter, "ad_init_exception", parameters);
        }
    }

    private void OnSdkInitialized() => OnMain(() =>
    {
        // The component may have been destroyed between the network's notification and this
        // main-loop step.
        if (!IsAlive(this))
        {
            return;
        }
        // Both delays count from the same moment, so rewarded starts about half a second after
        // interstitial.
        StartCoroutine(After(0.5f, InterInit));
        StartCoroutine(After(1f, RewardInit));
        EngineLog.Info(TAG + "SdkInitializationCompleted " + appKey + " consent: " + Preferences.GetInt("consentIsOn", 0));
    });

    private void OnImpressionData(IronSourceImpression data) =>
        OnMain(() => AdsManager.LogImpressionData(AdMediation.IRON, data));

    /// <summary>Extra parameters of an error event.</summary>
    private static Dictionary<string, object> WithError(Dictionary<string, object> parameters, IronSourceError error)
    {
        // Writes into the caller's dictionary and returns that same instance; values already under
        // these keys are replaced.
        parameters["errorCode"] = error.Code;
        parameters["errorDescription"] = error.Description;
        parameters["error"] = error.ToString();
        return parameters;
    }

    private void Unsubscribe()
    {
        if (sdk is null)
        {
            return;
        }
        if (subscribedSdk)
        {
            sdk.SdkInitializationCompleted -= OnSdkInitialized;
            sdk.ImpressionDataReady -= OnImpressionData;
        }
        UnsubscribeReward();
        UnsubscribeInter();
        UnsubscribeBanner();
        // Clearing the flags lets a later Init attach the handlers again.
        subscribedSdk = subscribedReward = subscribedInter = subscribedBanner = false;
    }
}
