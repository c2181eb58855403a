/*
 * Loads a single interstitial and shows it, with LoadAd and ShowAd run as coroutines by the
 * caller. The status field ties them together: LoadAd waits while it is LoadRequest, and whichever
 * comes first, the SDK's answer or the time-out, changes it and answers the callback. The Status
 * setter passes changes on to AdsManager. ShowAd then pauses the game, and OnClosed or the failure
 * handler resumes it.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>The boot interstitial: a self-contained AdMob interstitial loader the splash drives with its own unit tiers.</summary>
public sealed class AdmobInterstitial : AdComponent
{
    public string placementName = "default";
    public string itemName = "default";
    public string adUnitId = "";
    /// <summary>
    /// The ad is requested in the interstitial format, but its statuses and events are reported
    /// under this type.
    /// </summary>
    public AdType adType = AdType.AppOpen;
    public AdMediation mediation = AdMediation.ADMOB;
    public AdEvent status = AdEvent.None;
    public AdMobFullScreenAd? interstitialAd;


    public AdEvent Status
    {
        get => status;
        set
        {
            // Repeating a value reports nothing, so a caller that needs a fresh report has to pass
            // through another status first.
            if (status == value)
            {
                return;
            }
            status = value;
            AdsManager.SetStatus(adType, value, placementName, itemName, mediation, adUnitId);
        }
    }

    /// <summary>A loaded ad that can be shown.</summary>
    public bool IsCanShowAd => interstitialAd is not null && interstitialAd.CanShowAd();

    /// <summary>Loads the ad (a routine); the callback gets the result once; past <paramref name="timeOut"/> s it is <c>LoadTimeOut</c>.</summary>
    public IEnumerator LoadAd(Action<AdEvent, AdType>? onResult, string? unitId, string? placement, string? item, float timeOut)
    {
        EngineLog.Info("InterstitialAd Init");
        // Empty arguments keep the values of an earlier call; the test unit, when enabled,
        // replaces whichever id results.
        if (!string.IsNullOrEmpty(unitId))
        {
            adUnitId = unitId;
        }
        if (!string.IsNullOrEmpty(placement))
        {
            placementName = placement;
        }
        if (!string.IsNullOrEmpty(item))
        {
            itemName = item;
        }
        if (AdmobTestUnits.Enabled)
        {
            adUnitId = AdmobTestUnits.Interstitial;
        }
        // Stored before the id is checked, so that a missing unit id can also be answered.
        callback = onResult;
        if (string.IsNullOrEmpty(adUnitId))
        {
            EngineLog.Error(GameObject.Name + " load FAILED: UnitId NULL or Empty");
            Answer(AdEvent.LoadNotAvaiable, adType);
            yield break;
        }
        EngineLog.Info(GameObject.Name + " InterstitialAd load " + adUnitId + " timeOut: " + NumberText.Of(timeOut));
        Status = AdEvent.LoadRequest;
        // With an ad already loaded no request is made. The status has just passed through
        // LoadRequest, so LoadAvaiable is reported anew, and the ad is shown after 0.25 s; the
        // callback then receives show results instead of a load result.
        if (IsCanShowAd)
        {
            Status = AdEvent.LoadAvaiable;
            yield return ShowAd(onResult, placementName, itemName, 0.25f);
            yield break;
        }
        interstitialAd?.Destroy();
        interstitialAd = null;
        float start = Time.UnscaledTime;
        // The trimmed id is kept in a local, so the log lines name the unit that was requested
        // even if the field changes meanwhile.
        string id = adUnitId.Trim();
        AdSandbox.Current.AdMob.Load(SandboxFormat.Interstitial, id, (ad, error) => Main(() =>
        {
            // A result after the time-out is dropped because the caller already has its answer:
            // with a timeOut of 5, an ad arriving at 6 s finds LoadTimeOut here and is not stored.
            if (status != AdEvent.LoadRequest)
            {
                return;
            }
            float seconds = Time.UnscaledTime - start;
            if (ad is null)
            {
                string message = string.IsNullOrEmpty(error?.Message) ? "Unknown Error" : error.Message;
                EngineLog.Error(GameObject.Name + " AdRequest loaded: ERROR: " + message + " " + id + " in " + NumberText.Of(seconds) + "/" + NumberText.Of(timeOut));
                Status = AdsManager.LoadFailedStatus;
                AdsManager.LogEventError(adType, status, AdsManager.ParamsBase(adType, placementName, itemName, mediation, message));
            }
            else
            {
                interstitialAd = ad;
                Status = AdEvent.LoadAvaiable;
                EngineLog.Info(GameObject.Name + " AdRequest loaded " + id + " in " + NumberText.Of(seconds));
                var parameters = AdsManager.ParamsBase(adType, placementName, itemName, mediation, id);
                // One decimal in a set culture, so 2.34 s is sent as 2.3 whatever the device
                // language.
                parameters["load_time"] = seconds.ToString("#0.0", AdsManager.culture);
                AdsManager.LogEvent(adType, "ad_load_interopen", parameters);
            }
            Answer(status, adType);
        }));
        // Checks once per frame. The SDK callback ends the loop by changing the status; otherwise
        // the first frame past timeOut does.
        while (status == AdEvent.LoadRequest)
        {
            if (Time.UnscaledTime - start > timeOut)
            {
                Status = AdEvent.LoadTimeOut;
                EngineLog.Error(GameObject.Name + " AdRequest: TIME OUT in " + NumberText.Of(timeOut));
                Answer(AdEvent.LoadTimeOut, adType);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Shows the loaded ad after <paramref name="delayShow"/> s (a routine); without one answers <c>ShowNotAvailable</c>.</summary>
    public IEnumerator ShowAd(Action<AdEvent, AdType>? onResult, string? placement, string? item, float delayShow)
    {
        callback = onResult;
        if (!IsCanShowAd)
        {
            Answer(AdEvent.ShowNotAvailable, adType);
            yield break;
        }
        if (!string.IsNullOrEmpty(placement))
        {
            placementName = placement;
        }
        if (!string.IsNullOrEmpty(item))
        {
            itemName = item;
        }
        // A local copy, since DestroyAd or a new load can clear the field during the delay below.
        var ad = interstitialAd!;
        var guard = new ShowGuard();
        Status = AdEvent.Show;
        ad.OnAdPaid += v => Main(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, adUnitId));
        ad.OnAdFullScreenContentOpened += () => Main(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Impression))
            {
                // Success is answered when the ad opens, not when it closes; OnClosed only changes
                // the status and gives the callback nothing.
                Status = AdEvent.ShowSuccess;
                Answer(AdEvent.ShowSuccess, adType);
            }
        });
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
                // A failed show does not go through OnClosed, so the watchdog and the pause are
                // undone here.
                StopWatchdog();
                AdsManager.PauseApp(false);
                Status = AdEvent.ShowFailed;
                var parameters = AdsManager.ParamsBase(adType, placementName, itemName, mediation, adUnitId);
                parameters["errorDescription"] = e.Message;
                AdsManager.LogEvent(adType, "ad_error_appopen_showfailed", parameters);
                Answer(AdEvent.ShowFailed, adType);
            }
        });
        // The handlers are attached before the wait, while the pause and the watchdog start after
        // it, so the delay neither freezes the game nor uses up watchdog time.
        yield return new WaitForSecondsRealtime(delayShow);
        AdsManager.PauseApp(true);
        StartWatchdog(OnClosed);
        ad.Show();
    }

    /// <summary>
    /// Shared by the close event and the watchdog, so the pause is lifted in either case.
    /// </summary>
    private void OnClosed()
    {
        StopWatchdog();
        AdsManager.PauseApp(false);
        Status = AdEvent.Close;
    }

    /// <summary>Destroys the loaded ad.</summary>
    public void DestroyAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    protected override void OnDestroy()
    {
        // Bypasses the Status setter in order to report None with neutral names and no mediation,
        // whatever the last status was.
        AdsManager.SetStatus(adType, AdEvent.None, "default", "default", AdMediation.NONE, adUnitId);
        // Routines stop before the ad is destroyed, so a waiting load or delayed show does not go
        // on with it.
        StopAllCoroutines();
        DestroyAd();
    }
}
