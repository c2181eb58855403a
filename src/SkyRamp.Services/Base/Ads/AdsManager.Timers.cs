using System.Diagnostics;
using System.Globalization;

namespace SkyRamp.Base.Ads;

// The two timers that gate interstitials and app-open ads.
public sealed partial class AdsManager
{
    private static readonly DateTime MonotonicEpoch = DateTime.UtcNow;
    private static readonly long MonotonicStart = Stopwatch.GetTimestamp();

    /// <summary>
    /// The start-up time plus the monotonic time since: intervals between two readings are not moved by a
    /// clock change or a daylight-saving switch, as local wall time would be.
    /// </summary>
    public static DateTime MonotonicNow() => MonotonicEpoch + Stopwatch.GetElapsedTime(MonotonicStart);

    /// <summary>Clock of the ad timers (replaceable so tests run them on the manual clock); monotonic by default.</summary>
    public static Func<DateTime> Clock { get => S.Clock; set => S.Clock = value; }

    public static int TotalSuccess { get => S.TotalSuccess; set => S.TotalSuccess = value; }
    public static int TotalInterSuccess { get => S.TotalInterSuccess; set => S.TotalInterSuccess = value; }
    public static int TotalRewardSuccess { get => S.TotalRewardSuccess; set => S.TotalRewardSuccess = value; }

    /// <summary>When the last full-screen ad was shown or closed; 600 s before the host's first reading.</summary>
    public static DateTime LastTimeShowAd
    {
        get
        {
            var s = S;
            return s.LastTimeShowAd ??= s.Clock().AddSeconds(-600);
        }

        set => S.LastTimeShowAd = value;
    }

    public static bool isTimeToShowAds { get => S.isTimeToShowAds; set => S.isTimeToShowAds = value; }
    public static bool isTimeToShowAdOpen { get => S.isTimeToShowAdOpen; set => S.isTimeToShowAdOpen = value; }
    public static bool interToReward { get => S.interToReward; set => S.interToReward = value; }
    public static bool rewardToInter { get => S.rewardToInter; set => S.rewardToInter = value; }

    /// <summary>Debug: skip the default network as if it had nothing loaded.</summary>
    public static bool TestForceBackup { get => S.TestForceBackup; set => S.TestForceBackup = value; }

    /// <summary>An interstitial may show now.</summary>
    public static bool IsTimeToShowAds
    {
        get
        {
            if (CurrentUserData is not { } user || CurrentGameConfig is not { } config)
            {
                return isTimeToShowAds;
            }
            float threshold = config.timePlayToShowAd + config.timePlayToShowAdReduce * Math.Min(user.adInterstitial + user.adRewarded, 2);
            isTimeToShowAds = Evaluate(threshold, AdType.MRecOpen, "isTimeToShowAds");
            return isTimeToShowAds;
        }
    }

    /// <summary>An app-open ad may show now.</summary>
    public static bool IsTimeToShowAdOpen
    {
        get
        {
            if (CurrentUserData is null || CurrentGameConfig is not { } config)
            {
                return isTimeToShowAdOpen;
            }
            isTimeToShowAdOpen = Evaluate(config.timePlayToShowOpenAd, AdType.MRecInter, "isTimeToShowAdOpen");
            return isTimeToShowAdOpen;
        }
    }

    /// <summary>Whole seconds since <see cref="LastTimeShowAd"/>.</summary>
    private static double ElapsedSinceLastAd => Math.Floor((Clock() - LastTimeShowAd).TotalSeconds);

    private static bool Evaluate(float threshold, AdType exempt, string name)
    {
        if (IsNotShowAds)
        {
            var user = CurrentUserData!;
            LogWarning("[AdsManager] isVIP: " + user.isVIP + " isRemovedAds: " + user.isRemovedAds + " isTimeToShowAdOpen --> return FALSE");
            return false;
        }
        // Blocked only while an ad is up: a last status that nothing overwrites (a rectangle-interstitial's
        // close, a network that answered at once) must not keep the timer shut.
        if (FullScreenOnScreen(exempt))
        {
            return false;
        }
        double elapsed = ElapsedSinceLastAd;
        LogWarning("[AdsManager] " + name + " " + threshold.ToString("#0.0", CultureInfo.InvariantCulture) + "/"
            + elapsed.ToString("#0.0", CultureInfo.InvariantCulture) + " " + LastAdType + " " + LastAdEvent);
        return threshold <= elapsed;
    }
}
