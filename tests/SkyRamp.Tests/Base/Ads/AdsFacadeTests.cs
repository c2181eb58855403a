/*
 * Tests the ad manager's static entry points from the caller's side: which outcome a request
 * reports, what the player is told, and how banners, removed ads and the coin reward behave. Most
 * tests build a bed, let the networks initialise, change the user, configuration or fill rates,
 * then make a request and read the last outcome heard. Failed loads log errors, so tests that
 * cause them register the expected text beforehand.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsFacadeTests
{
    [Fact]
    public void Rewarded_video_with_nothing_loaded_answers_not_available_online_and_no_internet_offline()
    {
        // A fill rate of 0 leaves no rewarded video to show, while the device still counts as
        // online.
        using var bed = new AdsBed(sandbox: c => c.For(SandboxFormat.Rewarded).fillRate = 0f);
        bed.Host.ExpectLog(LogLevel.Error, "RewardOnLoadFailed");
        bed.Init();
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(0.5);
        Assert.Equal((AdEvent.ShowNotAvailable, AdType.Reward), bed.Heard[^1]);
        Assert.Equal("Video not ready, please try again...!", AdsToast.instance!.Shown);

        bed.Run(3);
        bed.Offline();
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(0.5);
        Assert.Equal((AdEvent.ShowNoInternet, AdType.Reward), bed.Heard[^1]);
        Assert.Equal("Please check your internet connection...!", AdsToast.instance!.Shown);
        // Neither refused request may leave the game paused.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Both rows must end silently for the player: what matters is whether they asked for the ad,
    /// not which format was tried.
    /// </summary>
    [Theory]
    [InlineData(0f)]   // the interstitial itself
    [InlineData(1f)]   // the ratio rule turns it into a rewarded video the player never pressed for
    public void An_interstitial_that_cannot_show_tells_the_player_nothing_and_a_video_they_ask_for_does(float ratioInterPerReward)
    {
        // All three formats are emptied so that no other one can stand in for the missing ad.
        using var bed = new AdsBed(sandbox: c =>
        {
            c.For(SandboxFormat.Interstitial).fillRate = 0f;
            c.For(SandboxFormat.Rewarded).fillRate = 0f;
            c.For(SandboxFormat.RewardedInterstitial).fillRate = 0f;
        });
        bed.Host.ExpectLog(LogLevel.Error, "OnLoadFailed");
        bed.Host.ExpectLog(LogLevel.Error, "NOT AVAIABLE");
        bed.Init();
        AdsManager.SettingsAds!.ratioInterPerReward = ratioInterPerReward;
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
        bed.Run(0.5);
        Assert.Equal(AdEvent.ShowNotAvailable, bed.Heard[^1].Item1);
        Assert.Equal("", AdsToast.instance!.Shown);

        // The same empty networks now do produce a message, because this time the player requested
        // the video.
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(0.5);
        Assert.Equal((AdEvent.ShowNotAvailable, AdType.Reward), bed.Heard[^1]);
        Assert.Equal("Video not ready, please try again...!", AdsToast.instance.Shown);
    }

    /// <summary>
    /// The two refusals differ: below the required level the callback is not called at all, while a
    /// user with removed ads gets ShowNotTime at once.
    /// </summary>
    [Fact]
    public void Removed_ads_answer_not_time_even_when_forced_and_a_low_level_gets_no_answer()
    {
        using var bed = new AdsBed();
        bed.Init();
        bed.Config.adShowFromLevel = 2;
        bed.User.totalComplete = 1;
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
        bed.Run(1);
        Assert.Empty(bed.Heard);

        // Two completed levels now meet the minimum of 2, so the level rule no longer hides the
        // removed-ads answer. The earlier request was silent, which is why one outcome is expected
        // in total.
        bed.User.totalComplete = 2;
        bed.User.isRemovedAds = true;
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
        Assert.Equal([(AdEvent.ShowNotTime, AdType.Inter)], bed.Heard);
    }

    [Fact]
    public void Banner_requests_follow_the_user_and_the_rectangle_swaps_with_the_banner()
    {
        using var bed = new AdsBed();
        bed.Init();
        AdsManager.InitBanner();
        bed.Run(1);
        var banner = bed.Admob.bannerView!.View;
        Assert.True(banner.IsLoaded && banner.IsVisible);

        AdsManager.ShowMRec(BannerPos.Center, (0, 0), hideSmallBanner: true);
        bed.Run(1);
        Assert.False(banner.IsVisible);
        Assert.True(AdsManager.IsShowBannerRectangleRequest);
        Assert.Contains(bed.Sandbox.Views, v => v.Format == SandboxFormat.Rectangle && v.IsVisible && v.IsLoaded);

        // The banner is expected back without running time, so it was hidden rather than unloaded.
        AdsManager.HideMRec(showSmallBanner: true);
        Assert.True(banner.IsVisible);
        Assert.False(AdsManager.IsShowBannerRectangleRequest);

        // For a VIP user ShowBanner must not even record a request, so nothing is left waiting to
        // bring the banner up later.
        bed.User.isVIP = true;
        AdsManager.HideBanner();
        AdsManager.ShowBanner();
        Assert.False(AdsManager.IsShowBannerRequest);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        using var bed = new AdsBed();
        var first = bed.Manager;
        var toast = AdsToast.instance;
        bed.Host.ExpectLog(LogLevel.Warning, "[AdsManager] Destroy AdsManager");
        // Builds a second manager directly, and the step gives it a frame to notice the first and
        // go. The existing manager and its toast must remain the same objects.
        AdsManagerTemplate.Build(false);
        bed.Host.Step();
        Assert.Same(first, AdsManager.Instance);
        Assert.Same(toast, AdsToast.instance);
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "[AdsManager] Destroy AdsManager"));
    }

    /// <summary>
    /// From the base of 500 coins, 10 watched ads give 750, which is 1.5 times, and 200 ads give
    /// 2500, the limit of five times.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(10, 750)]
    [InlineData(200, 2500)]
    public void Coins_per_video_grow_with_ads_watched_within_one_to_five_times(long watched, int coins)
    {
        // The amount is a static value that depends on the user data, so no manager is needed.
        using var bed = new AdsBed(createManager: false);
        bed.User.adRewarded = watched;
        Assert.Equal(coins, AdsManager.SoftCurrencyByReward);
    }
}
