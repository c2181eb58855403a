/*
 * Keeps at most one banner view and replaces it at each load. BannerInit reads the unit ids once
 * and calls BannerLoad, which destroys the old view, picks a unit, creates and anchors a new view,
 * and requests an ad. SDK events go through OnMain to the load handlers: a loaded banner is shown
 * or hidden according to the current request, and a failed one asks for a delayed reload with the
 * next unit. PlaceBanner sets the position again at each show and each position change.
 */
using SkyRamp.Engine.Runtime;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// AdMob banner: re-created at every load, placed at the top, the bottom or by custom position over an inset.
public sealed partial class AdmobHelper
{
    /// <summary>
    /// Without settings this is the bottom, and BannerPosition has nowhere to store another choice.
    /// </summary>
    private static BannerPos Position => AdsManager.SettingsAds?.bannerPosition ?? BannerPos.BottomCenter;

    /// <summary>The safe area is shorter than the screen (a notch or navigation inset).</summary>
    private static bool HasInset => Math.Abs(Screen.SafeArea.Height - Screen.Height) > 0.5f;

    public override void BannerInit()
    {
        if (AdsManager.IsNotShowAds)
        {
            return;
        }
        if (!bannerUnits.IsSet)
        {
            bannerUnits.Read(Ids.bannerUnitId, "BannerAd");
        }
        // Read has set Current to the first id, so "a|b" gives "a" here. An existing view is kept,
        // which makes repeated calls harmless to it.
        if (bannerView is null && !string.IsNullOrEmpty(bannerUnits.Current))
        {
            BannerLoad();
        }
    }

    public override void BannerLoad()
    {
        // Comes before the no-ads check, so a load call made once ads are off still removes the
        // banner on screen.
        BannerDestroy();
        if (AdsManager.IsNotShowAds)
        {
            return;
        }
        bannerAdUnitId = AdmobTestUnits.Enabled ? AdmobTestUnits.Banner : bannerUnits.Pick();
        EngineLog.Info(TAG + "BannerLoad " + bannerAdUnitId);
        if (string.IsNullOrEmpty(bannerAdUnitId))
        {
            EngineLog.Warning(TAG + "BannerAd UnitId NULL or Empty --> return");
            return;
        }
        var settings = AdsManager.SettingsAds;
        // Only TopCenter goes to the top; any other value, LeftCenter for example, is anchored at
        // the bottom.
        bool top = Position == BannerPos.TopCenter;
        var anchor = top ? SandboxAnchor.Top : SandboxAnchor.Bottom;
        AdMobBannerView view;
        if (settings?.fixBannerSmallSize == true)
        {
            view = Sdk.CreateBannerView(bannerAdUnitId, SandboxFormat.Banner, 320, 50, anchor);
        }
        else
        {
            view = Sdk.CreateBannerView(bannerAdUnitId, SandboxFormat.Banner, Sdk.DeviceSafeWidth, 50, anchor);
            if (!top && HasInset)
            {
                // None selects the default arm of CustomPosition, which puts the banner over the
                // inset. With a safe area of 800x1600 px, a screen 1680 px high, scale 2, a safe
                // width of 400 units and a banner of 800x100 px, the result is (0, 790): 790 + 50
                // reaches the full screen height of 840 units.
                SetAdCustomPosition(view, BannerPos.None, (0, 0));
            }
        }
        bannerView = view;
        // Named methods rather than lambdas, so that BannerDestroy can unsubscribe the same
        // handlers.
        view.OnBannerAdLoaded += OnBannerAdLoadedFromSdk;
        view.OnBannerAdLoadFailed += OnBannerAdLoadFailedFromSdk;
        view.OnAdFullScreenContentOpened += OnBannerOpenedFromSdk;
        StatusBanner = AdEvent.LoadRequest;
        view.LoadAd(useCollapsible ? new Dictionary<string, string> { ["collapsible"] = "bottom" } : null);
    }

    private void OnBannerAdLoadedFromSdk() => OnMain(OnBannerAdLoaded);

    private void OnBannerAdLoadFailedFromSdk(AdMobError error) => OnMain(() => OnBannerAdLoadFailed(error));

    private void OnBannerOpenedFromSdk() => OnMain(() => StatusBanner = AdEvent.ShowSuccess);

    private void OnBannerAdLoaded()
    {
        StatusBanner = AdEvent.LoadAvaiable;
        // The wish to show may have changed while the ad was loading, so it is read now and not at
        // the request.
        if (AdsManager.IsShowBannerRequest)
        {
            BannerShow();
        }
        else
        {
            BannerHide();
        }
        EngineLog.Info(TAG + "OnBannerAdLoaded: IsShowBannerRequest: " + AdsManager.IsShowBannerRequest + " bannerPosition: " + Position);
    }

    private void OnBannerAdLoadFailed(AdMobError error)
    {
        EngineLog.Error(TAG + "OnBannerAdLoadFailed Error: " + error.Message + " " + bannerReloadCount + "/" + bannerReloadMax
            + " index: " + bannerUnits.Index + " " + bannerAdUnitId);
        StatusBanner = AdsManager.LoadFailedStatus;
        // The index moves on only when ScheduleReload accepts the retry. With two ids, index 1
        // becomes 2 and the next Pick wraps it to 0.
        if (ScheduleReload(ref bannerReloadCount, bannerReloadMax, BannerLoad))
        {
            bannerUnits.Advance();
        }
    }

    public override void BannerShow()
    {
        EngineLog.Info(TAG + "BannerShow " + bannerAdUnitId + " bannerPosition: " + Position);
        // Without a view both calls do nothing; OnBannerAdLoaded shows the banner later if it is
        // still requested.
        bannerView?.Show();
        PlaceBanner();
    }

    public override void BannerHide()
    {
        EngineLog.Info(TAG + "BannerHide " + bannerAdUnitId + " bannerPosition: " + Position);
        bannerView?.Hide();
    }

    public override void BannerPosition(BannerPos pos)
    {
        if (AdsManager.SettingsAds is { } settings)
        {
            settings.bannerPosition = pos;
        }
        PlaceBanner();
    }

    public override void BannerDestroy()
    {
        if (bannerView is not { } view)
        {
            return;
        }
        try
        {
            // Unsubscribed first, so that the old view cannot report into the state of its
            // successor.
            view.OnBannerAdLoaded -= OnBannerAdLoadedFromSdk;
            view.OnBannerAdLoadFailed -= OnBannerAdLoadFailedFromSdk;
            view.OnAdFullScreenContentOpened -= OnBannerOpenedFromSdk;
            view.Destroy();
        }
        catch (Exception e)
        {
            EngineLog.Error(TAG + "BannerDestroy: " + e.Message);
        }
        // Reached even when Destroy throws, so BannerLoad can go on to create a new view.
        bannerView = null;
    }

    private void PlaceBanner()
    {
        if (bannerView is not { } view)
        {
            return;
        }
        if (Position == BannerPos.TopCenter)
        {
            view.SetPosition(SandboxAnchor.Top);
        }
        else if (HasInset)
        {
            SetAdCustomPosition(view, BannerPos.None, (0, 0));
        }
        else
        {
            view.SetPosition(SandboxAnchor.Bottom);
        }
    }
}
