/*
 * Runs when the app comes back to the foreground. OnApplicationPause starts ShowAdOpen, which
 * tries the AdMob app-open ad first and then, if the timer still allows it, a ready interstitial.
 * Both report to HideLoadingOnEnd, and the routine ends by hiding the loading toast and asking for
 * the banner again.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// The app-open ad shown when the app returns to the foreground.
public sealed partial class AdsManager
{
    protected override void OnApplicationPause(bool paused)
    {
        EngineLog.Info("OnApplicationPause " + paused);
        if (!paused && IsInit && ReferenceEquals(instance, this))
        {
            StartCoroutine(ShowAdOpen());
        }
    }

    /// <summary>Shows the AdMob app-open ad under its timer, else (with the backup switch) an interstitial.</summary>
    public IEnumerator ShowAdOpen()
    {
        yield return new WaitForEndOfFrame();
        const string placement = "app_open";
        if (CurrentGameConfig is not { } config)
        {
            yield break;
        }
        // Leaving here is harmless to the screen, as the banner and rectangle have not been hidden
        // yet.
        if (!IsTimeToShowAdOpen)
        {
            yield break;
        }
        Log("[AdsManager] ShowAdOpen timeToWaitOpenAd: " + NumberText.Of(3 * config.timeToWaitOpenAd));
        // A wait of 0 switches the app-open ad off but still lets the backup below have its turn.
        if (IsTimeToShowAdOpen && config.timeToWaitOpenAd > 0 && admobHelper is { } admob)
        {
            HideBanner();
            SetHideMRec();
            AdsToast.ShowLoading("Loading... please wait!", 3 * config.timeToWaitOpenAd);
            yield return admob.ShowAppOpen(HideLoadingOnEnd, placement, "default");
            yield return new WaitForEndOfFrame();
        }
        Log("[AdsManager] DEFAULT ShowAdOpen adUseOpenBackup: " + config.adUseOpenBackup + " InterIsReady: " + InterIsReady);
        // The timer is read again because its answer may have changed while the app-open ad was
        // running.
        if (IsTimeToShowAdOpen && config.adUseOpenBackup && InterIsReady)
        {
            HideBanner();
            SetHideMRec();
            ShowInterstitial(HideLoadingOnEnd, "app_open_inter", "app_open", true);
        }
        yield return new WaitForEndOfFrame();
        AdsToast.HideLoading();
        ShowBanner();
    }

    private static void HideLoadingOnEnd(AdEvent status, AdType type)
    {
        // Show and ShowSuccess are not listed, so the toast stays up through them.
        if (status is AdEvent.LoadNoInternet or AdEvent.LoadTimeOut or AdEvent.ShowFailed or AdEvent.Close
            or AdEvent.ShowNoInternet or AdEvent.ShowNotAvailable)
        {
            AdsToast.HideLoading();
        }
    }
}
