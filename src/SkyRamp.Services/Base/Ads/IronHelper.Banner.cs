/*
 * Drives the IronSource banner through init, load, show and teardown. BannerInit subscribes to the
 * network events and starts a load; the loaded event then decides between showing and hiding. The
 * subscribedBanner flag keeps init and teardown paired, and the position is read from the ad
 * settings at each use, so a change takes effect at the next load.
 */
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// IronSource banner.
public sealed partial class IronHelper
{
    private static BannerPos Position => AdsManager.SettingsAds?.bannerPosition ?? BannerPos.BottomCenter;

    public override void BannerInit()
    {
        EngineLog.Info(TAG + "BannerInit " + appKey + " bannerPosition: " + Position);
        // Leaves before subscribing, so with ads switched off BannerIsInit is not set and no load
        // starts.
        if (AdsManager.IsNotShowAds)
        {
            return;
        }
        // A repeated init must not add the handlers again, or each event would be handled twice.
        // The load below still runs every time.
        if (!subscribedBanner)
        {
            subscribedBanner = true;
            Sdk.BannerLoaded += OnBannerLoaded;
            Sdk.BannerLoadFailed += OnBannerLoadFailed;
            Sdk.BannerScreenPresented += OnBannerPresented;
        }
        BannerIsInit = true;
        BannerLoad();
    }

    public override void BannerLoad()
    {
        StatusBanner = AdEvent.LoadRequest;
        var size = AdsManager.SettingsAds?.fixBannerSmallSize == true ? IronSourceBannerSize.Banner : IronSourceBannerSize.Smart;
        // Only the top and bottom centre positions map to a network position; with any other value
        // no load is requested.
        switch (Position)
        {
            case BannerPos.BottomCenter:
                Sdk.LoadBanner(size, IronSourceBannerPosition.Bottom);
                break;
            case BannerPos.TopCenter:
                Sdk.LoadBanner(size, IronSourceBannerPosition.Top);
                break;
        }
    }

    public override void BannerShow() => Sdk.DisplayBanner();

    public override void BannerHide() => Sdk.HideBanner();

    public override void BannerDestroy()
    {
        Sdk.DestroyBanner();
        UnsubscribeBanner();
        // Cleared after UnsubscribeBanner, which does nothing when the flag is already false.
        // Clearing it lets the next BannerInit subscribe again.
        subscribedBanner = false;
        BannerIsInit = false;
    }

    public override void BannerPosition(BannerPos pos)
    {
        BannerDestroy();
        if (AdsManager.SettingsAds is { } settings)
        {
            // Must be stored before BannerInit runs, since the new banner takes its place from the
            // settings. Without settings the change has nowhere to go and Position stays at
            // BottomCenter.
            settings.bannerPosition = pos;
        }
        StartCoroutine(After(1.5f, BannerInit));
    }

    private void OnBannerLoaded() => OnMain(() =>
    {
        StatusBanner = AdEvent.LoadAvaiable;
        // The request is checked on arrival because the game may have asked to hide the banner
        // while it was loading.
        if (AdsManager.IsShowBannerRequest)
        {
            BannerShow();
        }
        else
        {
            BannerHide();
        }
    });

    private void OnBannerLoadFailed(IronSourceError error) => OnMain(() =>
    {
        EngineLog.Error(TAG + "BannerOnLoadFailed Error: " + error.Description);
        StatusBanner = AdsManager.LoadFailedStatus;
        // Allows a single retry: the first failure sets the flag and loads again, and a later
        // failure stops here while the flag stays set.
        if (!tryLoadBanner)
        {
            tryLoadBanner = true;
            BannerLoad();
        }
    });

    private void OnBannerPresented() => OnMain(() => StatusBanner = AdEvent.ShowSuccess);

    private void UnsubscribeBanner()
    {
        if (!subscribedBanner || sdk is null)
        {
            return;
        }
        sdk.BannerLoaded -= OnBannerLoaded;
        sdk.BannerLoadFailed -= OnBannerLoadFailed;
        sdk.BannerScreenPresented -= OnBannerPresented;
    }
}
