/*
 * Takes each reported ad status through a fixed sequence. SetStatus shows notices, counts
 * successes, stamps the time of the last ad and remembers the last status, then raises
 * OnStateChanged and sends the analytics and attribution events. Counting comes before sending
 * because ParamsBase reads the counters afresh for the event parameters. Banners and rectangles
 * skip the first half and only reach the listeners and the two sends. The state lives in the
 * host's State and in the user record, which CountSuccess saves.
 */
using System.Globalization;
using SkyRamp.Services;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Every status change of every ad passes through SetStatus: counters, notices, analytics, attribution.
public sealed partial class AdsManager
{
    private static AdsSettings? settingsAds { get => S.settingsAds; set => S.settingsAds = value; }

    // Whether the request being served is the player's (a rewarded video they pressed for).
    private static bool requestAskedByPlayer { get => S.requestAskedByPlayer; set => S.requestAskedByPlayer = value; }

    /// <summary>The settings asset, loaded on first use; null (with an error line) when missing.</summary>
    public static AdsSettings? SettingsAds
    {
        get
        {
            // Only a found asset is cached: while it is missing, each read tries again and logs
            // the error again. Setting the property to null makes the next read load it anew.
            if (settingsAds is null)
            {
                settingsAds = AdsSettings.Instance;
                if (settingsAds is null)
                {
                    EngineLog.Error("[AdsManager]AdsSettings NULL --> Please creat from Base SDK/Ads Settings");
                }
            }
            return settingsAds;
        }
        set => settingsAds = value;
    }

    /// <summary>Records a status change of an ad and everything that follows from it.</summary>
    public static void SetStatus(AdType adType, AdEvent adEvent, string placementName, string itemName, AdMediation mediation, string adUnitId)
    {
        // Without a live manager or user data the status is dropped entirely: no counters, no
        // listeners, no events.
        if (Instance is null || CurrentUserData is not { } user)
        {
            return;
        }
        try
        {
            // Banner and MRec must stay out of this block: they can change while a full-screen ad
            // is up, and would overwrite the last status and restart the interstitial timer when
            // they close.
            if (adType is not (AdType.Banner or AdType.MRec))
            {
                // "Not ready" and "no connection" answer a request the player made; an interstitial the game asked
                // for and could not show is no news to a player who asked for nothing.
                if ((adEvent is AdEvent.Show or AdEvent.ShowFailed
                        || (adEvent is AdEvent.ShowNoInternet or AdEvent.ShowNotAvailable && requestAskedByPlayer))
                    && adType is AdType.Inter or AdType.Reward or AdType.InterReward)
                {
                    // The "or" patterns bind tighter than &&, so the player condition applies to
                    // both "no internet" and "not available", and the ad type test to the whole
                    // group. An Inter with ShowNotAvailable that the game asked for stays silent;
                    // a Reward the player pressed for gets the notice.
                    ShowNotice(adEvent);
                }
                if (adEvent == AdEvent.ShowSuccess)
                {
                    // Runs before the sends below, so their "in_session" value already includes
                    // this ad: the first counted success of a session reports "1".
                    CountSuccess(adType, placementName, itemName, mediation, adUnitId, user);
                }
                else if (adEvent == AdEvent.Close)
                {
                    // CountSuccess stamped the time when the ad appeared; stamping again here
                    // makes the waiting time run from its end. With a threshold of 30 seconds, an
                    // ad shown at 100 and closed at 130 holds the next interstitial back until
                    // 160, not 130.
                    LastTimeShowAd = Clock();
                    if (adType is AdType.Inter or AdType.Reward or AdType.AppOpen or AdType.InterReward or AdType.MRecInter)
                    {
                        ShowNotice(AdEvent.Close);
                    }
                }
                else if (adEvent == AdEvent.LoadNotAvaiable)
                {
                    BackupOnLoadFailed(adType, mediation);
                }
                LastAdEvent = adEvent;
                LastAdType = adType;
                LastMediation = mediation;
                Log("----------" + mediation + " " + adType + " " + adEvent + " " + adUnitId);
            }
            // Listeners run after the counters and last status are set, so they can read both. One
            // that throws ends the call in the catch below, before the two sends.
            S.OnStateChanged?.Invoke(adType, adEvent, placementName, itemName);
            LogEvent(adType, "ad_" + adType + "_" + adEvent, ParamsBase(adType, placementName, itemName, mediation, adUnitId));
            LogAppsFlyer(adType, adEvent, placementName, itemName);
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] SetStatus " + adType + " " + adEvent + ": " + e.Message);
        }
    }

    /// <summary>
    /// Sorts the ad into one of two groups, and InterReward counts as a reward. A type in neither
    /// group leaves without a count, time stamp, event or save. The Total counters cover this
    /// host's run, while those on user go into the saved record. IsTimeToShowAds also reads the
    /// saved ones: their sum, capped at 2, shifts its threshold, so the first two successes change
    /// the waiting time.
    /// </summary>
    private static void CountSuccess(AdType adType, string placement, string item, AdMediation mediation, string unit, IAdsUser user)
    {
        bool inter = adType is AdType.Inter or AdType.AppOpen or AdType.InterOpen or AdType.MRecInter;
        bool reward = adType is AdType.Reward or AdType.InterReward;
        if (!inter && !reward)
        {
            return;
        }
        LastTimeShowAd = Clock();
        TotalSuccess++;
        if (inter)
        {
            TotalInterSuccess++;
            user.adInterstitial++;
        }
        else
        {
            TotalRewardSuccess++;
            user.adRewarded++;
        }
        LogEvent(adType, "ad_success", ParamsBase(adType, placement, item, mediation, unit));
        // Saved last, so that the raised counts are what gets stored.
        SaveUserData();
    }

    /// <summary>The base parameters of every ad event, in their fixed order; all values are texts.</summary>
    public static Dictionary<string, object> ParamsBase(AdType adType, string placementName, string itemName, AdMediation mediation, string adUnitId)
    {
        try
        {
            // Missing user data gives zeros instead of a failure. With 5 interstitials and 2
            // rewarded ads on record, "total" is "7".
            var user = CurrentUserData;
            long inter = user?.adInterstitial ?? 0, rewarded = user?.adRewarded ?? 0;
            return new Dictionary<string, object>
            {
                ["internet"] = InternetStatus,
                ["in_session"] = TotalSuccess.ToString(CultureInfo.InvariantCulture),
                ["session"] = (user?.session ?? 0).ToString(CultureInfo.InvariantCulture),
                ["ad_interstitial"] = inter.ToString(CultureInfo.InvariantCulture),
                ["ad_rewarded"] = rewarded.ToString(CultureInfo.InvariantCulture),
                ["total"] = (inter + rewarded).ToString(CultureInfo.InvariantCulture),
                ["ad_platform"] = mediation.ToString(),
                ["placement"] = placementName.ToLowerInvariant(),
                ["item"] = itemName.ToLowerInvariant(),
                ["id"] = adUnitId.ToLowerInvariant(),
                ["type"] = adType.ToString(),
            };
        }
        catch (Exception e)
        {
            EngineLog.Error("----------" + mediation + " " + adType + " " + placementName + " " + adUnitId + " " + e.Message);
            // A null placement, item or unit id throws above and ends here, so the event still
            // goes out, but with no parameters at all.
            return [];
        }
    }

    /// <summary>Sends an ad event; builds default base parameters when none are given.</summary>
    public static void LogEvent(AdType adType, string eventName, Dictionary<string, object>? parameters = null)
    {
        try
        {
            // Only null brings in the defaults; an empty dictionary is sent as it is.
            SendEvent(eventName, parameters ?? ParamsBase(adType, "default", "default", AdMediation.NONE, "none"));
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] LogEvent " + eventName + ": " + e.Message);
        }
    }

    /// <summary>Sends "ad_error_" + type + "_" + event (the analytics layer lower-cases it).</summary>
    public static void LogEventError(AdType adType, AdEvent adEvent, Dictionary<string, object>? parameters = null) =>
        LogEvent(adType, "ad_error_" + adType + "_" + adEvent, parameters);

    /// <summary>Sends "ad_load_" + type with the load time in seconds ("#0.0").</summary>
    public static void LogEventLoadTime(AdType adType, float seconds)
    {
        // Passing its own dictionary replaces the base parameters, so the load time is the only
        // value sent: 2.34 seconds goes out as "2.3".
        LogEvent(adType, "ad_load_" + adType, new Dictionary<string, object> { ["load_time"] = seconds.ToString("#0.0", Culture) });
    }

    /// <summary>Install-attribution events of a status change.</summary>
    private static void LogAppsFlyer(AdType adType, AdEvent adEvent, string placement, string item)
    {
        var values = new Dictionary<string, string>
        {
            ["placement"] = placement.ToLowerInvariant(),
            ["item"] = item.ToLowerInvariant(),
            ["internet"] = InternetStatus.ToLowerInvariant(),
        };
        // The middle part of the attribution event names. These words end up in the sent names, so
        // changing one starts a new event on the receiving side.
        string? word = adType switch
        {
            AdType.Inter => "inters",
            AdType.Reward => "rewarded",
            AdType.Banner => "banner",
            AdType.AppOpen => "appopen",
            AdType.MRec => "rectanggle",
            _ => null,
        };
        if (word is null)
        {
            // Types without a word, such as InterReward, report only their success, here as
            // "ad_interreward".
            if (adEvent == AdEvent.ShowSuccess)
            {
                SendAttribution("ad_" + adType.ToString().ToLowerInvariant(), values);
            }
            return;
        }
        // Inter has names of its own, and its displayed event has no "_ad_" part. The others
        // follow the pattern: Reward gives "af_rewarded_ad_displayed" and
        // "af_rewarded_ad_eligible".
        string displayed = adType == AdType.Inter ? "af_inters_displayed" : "af_" + word + "_ad_displayed";
        string eligible = adType == AdType.Inter ? "af_inters_ad_eligible" : "af_" + word + "_ad_eligible";
        // A success sends two events, the displayed one and the plain "ad_" one; Show sends the
        // eligible one, and other statuses send nothing.
        if (adEvent == AdEvent.ShowSuccess)
        {
            SendAttribution(displayed, values);
            SendAttribution("ad_" + (adType == AdType.MRec ? "mrec" : adType.ToString().ToLowerInvariant()), values);
        }
        else if (adEvent == AdEvent.Show)
        {
            SendAttribution(eligible, values);
        }
    }
}
