/*
 * Moves screen areas out of the banner's way and offers debug switches. AdsBannerArea objects
 * enter the shared list in Awake and start UpdateBannerArea when enabled. That routine waits for a
 * usable root height, then passes each area the banner's share of it.
 */
using System.Collections;
using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Ads;

// Screen areas that make room for the banner, and the debug switches.
public sealed partial class AdsManager
{
    /// <summary>Banner areas of the open screens.</summary>
    public static List<AdsBannerArea> AdsBannerAreaList => S.AdsBannerAreaList;

    /// <summary>Finds the height of the interface root, in interface units; 0 while it is not laid out.</summary>
    public static Func<float>? RootHeight { get => S.RootHeight; set => S.RootHeight = value; }

    /// <summary>Shows or hides banner placeholders and moves banner areas for the current user (a routine).</summary>
    public static IEnumerator UpdateBannerArea()
    {
        if (Instance is null || SettingsAds is not { } settings || settings.useBanner == AdMediation.NONE)
        {
            yield break;
        }
        yield return new WaitForSeconds(0.125f);
        bool adsOn = !IsNotShowAds;
        // Inactive placeholders are included, or those an earlier run switched off could not be
        // found and switched on again.
        foreach (var placeholder in FindObjectsOfType<AdsBannerObj>(includeInactive: true))
        {
            placeholder.SetActive(adsOn);
        }
        var heightOf = RootHeight ?? AdsBannerArea.FindRootHeight;
        if (AdsBannerAreaList.Count > 0)
        {
            float height = heightOf();
            int tries = 0;
            // Polls up to 80 times at 0.125 s, about 10 s of game time. If the height is still 0,
            // the areas keep their anchors and the division below is never reached.
            while (height <= 0f && tries++ < 80)
            {
                yield return new WaitForSeconds(0.125f);
                height = heightOf();
            }
            if (height > 0f)
            {
                // None makes SetArea put back the anchors saved in Awake, which returns the room
                // when ads are off.
                var position = adsOn ? settings.bannerPosition : BannerPos.None;
                // Works on a copy, since areas add and remove themselves and a list changed during
                // the loop would throw.
                foreach (var area in AdsBannerAreaList.ToArray())
                {
                    // A reserved height of 70 on a root of 1400 gives 0.05. SetArea applies it to
                    // the saved anchors, so repeated runs do not add up.
                    area.SetArea(settings.customSafeBannerArea / height, position);
                }
            }
        }
        if (!adsOn)
        {
            DestroyBanner();
        }
    }

    /// <summary>Debug switch by name (see AdsManagerUI); other names do nothing.</summary>
    public static void TriggerEvent(string eventName, bool isOn)
    {
        if (Instance is null)
        {
            return;
        }
        var config = CurrentGameConfig!;
        switch (eventName)
        {
            case "TestForceBackup":
                TestForceBackup = isOn;
                break;
            case "AdUseTest":
                if (SettingsAds is { } settings)
                {
                    settings.useAdmobTestAdUnitId = isOn;
                }
                break;
            case "AdUseBackup":
                config.adUseBackup = isOn;
                break;
            case "AdUseBackupBannerInter":
                config.adUseBackupBannerInter = isOn;
                break;
            case "AdUseBackupRewardInter":
                config.adUseBackupRewardInter = isOn;
                break;
            case "TestInterstitial":
                // Moves the last show back 180 s and drops the level limit, so that neither recent
                // ads nor a low level hold up the test. The level change stays in the config
                // afterwards.
                LastTimeShowAd = Clock().AddSeconds(-180);
                config.adShowFromLevel = 0;
                ShowInterstitial((s, _) => Engine.Diagnostics.Log.Info("Test Interstitial: " + s), "default", "default", true);
                break;
            case "TestVideoReward":
                LastTimeShowAd = Clock().AddSeconds(-60);
                ShowVideoReward((s, _) => Engine.Diagnostics.Log.Info("Test VideoReward: " + s), "default", "default");
                break;
        }
    }
}
