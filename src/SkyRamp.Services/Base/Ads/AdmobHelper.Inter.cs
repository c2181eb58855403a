/*
 * Loads one interstitial ahead of time and shows it on request. InterInit reads the unit ids once
 * and calls InterLoad, which keeps a usable ad or requests a new one; the result comes back
 * through OnMain to InterOnReady or OnInterLoadError. InterShow either answers at once that
 * nothing is loaded and starts a load for a later call, or attaches the event handlers and shows
 * the ad. The status field ties these together, since LoadRequest blocks a second load.
 */
using System.Collections;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// AdMob interstitial.
public sealed partial class AdmobHelper
{
    /// <summary>An interstitial is loaded and can be shown.</summary>
    public bool InterIsReady => interstitialAd is not null && interstitialAd.CanShowAd();

    public override void InterInit()
    {
        // The ids are read and the init flag set on the first call only; later calls just ask for
        // a load.
        if (!interUnits.IsSet)
        {
            interUnits.Read(Ids.interUnitId, "InterstitialAd");
            IsInitInter = true;
        }
        InterLoad();
    }

    public override void InterLoad()
    {
        EngineLog.Info(TAG + "InterLoad: Status: " + interStatus);
        if (interStatus == AdEvent.LoadRequest)
        {
            EngineLog.Warning(TAG + "InterstitialAd is loading --> return");
            return;
        }
        // Pick returns the unit at the rotation index, while a test unit leaves the rotation
        // untouched.
        adInterAdUnitId = (AdmobTestUnits.Enabled ? AdmobTestUnits.Interstitial : interUnits.Pick()).Trim();
        if (string.IsNullOrEmpty(adInterAdUnitId))
        {
            EngineLog.Warning(TAG + "InterstitialAd UnitId NULL or Empty --> return");
            return;
        }
        if (interstitialAd is not null)
        {
            // An ad that can still show is announced as ready again instead of spending a new
            // request.
            if (interstitialAd.CanShowAd())
            {
                InterOnReady(interstitialAd);
                return;
            }
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        EngineLog.Info(TAG + "InterstitialAd try Load");
        // Set before the request, so another InterLoad made while this one is pending returns
        // early.
        StatusInter = AdEvent.LoadRequest;
        Sdk.Load(SandboxFormat.Interstitial, adInterAdUnitId, (ad, error) => OnMain(() =>
        {
            if (ad is not null)
            {
                interstitialAd = ad;
                InterOnReady(ad);
            }
            else
            {
                OnInterLoadError(error);
            }
        }));
    }

    public override void InterOnReady(object? obj)
    {
        StatusInter = AdEvent.LoadAvaiable;
        // A success clears the count, so the next run of failures starts from zero. The argument
        // is not read.
        interReloadCount = 0;
    }

    private void OnInterLoadError(AdMobError? error)
    {
        if (error is not null)
        {
            AdsManager.LogEvent(AdType.Inter, "ad_error_inter_loadnotavaiable",
                ErrorParams(AdType.Inter, interPlacemenetName, interItemName, adInterAdUnitId, error));
        }
        EngineLog.Error(TAG + "InterOnLoadFailed Error: " + error?.Message + " " + interReloadCount + "/" + interReloadMax
            + " index: " + interUnits.Index + " " + adInterAdUnitId);
        // Advanced before the failure is passed on, so a reload started from there picks the next
        // unit. A missing error skips the analytics event but still moves the index.
        interUnits.Advance();
        InterOnLoadFailed(error);
    }

    /// <summary>Shows the interstitial (a routine is started); answers the load status when none is loaded.</summary>
    public void ShowInterstitial(Action<AdEvent, AdType>? callback, string placement, string item) =>
        StartCoroutine(InterShow(callback, placement, item));

    public IEnumerator InterShow(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        interPlacemenetName = placement;
        interItemName = item;
        if (!IsInitInter)
        {
            // The first show may come before any init; this starts the load, and the check below
            // decides whether an ad is already there.
            InterInit();
        }
        if (!InterIsReady)
        {
            StatusInter = AdsManager.LoadFailedStatus;
            // The answer must precede InterLoad, which can change interStatus to LoadRequest and
            // would then hand the caller the wrong status.
            AdsManager.Notify(callback, interStatus, AdType.Inter);
            interReloadCount = 0;
            InterLoad();
            yield break;
        }
        EngineLog.Info(TAG + "ShowInterstitial -> Ready");
        // The handlers below hold this ad rather than the field, which a later load may replace.
        var ad = interstitialAd!;
        var guard = new ShowGuard();
        // The one-argument overload runs to its end before the handlers are attached and the ad is
        // shown.
        yield return InterShow(callback);
        ad.OnAdImpressionRecorded += () => OnMain(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Impression))
            {
                InterOnShowSuscess(ad);
            }
        });
        ad.OnAdFullScreenContentFailed += e => OnMain(() =>
        {
            if (guard.FirstWhileOpen(ShowGuard.Step.Failed))
            {
                EngineLog.Error(TAG + "InterOnShowFailed " + adInterAdUnitId + " Error: " + ShowErrorText(e, ""));
                InterOnShowFailed(e);
            }
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            if (guard.First(ShowGuard.Step.Closed))
            {
                InterOnClose(ad);
            }
        });
        // Paid events bypass the guard, so each one is logged, with the unit id held at that
        // moment.
        ad.OnAdPaid += v => OnMain(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, adInterAdUnitId));
        // Comes last, when the handlers are in place, so an immediate failure is still reported.
        ad.Show();
    }
}
