/*
 * Drives AdsManager against a sandbox ad network and checks when an ad may show, which source
 * serves it and what gets counted. A test builds an AdsBed, adjusts its Config, User or Sandbox,
 * calls Init, issues a request and then calls Run so the ad has time to load, play and answer.
 * Outcomes are read back from the callbacks in Heard, the logged Events, the sandbox Journal and
 * the static totals on AdsManager. Because that state is static, the order of requests within a
 * test matters: earlier ads change the timer and the totals that later steps rely on.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsPolicyTests
{
    [Fact]
    public void Interstitial_timer_starts_open_grows_with_ads_watched_up_to_two_and_blocks_while_an_ad_is_up()
    {
        using var bed = new AdsBed(createManager: false);
        AdsManagerTemplate.Register();
        AdsManager.CheckInstance();
        bed.Config.timePlayToShowAd = 15f;
        bed.Config.timePlayToShowAdReduce = 10f;
        Assert.True(AdsManager.IsTimeToShowAds);

        // With no ads watched the limit is the bare 15 seconds, so a last ad 20 seconds ago leaves
        // the timer open.
        AdsManager.LastTimeShowAd = AdsManager.Clock().AddSeconds(-20);
        Assert.True(AdsManager.IsTimeToShowAds);
        // One watched ad raises the limit to 15 + 10 = 25 seconds, so the same 20 seconds is now
        // too short.
        bed.User.adInterstitial = 1;
        Assert.False(AdsManager.IsTimeToShowAds);
        // Interstitial and rewarded views add up to 6 here, but the growth stops at two: 15 + 2 ×
        // 10 = 35 seconds, which is just met. Without the cap the limit would be 75 and the next
        // assertion would fail.
        bed.User.adRewarded = 5;
        AdsManager.LastTimeShowAd = AdsManager.Clock().AddSeconds(-35);
        Assert.True(AdsManager.IsTimeToShowAds);

        // While an ad is up the timers are shut whatever the last ad's time; a rectangle-interstitial
        // leaves the app-open timer alone.
        bed.Init();
        bed.Admob.InitBannerInter();
        bed.Run(1);
        bed.User.adInterstitial = bed.User.adRewarded = 0;
        // Ten minutes is far beyond the limit, so a closed timer below can only come from the ad
        // on screen.
        AdsManager.LastTimeShowAd = AdsManager.Clock().AddSeconds(-600);
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car");
        bed.Run(1);
        Assert.True(AdsManager.FullScreenOnScreen());
        Assert.False(AdsManager.IsTimeToShowAds);
        Assert.False(AdsManager.IsTimeToShowAdOpen);
        bed.Run(10);
        Assert.False(AdsManager.FullScreenOnScreen());
        bed.Admob.mRecInter!.CheckToShow(null, "level_end", "car", 10f);
        bed.Run(1);
        // The last-ad time is pushed back again so that elapsed time cannot be what shuts the
        // interstitial timer.
        AdsManager.LastTimeShowAd = AdsManager.Clock().AddSeconds(-600);
        Assert.False(AdsManager.IsTimeToShowAds);
        Assert.True(AdsManager.IsTimeToShowAdOpen);
    }

    [Fact]
    public void Watched_interstitials_restart_the_timer_and_the_sixth_request_becomes_a_rewarded_video()
    {
        using var bed = new AdsBed();
        bed.Init();
        for (int i = 0; i < 5; i++)
        {
            // The first request passes on the open timer. The later ones come about five seconds
            // after the previous ad, so they need forceToShow to get past it.
            AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: i > 0);
            bed.Run(5);
            Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        }
        Assert.Equal(5, AdsManager.TotalInterSuccess);
        Assert.Equal(5, bed.User.adInterstitial);
        Assert.Equal(5, bed.Heard.Count(h => h == (AdEvent.ShowSuccess, AdType.Inter)));
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car");
        // The refusal is heard without a Run in between, so it is answered inside the call itself.
        // It also leaves the totals untouched.
        Assert.Equal((AdEvent.ShowNotTime, AdType.Inter), bed.Heard[^1]);

        // Five interstitials have been watched, so this forced request is served as a rewarded
        // video. It counts towards the reward total, which gives 5 + 1 = 6 overall.
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
        bed.Run(6);
        Assert.Contains((AdEvent.Show, AdType.Reward), bed.Heard);
        Assert.Equal((AdEvent.ShowSuccess, AdType.Reward), bed.Heard[^1]);
        Assert.Equal((5, 1, 6), (AdsManager.TotalInterSuccess, AdsManager.TotalRewardSuccess, AdsManager.TotalSuccess));
    }

    [Fact]
    public void A_watched_rewarded_video_is_counted_logged_and_a_banner_change_counts_nothing()
    {
        using var bed = new AdsBed();
        bed.Init();
        int saves = 0;
        // Swapping the save hook for a counter shows that one watched video leads to exactly one
        // save.
        AdsManager.SaveRecord = () => saves++;
        var threads = new HashSet<int>();
        // Thread ids are gathered from both the state event and the request callback, so a single
        // foreign id in the set would reveal game code running off the main loop.
        AdsManager.OnStateChanged += (_, _, _, _) => threads.Add(Environment.CurrentManagedThreadId);
        AdsManager.ShowVideoReward((s, t) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            bed.Callback(s, t);
        }, "revive", "Car_01");
        bed.Run(6);
        // The network answered on its own thread; everything the game saw ran on the main loop.
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, bed.Sandbox.CallbackThreadId);
        Assert.Equal([(AdEvent.Show, AdType.Reward), (AdEvent.ShowSuccess, AdType.Reward)], bed.Heard);
        Assert.Equal((1L, 1, 1), (bed.User.adRewarded, AdsManager.TotalRewardSuccess, saves));
        var events = bed.Events();
        Assert.Contains("ad_success", events);
        Assert.Contains("ad_reward_showsuccess", events);
        Assert.Contains("af_rewarded_ad_displayed", bed.Attribution().Select(l => l.GetProperty("name").GetString()));
        var success = bed.AnalyticsLines("ad_reward_showsuccess")[0].GetProperty("params");
        // The item passed as "Car_01" is logged in lower case, and the user's rewarded count is
        // sent as a string.
        Assert.Equal(("revive", "car_01", "1"), (success.GetProperty("placement").GetString(), success.GetProperty("item").GetString(),
            success.GetProperty("ad_rewarded").GetString()));

        // The last event and type are captured before the banner loads, because a banner load must
        // log its own event without replacing them or raising the totals.
        var last = (AdsManager.LastAdEvent, AdsManager.LastAdType);
        AdsManager.InitBanner();
        bed.Run(1);
        Assert.Contains("ad_banner_loadavaiable", bed.Events());
        Assert.Equal(last, (AdsManager.LastAdEvent, AdsManager.LastAdType));
        Assert.Equal(1, AdsManager.TotalSuccess);
    }

    [Fact]
    public void With_iron_default_and_only_admob_loaded_the_interstitial_is_served_by_admob()
    {
        // Interstitials get no fill in general, and the single unit sandbox/inter-1 is then given
        // full fill, so AdMob has an ad while IronSource has none.
        using var bed = new AdsBed(sandbox: c => c.For(SandboxFormat.Interstitial).fillRate = 0f);
        bed.Host.ExpectLog(LogLevel.Error, "InterOnLoadFailed");
        bed.Config.adUseBackup = true;
        bed.Sandbox.Configure(bed.Sandbox.Config);
        bed.Sandbox.Config.unitFill["sandbox/inter-1"] = 1f;
        bed.Init(4);
        Assert.True(bed.Admob.InterIsReady);
        Assert.False(bed.Iron.InterIsReady);

        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
        bed.Run(5);
        Assert.Contains("ad_inter_iron_admob_inter", bed.Events());
        Assert.Contains("admob show Interstitial sandbox/inter-1", bed.Sandbox.Journal);
        Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), bed.Heard[^1]);
    }

    [Fact]
    public void Returning_from_the_background_shows_the_app_open_ad_and_no_backup_interstitial_after_it()
    {
        using var bed = new AdsBed();
        bed.Config.adUseOpenBackup = true;
        bed.Init();
        // An interstitial must be ready at this point, otherwise its absence from the journal
        // further down would prove nothing.
        Assert.True(AdsManager.InterIsReady);
        bed.Host.Host.SetPaused(true);
        bed.Host.Host.SetPaused(false);
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "OnApplicationPause False"));
        bed.Run(0.3);
        Assert.Equal("Loading... please wait!", AdsToast.instance!.Shown);
        bed.Run(8);
        Assert.Contains("admob show AppOpen sandbox/app-open", bed.Sandbox.Journal);
        Assert.DoesNotContain(bed.Sandbox.Journal, j => j.StartsWith("iron show Interstitial", StringComparison.Ordinal));
        // The total reaches 1 although the journal holds no iron interstitial, so the app-open
        // view counts as an interstitial success.
        Assert.Equal(1, AdsManager.TotalInterSuccess);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.False(AdsToast.instance.IsShowing);
    }
}
