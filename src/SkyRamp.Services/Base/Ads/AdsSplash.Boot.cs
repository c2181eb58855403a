/*
 * Brings the services up in a fixed order (data, ATT, AdMob, Firebase, remote config), then takes
 * one branch for the first ad of the run. The service steps and ad loads go through Guarded, so
 * one that throws is logged and the sequence carries on. timeOutLoadAd is shared state: the
 * sequence adjusts it from the configuration before the rectangle and interstitial loaders use it
 * as their timeout. The branches end in IELoadGameScene, directly or after the picker's countdown;
 * Boot, which runs this sequence, starts that stage itself if the sequence ended without reaching
 * it.
 */
using System.Collections;
using System.Globalization;
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Services;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// The boot sequence: services in order, then the first ads of the run.
public sealed partial class AdsSplash
{
    private IEnumerator BootSequence()
    {
        SetProcess(0.25f, timeOutLoadAd);
        SetStatusText("Data manager initialize...");
        yield return Guarded("data", ServicesState.Current.Host.Load());
        SetStatusText("Checking ATT...");
        yield return Guarded("ATT", ATTHelper.DOCheckATT());
        SetStatusText("Admob initialize...");
        yield return Guarded("AdMob", InitAdmob());
        var user = AdsManager.CurrentUserData;
        var config = AdsManager.CurrentGameConfig;
        SetStatusText("Firebase Manager initialize...");
        yield return Guarded("Firebase", FirebaseRemote.Init());
        SetStatusText("Firebase manager geting remote config...");
        yield return Guarded("remote config", FirebaseRemote.Get());
        if (config is { timeToWaitOpenAd: > 0 })
        {
            timeOutLoadAd = config.timeToWaitOpenAd;
        }
        if (user is { adInterstitial: 0 })
        {
            // Doubles whatever timeout is in force by now: the default 6.8 s becomes 13.6 s, a
            // configured 5 s becomes 10 s. A null user does not match the pattern and keeps the
            // single timeout.
            timeOutLoadAd *= 2;
        }
        if (AdsManager.IsNotShowAds)
        {
            yield return WaitHalfThenLoad();
            yield break;
        }
        // isShowBanner holds while the stored counter is 0; Confirm raises it once an age is
        // given, so later runs skip this load.
        if (isShowBanner && bannerRectangleAd is { } rect)
        {
            yield return Guarded("rectangle", LoadRectangleTiers(rect, config));
        }
        yield return new WaitForSeconds(0.25f);
        if (bannerRectangleAd is { CanShow: true } shown)
        {
            SetPanels(loading: false);
            yield return new WaitForSeconds(0.25f);
            // Started without yielding, so the interstitial loads while the picker counts down;
            // the scene stage shows it if it is ready by then.
            StartCoroutine(Guarded("boot interstitial", LoadBootInterstitial()));
            shown.ShowAd(shown.position, shown.offset);
            FirebaseManager.LogEvent("year_confirm_show");
            yield return IEAutoCloseAndLoadGame(autoCloseTime);
            yield break;
        }
        if (isShowInterstitial)
        {
            yield return Guarded("boot interstitial", LoadBootInterstitial());
            yield return IELoadGameScene();
            yield break;
        }
        yield return WaitHalfThenLoad();
    }

    private IEnumerator InitAdmob()
    {
        AdsManager.CheckInstance();
        yield return null;
        if (AdsManager.Instance?.admobHelper is { } admob)
        {
            // Runs on AdsManager, not on the splash, and is only polled here: when the 2.5 s are
            // up the boot moves on and the initialisation is left running. Guarded does not step
            // this routine, so it sees only what the polling loop throws.
            AdsManager.Instance.StartCoroutine(admob.DOInit(null, false, true));
            float start = Time.UnscaledTime;
            while (!admob.IsInit && Time.UnscaledTime - start < 2.5f)
            {
                yield return null;
            }
            if (admob.IsInit)
            {
                EngineLog.Info(TAG + "Initialize: DONE " + admob.Sdk.IsInitialized);
            }
        }
    }

    /// <summary>
    /// The ending without a boot ad: the bar and the wait both take half the ad timeout, 3.4 s for
    /// the default 6.8 s.
    /// </summary>
    private IEnumerator WaitHalfThenLoad()
    {
        SetProcess(0.75f, timeOutLoadAd * 0.5f);
        yield return new WaitForSeconds(timeOutLoadAd * 0.5f);
        yield return IELoadGameScene();
    }

    private IEnumerator LoadRectangleTiers(AdmobMRec rect, ITunableConfig? config)
    {
        SetProcess(0.5f, timeOutLoadAd);
        SetStatusText("Checking... rectangle data...");
        var ids = AdmobHelper.Ids;
        string remote = config?.adMrecOpenUnitId ?? "";
        // A remote id replaces the high tier only; the medium and all tiers keep the ids of
        // AdmobHelper.Ids.
        string unit = string.IsNullOrEmpty(remote) ? ids.mrecOpenHighUnitId : remote;
        // A step of every boot, not a fault: an ordinary line.
        EngineLog.Info(TAG + "MRec is start loading timeOut: " + timeOutLoadAd.ToString("#0.0", CultureInfo.InvariantCulture)
            + (string.IsNullOrEmpty(remote) ? " HIGH " : " REMOTE ") + unit);
        AdsManager.IsShowBannerRectangleRequest = false;
        var result = AdEvent.None;
        void Heard(Services.Ads.AdMobBannerView? view, AdEvent status) => result = status;
        string[] tiers = ["ftue_open_high", "ftue_open_medium", "ftue_open_all"];
        string[] units = [unit, ids.mrecOpenMediumUnitId, ids.mrecOpenAllUnitId];
        string[] lines = ["", "Checking... rectangle data again...", "Checking... rectangle data again and again..."];
        for (int tier = 0; tier < tiers.Length; tier++)
        {
            if (tier > 0)
            {
                // Only LoadNotAvaiable leads to the next tier; any other status, also None when
                // nothing was reported, ends the search. Heard overwrites one shared result, so
                // this tests the last status heard: high not available, then medium loaded, means
                // the third unit is never requested.
                if (result != AdEvent.LoadNotAvaiable)
                {
                    break;
                }
                SetStatusText(lines[tier]);
            }
            rect.adUnitId = units[tier];
            yield return rect.LoadAd(Heard, rect.position, rect.offset, "ftue_open", tiers[tier], timeOutLoadAd);
            EngineLog.Info(TAG + "MRec is " + result.ToString().ToUpperInvariant() + "...");
            yield return new WaitForSeconds(0.25f);
        }
    }

    private IEnumerator LoadBootInterstitial()
    {
        if (interstitialAd is not { } inter)
        {
            yield return new WaitForSeconds(0.25f);
            yield break;
        }
        SetProcess(0.75f, timeOutLoadAd);
        SetStatusText("Checking... inter open data...");
        var ids = AdmobHelper.Ids;
        string remote = AdsManager.CurrentGameConfig?.adInterOpenUnitId ?? "";
        string unit = string.IsNullOrEmpty(remote) ? ids.interOpenHighUnitId : remote;
        EngineLog.Info(TAG + "Interstitial start loading with timeOut: " + timeOutLoadAd.ToString("#0.0", CultureInfo.InvariantCulture)
            + (string.IsNullOrEmpty(remote) ? " HIGH " : " REMOTE ") + unit);
        var result = AdEvent.None;
        void Heard(AdEvent status, AdType type) => result = status;
        string[] items = ["ftue_open_high", "ftue_open_medium", "ftue_open_all"];
        string[] units = [unit, ids.interOpenMediumUnitId, ids.interOpenAllUnitId];
        string[] lines = ["", "Checking... inter open data again...", "Checking... inter open data again and again..."];
        string[] names = ["Interstitial HIGH is ", "Interstitial MEDIUM is ", "Interstitial ALL is "];
        for (int tier = 0; tier < items.Length; tier++)
        {
            if (tier > 0)
            {
                // Same rule as for the rectangle tiers. The outcome is not handed to the caller:
                // ShowBootInterstitial later asks interstitialAd itself whether it can be shown.
                if (result != AdEvent.LoadNotAvaiable)
                {
                    yield break;
                }
                SetStatusText(lines[tier]);
            }
            yield return inter.LoadAd(Heard, units[tier], "ftue_open", items[tier], timeOutLoadAd);
            EngineLog.Info(TAG + names[tier] + result.ToString().ToUpperInvariant() + "...");
            yield return new WaitForSeconds(0.25f);
        }
    }
}
