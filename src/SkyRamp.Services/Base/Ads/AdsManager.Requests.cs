/*
 * Decides for each interstitial or rewarded request whether an ad may show and which source serves
 * it. ShowInterstitial passes its gates in order: level, ad already on screen, timer and ad-free
 * user, then the ratio rule, which can turn the request into a rewarded one through
 * RequestVideoReward. Both paths take a Readiness snapshot, let AdsWaterfall pick a source, log
 * the pick and hand the callback to Serve, which calls the adapter. After a fallback pick, the
 * request may also start another AdMob format for later requests. The flags interToReward and
 * rewardToInter must be refreshed before Readiness copies them.
 */
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Interstitial and rewarded requests: gates, the ratio rule and the waterfalls.
public sealed partial class AdsManager
{
    /// <summary>Asks for an interstitial under the show policy; <paramref name="forceToShow"/> skips only the timer.</summary>
    public static void ShowInterstitial(Action<AdEvent, AdType>? callback, string? placementName, string? itemName, bool forceToShow = false)
    {
        try
        {
            CheckInstance();
            // Does nothing once initialisation has run or is running, so each request can call it
            // as a retry after a failed attempt.
            StartInit();
            // A null configuration or user is not checked for: the first read of it throws, and
            // the catch below answers ShowFailed.
            var config = CurrentGameConfig!;
            var user = CurrentUserData!;
            var m = Instance;
            // Copied from the configuration on each request, because Readiness reads the static
            // flag and not the configuration.
            interToReward = config.forceInterToReward;
            LogWarning(string.Format("[AdsManager] ShowInterstitial IRON {0} MAX {1} ADMOB Inter {2} ADMOB InterReward {3} ADMOB InterBanner {4} LastAdEvent {5} TotalSuccess {6} ",
                m?.ironHelper?.InterIsReady ?? false, m?.maxHelper?.InterIsReady ?? false, m?.admobHelper?.InterIsReady ?? false,
                m?.admobHelper?.RewardInterIsReady ?? false, m?.admobHelper?.BannerInterIsReady ?? false, LastAdEvent, TotalSuccess));
            // The level gate comes first and forceToShow does not lift it. With adShowFromLevel 3,
            // a user with totalComplete 2 is turned away here with a log line and no callback,
            // while 3 passes.
            if (user.totalComplete < config.adShowFromLevel)
            {
                LogWarning("[AdsManager] totalComplete/adShowFromLevel " + user.totalComplete + "/" + config.adShowFromLevel
                    + " --> return --> Please make sure UserData.totalComplete >= GameConfig.adShowFromLevel");
                return;
            }
            if (RefuseWhileOnScreen(callback, AdType.Inter, "ShowInterstitial"))
            {
                return;
            }
            // forceToShow replaces only the timer test. A VIP user, or one who removed ads, is
            // refused even when forced, and gets the same ShowNotTime answer as a request that
            // came too early.
            if (!(IsTimeToShowAds || forceToShow) || IsNotShowAds)
            {
                Notify(callback, AdEvent.ShowNotTime, AdType.Inter);
                return;
            }
            var settings = SettingsAds ?? throw new InvalidOperationException("AdsSettings NULL");
            float ratio = settings.ratioInterPerReward;
            // Trades this interstitial for a rewarded video once enough interstitials have
            // succeeded per reward. With ratio 3 and no rewards, 2 interstitials give 2.001 and
            // pass, while 3 give 3.001 and switch; after one reward the sum is divided by 2, so
            // the switch comes at 6. Adding 1 avoids division by zero, the 0.001 keeps an exact
            // hit from falling short through rounding, and a ratio of 0 or less turns the rule
            // off.
            if (ratio > 0 && (TotalInterSuccess + 0.001f) / (TotalRewardSuccess + 1) >= ratio)
            {
                Log(string.Format("[AdsManager] ShowInterstitial RatioInterPerReward {0}/{1}", TotalInterSuccess, TotalRewardSuccess));
                // From here the rewarded path owns the request: it checks for an ad on screen
                // again, and its own answers carry AdType.Reward, so the caller must not expect
                // only AdType.Inter.
                RequestVideoReward(callback, placementName, itemName, askedByPlayer: false);
                return;
            }
            // Cleared only once the request is sure to stay an interstitial; the ratio branch sets
            // the flag through RequestVideoReward.
            requestAskedByPlayer = false;
            string placement = string.IsNullOrEmpty(placementName) ? "default" : placementName;
            string item = string.IsNullOrEmpty(itemName) ? "default" : itemName;
            var network = settings.DefaultNetwork;
            // Recorded before the pick, so a request that finds nothing ready still counts as a
            // request, under the default network.
            SetStatus(AdType.Inter, AdEvent.ShowRequest, placement, item, network, "");
            var pick = AdsWaterfall.Interstitial(Readiness(m!, settings));
            if (pick.Source == AdSource.NotAvailable)
            {
                EngineLog.Error("[AdsManager] ShowInterstitial Show --> NOT AVAIABLE ------------------------------");
                // Notify catches a callback that throws, so the status on the next line is still
                // set.
                Notify(callback, AdEvent.ShowNotAvailable, AdType.Inter);
                SetStatus(AdType.Inter, AdEvent.ShowNotAvailable, placement, item, network, "");
                return;
            }
            LogWarning(StepLine("[AdsManager] ShowInterstitial ", network, "Inter", pick));
            LogPick(pick, placement, item);
            Serve(m!, pick.Source, callback, placement, item);
            // The ad has already been handed over; this step only prepares for later requests. It
            // starts at most one format, and the banner interstitial gets its turn when the
            // rewarded interstitial is switched off or already initialised.
            if (pick.Fallback)
            {
                // With AdMob as the default network its formats are started directly. Under
                // another default, BackupForInterstitial goes through StartBackup, which runs
                // AdMob's DOInit first.
                if (network == AdMediation.ADMOB)
                {
                    var admob = m!.admobHelper;
                    if (config.adUseBackupRewardInter && admob is { IsInitRewardInter: false })
                    {
                        admob.RewardInterInit();
                    }
                    else if (config.adUseBackupBannerInter && admob is { IsInitBannerInter: false })
                    {
                        admob.InitBannerInter();
                    }
                }
                else
                {
                    BackupForInterstitial();
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] ShowInterstitial: " + e.Message);
            Notify(callback, AdEvent.ShowFailed, AdType.Inter);
        }
    }

    /// <summary>Asks for a rewarded video; never gated by timers or levels. Grant the reward on <c>ShowSuccess</c> only.</summary>
    public static void ShowVideoReward(Action<AdEvent, AdType>? callback, string? placementName, string? itemName) =>
        RequestVideoReward(callback, placementName, itemName, askedByPlayer: true);

    // The player's own request (a video button) or the interstitial's stand-in under the ratio rule, which the
    // player never asked for: only the first is told that the video is not ready.
    private static void RequestVideoReward(Action<AdEvent, AdType>? callback, string? placementName, string? itemName, bool askedByPlayer)
    {
        try
        {
            // Set before any exit, so that no path keeps the value of an earlier request.
            requestAskedByPlayer = askedByPlayer;
            if (Instance is not { } m)
            {
                EngineLog.Error("[AdsManager] ShowVideoReward --> no AdsManager object in the scene");
                // Without a manager there is no adapter to answer later, so the caller is answered
                // at once.
                Notify(callback, AdEvent.ShowNotAvailable, AdType.Reward);
                return;
            }
            if (RefuseWhileOnScreen(callback, AdType.Reward, "ShowVideoReward"))
            {
                return;
            }
            // IsNotShowAds is not consulted on this path, so a VIP user or one who removed ads can
            // still ask for a rewarded video.
            StartInit();
            LogWarning(string.Format("[AdsManager] ShowVideoReward IRON {0} MAX {1} ADMOB Reward {2} ADMOB InterReward {3} LastAdEvent {4}",
                m.ironHelper?.RewardIsReady ?? false, m.maxHelper?.RewardIsReady ?? false, m.admobHelper?.RewardIsReady ?? false,
                m.admobHelper?.RewardInterIsReady ?? false, LastAdEvent));
            // Must stand before the Readiness call below, which copies this flag into the
            // waterfall's input.
            rewardToInter = CurrentGameConfig!.forceRewardToInter;
            var settings = SettingsAds ?? throw new InvalidOperationException("AdsSettings NULL");
            var network = settings.DefaultNetwork;
            string placement = string.IsNullOrEmpty(placementName) ? "default" : placementName;
            string item = string.IsNullOrEmpty(itemName) ? "default" : itemName;
            SetStatus(AdType.Reward, AdEvent.ShowRequest, placement, item, network, "");
            var pick = AdsWaterfall.Rewarded(Readiness(m, settings));
            if (pick.Source == AdSource.NotAvailable)
            {
                EngineLog.Error("[AdsManager] ShowVideoReward --> NOT AVAIABLE ------------------------------");
                SetStatus(AdType.Reward, AdEvent.ShowNotAvailable, placement, item, network, "");
                Notify(callback, AdEvent.ShowNotAvailable, AdType.Reward);
                return;
            }
            LogWarning(StepLine("[AdsManager] ShowVideoReward ", network, "Reward", pick));
            LogPick(pick, placement, item);
            Serve(m, pick.Source, callback, placement, item);
            // As with interstitials, this prepares later requests after the current one has been
            // served.
            if (pick.Fallback)
            {
                if (network == AdMediation.ADMOB)
                {
                    var admob = m.admobHelper;
                    // AdMob's rewarded format comes first: if it is not initialised, only
                    // RewardInit runs. Once it is, the rewarded interstitial follows, provided
                    // adUseBackupRewardInter is on. A null adapter lands in the else branch, where
                    // the call is skipped.
                    if (admob is { IsInitReward: true })
                    {
                        if (CurrentGameConfig!.adUseBackupRewardInter && !admob.IsInitRewardInter)
                        {
                            admob.RewardInterInit();
                        }
                    }
                    else
                    {
                        admob?.RewardInit();
                    }
                }
                else
                {
                    BackupForReward();
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] ShowVideoReward: " + e.Message);
            // Answers Exception where ShowInterstitial answers ShowFailed; ShowNotice has a text
            // for the former and none for the latter.
            Notify(callback, AdEvent.Exception, AdType.Reward);
        }
    }

    /// <summary>The console line naming a waterfall step, the default network's name first.</summary>
    private static string StepLine(string prefix, AdMediation network, string format, in AdsWaterfall.Pick pick)
    {
        // Fallback is tested first, so this line names the format that was missing and not the
        // source that will serve. For example, MAX with "Inter" gives "MAX Inter --> NOT AVAIABLE
        // --> Try init AdUseBackup".
        if (pick.Fallback)
        {
            return prefix + network + " " + format + " --> NOT AVAIABLE --> Try init AdUseBackup";
        }
        string shows = pick.Source switch
        {
            AdSource.IronInter => "IRON",
            AdSource.MaxInter => "MAX",
            AdSource.AdmobInter => "ADMOB Inter",
            AdSource.AdmobRewardInter => "ADMOB InterReward",
            AdSource.AdmobBannerInter => "ADMOB InterBanner",
            AdSource.IronReward => "IRON Reward",
            AdSource.MaxReward => "MAX Reward",
            _ => "ADMOB Reward",
        };
        // Without an event the line names just the default network, as in "MAX Show". With one it
        // also names the source, as in "MAX --> ADMOB InterReward Show".
        return pick.Event is null ? prefix + network + " Show" : prefix + network + " --> " + shows + " Show";
    }

    /// <summary>
    /// Takes one snapshot of settings, adapters and flags for the waterfall to choose from. A
    /// missing adapter counts as not ready, but the listed values come from the settings alone, so
    /// a network can be listed without an adapter; Serve covers that case.
    /// </summary>
    private static WaterfallInput Readiness(AdsManager m, AdsSettings settings)
    {
        var admob = m.admobHelper;
        return new WaterfallInput
        {
            defaultNetwork = settings.DefaultNetwork,
            ironListed = settings.IsListed(AdMediation.IRON),
            maxListed = settings.IsListed(AdMediation.MAX),
            admobListed = settings.IsListed(AdMediation.ADMOB),
            ironInter = m.ironHelper?.InterIsReady ?? false,
            maxInter = m.maxHelper?.InterIsReady ?? false,
            admobInter = admob?.InterIsReady ?? false,
            admobRewardInter = admob?.RewardInterIsReady ?? false,
            admobBannerInter = admob?.BannerInterIsReady ?? false,
            ironReward = m.ironHelper?.RewardIsReady ?? false,
            maxReward = m.maxHelper?.RewardIsReady ?? false,
            admobReward = admob?.RewardIsReady ?? false,
            testForceBackup = TestForceBackup,
            interToReward = interToReward,
            rewardToInter = rewardToInter,
        };
    }

    /// <summary>
    /// Sends the analytics event named by the pick; a pick without an event sends nothing. The
    /// network reported is the one that shows the ad, not the default: with MAX as default and
    /// AdmobRewardInter as source, it is ADMOB.
    /// </summary>
    private static void LogPick(in AdsWaterfall.Pick pick, string placement, string item)
    {
        if (pick.Event is null)
        {
            return;
        }
        var shows = pick.Source switch
        {
            AdSource.IronInter or AdSource.IronReward => AdMediation.IRON,
            AdSource.MaxInter or AdSource.MaxReward => AdMediation.MAX,
            _ => AdMediation.ADMOB,
        };
        LogEvent(AdType.Inter, pick.Event, ParamsBase(AdType.Inter, placement, item, shows, ""));
    }

    /// <summary>
    /// Passes the callback to the adapter that owns the picked source. Callers have already
    /// returned on NotAvailable, which would otherwise fall into the AdMob default below and match
    /// no case in the second switch.
    /// </summary>
    private static void Serve(AdsManager m, AdSource source, Action<AdEvent, AdType>? callback, string placement, string item)
    {
        bool present = source switch
        {
            AdSource.IronInter or AdSource.IronReward => m.ironHelper is not null,
            AdSource.MaxInter or AdSource.MaxReward => m.maxHelper is not null,
            _ => m.admobHelper is not null,
        };
        if (!present)
        {
            // A network listed without its adapter: answer rather than leave the caller waiting.
            EngineLog.Error("[AdsManager] " + source + " adapter missing --> NOT AVAIABLE");
            // The type follows the picked source and not the request, so AdmobRewardInter is
            // answered as Inter even when the player asked for a rewarded video.
            Notify(callback, AdEvent.ShowNotAvailable, source is AdSource.IronReward or AdSource.MaxReward or AdSource.AdmobReward ? AdType.Reward : AdType.Inter);
            return;
        }
        // From here the adapter holds the callback, and Serve gives no answer of its own. A new
        // AdSource value needs a case here as well as in the switches of StepLine and LogPick,
        // whose defaults treat it as AdMob.
        switch (source)
        {
            case AdSource.IronInter:
                m.ironHelper?.ShowInterstitial(callback, placement, item);
                break;
            case AdSource.MaxInter:
                m.maxHelper?.ShowInterstitial(callback, placement, item);
                break;
            case AdSource.AdmobInter:
                m.admobHelper?.ShowInterstitial(callback, placement, item);
                break;
            case AdSource.AdmobRewardInter:
                m.admobHelper?.ShowRewardedInterstitial(callback, placement, item);
                break;
            case AdSource.AdmobBannerInter:
                m.admobHelper?.ShowBannerInterstitial(callback, placement, item, 10f);
                break;
            case AdSource.IronReward:
                m.ironHelper?.ShowVideoRewarded(callback, placement, item);
                break;
            case AdSource.MaxReward:
                m.maxHelper?.ShowVideoRewarded(callback, placement, item);
                break;
            case AdSource.AdmobReward:
                m.admobHelper?.ShowVideoRewarded(callback, placement, item);
                break;
        }
    }
}
