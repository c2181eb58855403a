using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Banner and rectangle operations, queries, notices and the game pause.
public sealed partial class AdsManager
{
    /// <summary>Ads are off for the user: user data exists and the user is VIP or removed ads.</summary>
    public static bool IsNotShowAds => CurrentUserData is { } u && (u.isVIP || u.isRemovedAds);

    /// <summary>A rewarded video of any network is ready.</summary>
    public static bool RewardIsReady => Instance is { } m
        && ((m.ironHelper?.RewardIsReady ?? false) || (m.maxHelper?.RewardIsReady ?? false) || (m.admobHelper?.RewardIsReady ?? false));

    /// <summary>An IronSource or MAX interstitial is ready (AdMob interstitials are not counted).</summary>
    public static bool InterIsReady => Instance is { } m
        && ((m.ironHelper?.InterIsReady ?? false) || (m.maxHelper?.InterIsReady ?? false));

    /// <summary>The device reaches a network over Wi-Fi/LAN or mobile data.</summary>
    public static bool IsConnected => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>What a failed load reports: not available when online, no internet otherwise.</summary>
    internal static AdEvent LoadFailedStatus => IsConnected ? AdEvent.LoadNotAvaiable : AdEvent.LoadNoInternet;

    /// <summary>What a show without a loaded ad reports: not available when online, no internet otherwise.</summary>
    internal static AdEvent ShowUnavailableStatus => IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;

    /// <summary>"Wifi", "Carrier" or "None".</summary>
    public static string InternetStatus => Application.InternetReachability switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Carrier",
        _ => "None",
    };

    /// <summary>The longer screen side divided by the shorter.</summary>
    public static float ScreenRatio
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            float shorter = Math.Min(w, h);
            return shorter <= 0 ? 1f : Math.Max(w, h) / shorter;
        }
    }

    /// <summary>Coins for one rewarded video, growing with the ads the user watched, within [rewardByAd, 5 × rewardByAd].</summary>
    public static int SoftCurrencyByReward
    {
        get
        {
            var config = CurrentGameConfig;
            var user = CurrentUserData;
            int rewardByAd = config?.rewardByAd ?? 500;
            float scale = config?.rewardLevelScale ?? 0f;
            long adTotal = user?.adTotal ?? 0;
            int value = (int)Math.Floor((adTotal * scale + 1) * rewardByAd);
            return Math.Clamp(value, rewardByAd, 5 * rewardByAd);
        }
    }

    private static IAdsBase? BannerNetwork(AdsManager manager) => SettingsAds?.useBanner switch
    {
        AdMediation.IRON => manager.ironHelper,
        AdMediation.MAX => manager.maxHelper,
        AdMediation.ADMOB => manager.admobHelper,
        _ => null,
    };

    public static void ShowBanner()
    {
        if (!CheckInstance() || IsNotShowAds)
        {
            return;
        }
        IsShowBannerRequest = true;
        BannerNetwork(instance!)?.BannerShow();
    }

    public static void HideBanner()
    {
        if (!CheckInstance())
        {
            return;
        }
        IsShowBannerRequest = false;
        BannerNetwork(instance!)?.BannerHide();
    }

    public static void InitBanner()
    {
        if (CheckInstance())
        {
            BannerNetwork(instance!)?.BannerInit();
        }
    }

    public static void DestroyBanner()
    {
        if (CheckInstance())
        {
            BannerNetwork(instance!)?.BannerDestroy();
        }
    }

    public static void BannerPosition(BannerPos pos)
    {
        if (Instance is { } m)
        {
            BannerNetwork(m)?.BannerPosition(pos);
        }
    }

    /// <summary>Shows the medium rectangle at <paramref name="position"/> moved by <paramref name="offsetPosition"/> pixels.</summary>
    public static void ShowMRec(BannerPos position, (int X, int Y) offsetPosition, bool hideSmallBanner)
    {
        if (!CheckInstance() || IsNotShowAds)
        {
            return;
        }
        if (hideSmallBanner)
        {
            HideBanner();
        }
        IsShowBannerRectangleRequest = true;
        if (SettingsAds?.useMRec == AdMediation.MAX)
        {
            instance!.maxHelper?.MRecShow(position, offsetPosition, "default", "default");
        }
        else
        {
            instance!.admobHelper?.MRecShow(position, offsetPosition, "default", "default");
        }
    }

    public static void HideMRec(bool showSmallBanner)
    {
        if (!CheckInstance())
        {
            return;
        }
        if (showSmallBanner)
        {
            ShowBanner();
        }
        SetHideMRec();
    }

    public static void SetHideMRec()
    {
        IsShowBannerRectangleRequest = false;
        if (Instance is not { } m)
        {
            return;
        }
        if (SettingsAds?.useMRec == AdMediation.MAX)
        {
            m.maxHelper?.MRecHide();
        }
        else
        {
            m.admobHelper?.MRecHide();
        }
    }

    /// <summary>Shows the player the notice that goes with <paramref name="status"/>.</summary>
    public static void ShowNotice(AdEvent status)
    {
        try
        {
            switch (status)
            {
                case AdEvent.Show:
                    AdsToast.ShowLoading("Time to show ADs... please wait!", 3.5f);
                    break;
                case AdEvent.Close:
                    AdsToast.ShowNotice("Thanks for watching video...!", 1.5f);
                    break;
                case AdEvent.ShowNoInternet:
                    AdsToast.ShowNotice("Please check your internet connection...!", 1.5f);
                    break;
                case AdEvent.ShowNotAvailable:
                    AdsToast.ShowNotice("Video not ready, please try again...!", 1.5f);
                    break;
                case AdEvent.Exception:
                    AdsToast.ShowNotice("Something wrong, please try again...!", 1.5f);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] ShowNotice " + status + ": " + e.Message);
        }
    }

    private static Hold? adTimeHold { get => S.adTimeHold; set => S.adTimeHold = value; }
    private static Hold? adAudioHold { get => S.adAudioHold; set => S.adAudioHold = value; }

    /// <summary>An ad holds the game paused (<see cref="PauseApp"/> true and not yet released).</summary>
    public static bool IsPausedByAd => adTimeHold is { IsActive: true };

    /// <summary>
    /// True pauses all audio and stops game time for the ad on screen; false gives those holds back, so time
    /// and audio return to whatever the game's other owners hold (a pause menu stays paused).
    /// </summary>
    public static void PauseApp(bool pause)
    {
        if (pause)
        {
            // A host reset drops every hold, so a kept handle may be stale.
            if (adTimeHold is not { IsActive: true })
            {
                adTimeHold = Time.HoldScale("ads", 0f);
            }
            if (adAudioHold is not { IsActive: true })
            {
                adAudioHold = AudioListener.HoldPause("ads");
            }
            return;
        }
        adTimeHold?.Release();
        adAudioHold?.Release();
        adTimeHold = null;
        adAudioHold = null;
    }
}
