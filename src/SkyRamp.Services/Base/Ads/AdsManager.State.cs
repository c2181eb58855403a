/*
 * Holds the ad manager's data in one object per host instead of in static fields. The static
 * properties of AdsManager forward to it through S, so code that reads or sets them works on the
 * current host's values.
 */
using SkyRamp.Engine.Timing;
using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// The ad manager's per-host state: policy timers, counters, revenue and the record link.
public sealed partial class AdsManager
{
    /// <summary>
    /// Looked up again on every access, so a reference kept across a change of host would still
    /// point at the old host's values.
    /// </summary>
    private static State S => ServicesState.Current.Manager;

    /// <summary>What the manager keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public AdsManager? instance;
        public float ShowWatchdogSeconds = 90f;
        public float LoadTimeOutSeconds = 45f;
        public AdEvent LastAdEvent = AdEvent.None;
        public AdType LastAdType = AdType.Inter;
        public AdMediation LastMediation = AdMediation.NONE;
        public bool IsShowBannerRequest = true;
        public Action<AdType, AdEvent, string, string>? OnStateChanged;
        public Func<DateTime> Clock = MonotonicNow;
        /// <summary>
        /// The last answer of IsTimeToShowAds, and what that property returns while user data or
        /// config is missing; true therefore allows ads until a first evaluation.
        /// </summary>
        public bool isTimeToShowAds = true;
        public bool isTimeToShowAdOpen = true;
        public bool interToReward;
        public bool rewardToInter;
        public IAdsUser userData = new FallbackUser();
        public ITunableConfig gameConfig = NewFallbackConfig();
        public Func<IAdsUser?> LoadedUserData = DefaultUserData;
        public Func<ITunableConfig?> LoadedGameConfig = DefaultGameConfig;
        public Action SaveRecord = DefaultSave;
        public readonly List<AdsBannerArea> AdsBannerAreaList = [];
        public bool isIniting;
        public Hold? adTimeHold;
        public Hold? adAudioHold;
        public AdsSettings? settingsAds;
        public bool requestAskedByPlayer;
        public double revenue;
        public double lifetime_revenue;
        public string ad_network = "";
        public string ad_unit_name = "";
        public string ad_format = "";
        public string country = "";
        public string currency = "USD";
        public AttributionNetwork networkType = AttributionNetwork.IronSource;
        public bool IsInit;
        public bool IsShowBannerRectangleRequest;
        public int TotalSuccess;
        public int TotalInterSuccess;
        public int TotalRewardSuccess;
        public bool TestForceBackup;
        public Func<float>? RootHeight;
        /// <summary>
        /// Null until first read or set. The first read fills it with the clock's time minus 600
        /// seconds, so a waiting time of up to 600 seconds already counts as served.
        /// </summary>
        public DateTime? LastTimeShowAd;
    }
}
