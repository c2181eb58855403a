/*
 * Runs one app-open request as a routine driven by a shared status. WaitUntilShow goes straight to
 * DOShowAd when an ad is ready; otherwise it starts a load and polls the status each frame until
 * the load callback or the time limit changes it. SDK results are posted to the main loop before
 * they touch any field, so the routine and the callbacks take turns on one thread. A show ends in
 * OnClosed or OnShowFailed, which both unpause the app, destroy the ad and answer the caller.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>The AdMob app-open ad: loads on demand, waits a bounded time, shows, and destroys the ad at close.</summary>
public sealed class AdmobAppOpen : AdComponent
{
    public const string TAG = "ADMOB APPOPEN ";

    public AdType adType = AdType.AppOpen;
    public string placementName = "app_open";
    public string itemName = "default";
    public string adUnitId = "";
    public AdEvent status = AdEvent.None;

    /// <summary>The ad is up: from its show to its close or show failure.</summary>
    public bool IsShowing { get; private set; }
    public AdMobFullScreenAd? appOpenAd;

    /// <summary>
    /// Unscaled time at the start of the load, so the reported load time does not depend on the
    /// game's time scale.
    /// </summary>
    private float loadStarted;

    public AdEvent Status
    {
        get => status;
        set
        {
            // An equal value returns before SetStatus, so setting LoadAvaiable twice in a row
            // reports it once. Writing the field directly would skip the report.
            if (status == value)
            {
                return;
            }
            status = value;
            AdsManager.SetStatus(adType, value, placementName, placementName, AdMediation.ADMOB, adUnitId);
        }
    }

    private bool CanShow => appOpenAd is not null && appOpenAd.CanShowAd();

    /// <summary>Shows a loaded ad, else loads one and waits at most <paramref name="timeOut"/> s for it (a routine).</summary>
    public IEnumerator WaitUntilShow(Action<AdEvent, AdType>? onResult, string placement, string item, float timeOut)
    {
        placementName = placement;
        itemName = item;
        callback = onResult;
        // A ready ad skips the load and the time limit.
        if (CanShow)
        {
            yield return DOShowAd(onResult, placement, item);
            yield break;
        }
        DOInitAd();
        DOLoadAd();
        float start = Time.UnscaledTime;
        // DOLoadAd sets LoadRequest before it returns, so the loop is entered only while a load is
        // pending. With a start of 100 s and a limit of 5 s, it gives up on the first frame later
        // than 105 s.
        while (status == AdEvent.LoadRequest)
        {
            if (Time.UnscaledTime - start > timeOut)
            {
                // Leaving LoadRequest also makes the load callback ignore a result that arrives
                // while this status stands.
                Status = AdEvent.LoadTimeOut;
                Answer(AdEvent.LoadTimeOut, adType);
                yield break;
            }
            yield return null;
        }
        // A failed load was already answered by the load callback, so the routine ends quietly for
        // any status but LoadAvaiable.
        if (status == AdEvent.LoadAvaiable)
        {
            yield return DOShowAd(callback, placement, item);
        }
    }

    private void DOInitAd()
    {
        adUnitId = AdmobTestUnits.Enabled ? AdmobTestUnits.AppOpen : AdmobHelper.Ids.appOpenUnitId;
        EngineLog.Info(TAG + "AppOpenAd: " + adUnitId);
    }

    private void DOLoadAd()
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            EngineLog.Info(TAG + "Load: adUnitId NULL or EMPTY --> return");
            return;
        }
        if (status == AdEvent.LoadRequest)
        {
            EngineLog.Info(TAG + "Load: is loading --> return");
            return;
        }
        if (CanShow)
        {
            Status = AdEvent.LoadAvaiable;
            return;
        }
        // A leftover ad that can no longer show is released before its reference is dropped.
        appOpenAd?.Destroy();
        appOpenAd = null;
        // Set before the request goes out, because both the polling loop and the load callback
        // take LoadRequest to mean that a result is still awaited.
        Status = AdEvent.LoadRequest;
        loadStarted = Time.UnscaledTime;
        string id = adUnitId.Trim();
        AdSandbox.Current.AdMob.Load(SandboxFormat.AppOpen, id, (ad, error) => Home.Post(() =>
        {
            // This runs later on the main loop, when the component may have been destroyed or the
            // wait may have timed out; in either case the result is dropped.
            if (!IsAlive(this) || status != AdEvent.LoadRequest)
            {
                return;
            }
            float seconds = Time.UnscaledTime - loadStarted;
            if (ad is not null)
            {
                appOpenAd = ad;
                Status = AdEvent.LoadAvaiable;
                EngineLog.Info(TAG + " isLoaded " + NumberText.Of(seconds));
                return;
            }
            var failed = AdsManager.LoadFailedStatus;
            var parameters = AdsManager.ParamsBase(adType, placementName, placementName, AdMediation.ADMOB, adUnitId);
            parameters["errorDescription"] = error?.Message ?? "";
            parameters["load_time"] = seconds.ToString("#0.00", AdsManager.culture);
            AdsManager.LogEvent(adType, "ad_error_appopen_" + failed.ToString().ToLowerInvariant(), parameters);
            // Ends the polling in WaitUntilShow, which then returns without an answer of its own,
            // so the one below is the caller's only one for this load.
            Status = failed;
            EngineLog.Error(TAG + "AdRequest: " + id + " with error: " + error?.Message + " in " + NumberText.Of(seconds));
            Answer(failed, adType);
        }));
    }

    private IEnumerator DOShowAd(Action<AdEvent, AdType>? onResult, string placement, string item)
    {
        placementName = placement;
        itemName = item;
        callback = onResult;
        Status = AdEvent.ShowRequest;
        // Checked again because the ad's own CanShowAd decides, and its answer may have changed
        // since the load.
        if (!CanShow)
        {
            Status = AdsManager.ShowUnavailableStatus;
            appOpenAd?.Destroy();
            appOpenAd = null;
            Answer(status, adType);
            yield break;
        }
        // The local keeps this ad for the handlers and for Show after the wait below, whatever
        // happens to the field meanwhile.
        var ad = appOpenAd!;
        var guard = new ShowGuard();
        AdsManager.PauseApp(false);
        IsShowing = true;
        Status = AdEvent.Show;
        // Handlers are attached before Show so that no event is missed. Closed, failed and
        // impression share one guard made for this show, and Main drops them if the component is
        // gone.
        ad.OnAdFullScreenContentClosed += () => Main(() =>
        {
            if (guard.First(ShowGuard.Step.Closed))
            {
                OnClosed();
            }
        });
        ad.OnAdFullScreenContentFailed += e => Main(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Failed))
            {
                OnShowFailed(e);
            }
        });
        ad.OnAdImpressionRecorded += () => Main(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Impression))
            {
                Status = AdEvent.ShowSuccess;
            }
        });
        ad.OnAdPaid += v => Main(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, adUnitId));
        // Notify leaves the callback pending, unlike Answer, so the caller hears Show now and
        // Close or ShowFailed later.
        AdsManager.Notify(callback, AdEvent.Show, adType);
        yield return new WaitForSecondsRealtime(0.25f);
        AdsManager.PauseApp(true);
        // If no end is reported in time, the watchdog runs the same steps as a normal close, which
        // unpauses the app.
        StartWatchdog(OnClosed);
        ad.Show();
    }

    private void OnClosed()
    {
        StopWatchdog();
        IsShowing = false;
        AdsManager.PauseApp(false);
        Status = AdEvent.Close;
        appOpenAd?.Destroy();
        appOpenAd = null;
        Answer(AdEvent.Close, adType);
        // Close is reported first, then the status returns to None, ready for the next request.
        Status = AdEvent.None;
    }

    private void OnShowFailed(AdMobError? error)
    {
        StopWatchdog();
        IsShowing = false;
        AdsManager.PauseApp(false);
        Status = AdEvent.ShowFailed;
        var parameters = AdsManager.ParamsBase(adType, placementName, placementName, AdMediation.ADMOB, adUnitId);
        parameters["errorDescription"] = error?.Message ?? "";
        AdsManager.LogEvent(adType, "ad_error_appopen_showfailed", parameters);
        appOpenAd?.Destroy();
        appOpenAd = null;
        Answer(AdEvent.ShowFailed, adType);
    }

    /// <summary>
    /// Stopping the coroutines ends a pending wait or watchdog, so neither can act on the destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        StopAllCoroutines();
        appOpenAd?.Destroy();
    }
}
