/*
 * Puts the ad layer through awkward timing and failing callers, and checks that a reward is paid
 * at most once and that the game's own pause survives. Tests usually restrict the bed to one
 * network, so that no other can answer, then start a show and run the manual clock past
 * countdowns, delays or the watchdog. Time scale and audio pause are shared engine state: an ad
 * adds its own hold and must remove just that. Several tests therefore check both after the ad has
 * gone.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

/// <summary>Requests that overlap, waits behind a paused game, late notifications and callers that throw.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AdsHardeningTests
{
    [Theory]
    [InlineData(AdMediation.IRON)]
    [InlineData(AdMediation.ADMOB)]
    public void A_second_rewarded_request_while_one_opens_is_refused_and_the_first_is_paid(AdMediation network)
    {
        using var bed = new AdsBed(s => s.adsNetWork = [network]);
        bed.Init();
        var first = new List<AdEvent>();
        var second = new List<(AdEvent, AdType)>();
        AdsManager.ShowVideoReward((s, _) => first.Add(s), "revive", "car");
        // A tenth of a second leaves the first request still opening, which is the moment under
        // test.
        bed.Run(0.1);
        AdsManager.ShowVideoReward((s, t) => second.Add((s, t)), "revive", "car");
        bed.Run(10);

        // The refused caller hears Cancel and nothing else, while the first request succeeds once
        // and adds one to the user's count.
        Assert.Equal([(AdEvent.Cancel, AdType.Reward)], second);
        Assert.Single(first, s => s == AdEvent.ShowSuccess);
        Assert.Equal(1, bed.User.adRewarded);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(bed.Sandbox.Showing);
    }

    [Fact]
    public void A_rectangle_interstitial_asked_while_the_game_is_paused_counts_down_on_real_time_and_leaves_the_pause()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.ADMOB]);
        bed.Init();
        bed.Admob.InitBannerInter();
        bed.Run(1);
        var inter = bed.Admob.mRecInter!;
        // This pause belongs to the game, not to the ad, so it must still be there after the
        // close.
        Time.TimeScale = 0f;
        AudioListener.Pause = true;

        bed.Admob.ShowBannerInterstitial(bed.Callback, "level_end", "car", 10f);
        // The close control is due after 10 seconds. With the time scale at 0 it can appear within
        // these 12 only if the countdown ignores scaled time.
        bed.Run(12);
        Assert.True(inter.CloseVisible);
        inter.Close();
        bed.Run(1);

        Assert.Equal([(AdEvent.ShowSuccess, AdType.MRecInter)], bed.Heard);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        // Lifting the game's pause must take effect at once; a hold left behind by the ad would
        // keep the time scale at 0 or the audio paused.
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_rectangle_interstitial_nobody_closes_is_closed_by_the_show_watchdog()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.ADMOB]);
        AdsManager.ShowWatchdogSeconds = 30f;
        bed.Init();
        bed.Admob.InitBannerInter();
        bed.Run(1);
        bed.Admob.ShowBannerInterstitial(bed.Callback, "level_end", "car", 10f);
        // At 20 seconds the close control has been available for about 10, but nobody used it and
        // the ad still holds the game paused.
        bed.Run(20);
        Assert.Equal(0f, Time.TimeScale);
        bed.Host.ExpectLog(LogLevel.Warning, "Show TIME OUT");
        // The total of 32 seconds passes the 30 second watchdog. The forced close still reports
        // ShowSuccess and releases the pause.
        bed.Run(12);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.MRecInter)], bed.Heard);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bed.Admob.mRecInter!.IsShowing);
    }

    [Fact]
    public void The_interstitial_timer_opens_again_after_a_rectangle_interstitial_closes()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.ADMOB]);
        bed.Init();
        bed.Admob.InitBannerInter();
        bed.Run(1);
        bed.Admob.ShowBannerInterstitial(bed.Callback, "level_end", "car", 3f);
        bed.Run(5);
        // While the rectangle is open the timer must read closed, so another interstitial cannot
        // be due on top of it.
        Assert.False(AdsManager.IsTimeToShowAds);
        bed.Admob.mRecInter!.Close();
        bed.Run(1);
        Assert.Equal(AdType.MRecInter, AdsManager.LastAdType);

        // The configured interval is 15 seconds, so 16 seconds after the close the timer should be
        // open again.
        bed.Run(bed.Config.timePlayToShowAd + 1);
        Assert.True(AdsManager.IsTimeToShowAds);
    }

    /// <summary>
    /// This network reports ShowFailed inside the call itself, before any frame is run. Such an
    /// answer must not start the waiting interval, or the second request would hear ShowNotTime
    /// instead of reaching the network.
    /// </summary>
    [Fact]
    public void The_interstitial_timer_stays_open_after_a_request_the_network_answers_at_once()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.MAX]);
        bed.Init();
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car");
        Assert.Equal([(AdEvent.ShowFailed, AdType.Inter)], bed.Heard);
        bed.Run(1);
        Assert.True(AdsManager.IsTimeToShowAds);
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car");
        Assert.Equal((AdEvent.ShowFailed, AdType.Inter), bed.Heard[^1]);
    }

    [Fact]
    public void An_ironsource_reward_arriving_after_its_video_closed_is_dropped_not_paid_to_the_next_request()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.IRON]);
        bed.Init();
        var reward = bed.Sandbox.Config.Fault(SandboxCallback.Reward);
        // The reward is delayed far past the end of the video, so the ad closes before it is known
        // to be earned.
        reward.delay = 20f;
        var first = new List<AdEvent>();
        var second = new List<AdEvent>();
        AdsManager.ShowVideoReward((s, _) => first.Add(s), "revive", "car");
        // The time scale is back to 1 here, which shows that the first video has closed while its
        // reward is still due.
        bed.Run(12);
        Assert.Equal(1f, Time.TimeScale);

        // The second video is closed before its own reward; the first one's late reward comes in meanwhile.
        reward.delay = 0f;
        reward.drop = true;
        AdsManager.ShowVideoReward((s, _) => second.Add(s), "bonus", "x3");
        // The late reward falls due about 20 seconds after the first video, so within this run.
        // With the second video's own reward dropped, a payment here could come only from the
        // wrong video.
        bed.Run(20);

        bed.Host.ExpectLog(LogLevel.Warning, "dropped revive");
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "dropped revive"));
        Assert.DoesNotContain(AdEvent.ShowSuccess, first);
        Assert.DoesNotContain(AdEvent.ShowSuccess, second);
        Assert.Equal(0, bed.User.adRewarded);
    }

    [Fact]
    public void A_callback_that_throws_is_called_once_logged_and_stays_inside_the_ad_layer()
    {
        using var bed = new AdsBed();
        bed.Init();
        // Recording an ad as shown just now closes the interval, so the next interstitial is
        // refused with ShowNotTime inside the call. That gives the first throw without any ad
        // opening.
        AdsManager.LastTimeShowAd = AdsManager.Clock();
        bed.Host.ExpectLog(LogLevel.Error, "[AdsManager] callback ");
        int calls = 0;
        void Throwing(AdEvent s, AdType t)
        {
            calls++;
            throw new InvalidOperationException("caller bug");
        }

        AdsManager.ShowInterstitial(Throwing, "level_end", "car");
        Assert.Equal(1, calls);
        AdsManager.ShowVideoReward(Throwing, "revive", "car");
        bed.Run(10);
        // The rewarded request has to reach the throwing callback as well, yet the reward is still
        // counted and the pause released.
        Assert.True(calls >= 2);
        Assert.Equal(1, bed.User.adRewarded);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(bed.Host.Log.Matching("[AdsManager] callback "), l => l.Contains("(ShowNotTime, Inter) threw InvalidOperationException: caller bug", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text is requested and hidden before any frame runs, so hiding must also cancel what has
    /// not yet come up.
    /// </summary>
    [Fact]
    public void Hiding_the_loading_overlay_also_drops_a_loading_text_still_waiting_to_come_up()
    {
        using var bed = new AdsBed();
        AdsToast.ShowLoading("Loading... please wait!", 3.5f);
        AdsToast.HideLoading();
        bed.Run(0.5);
        Assert.False(AdsToast.instance!.IsShowing);
        Assert.Equal("", AdsToast.instance.Shown);
    }

    [Fact]
    public void A_notice_shown_while_the_game_is_held_paused_goes_away_but_waits_while_an_ad_is_up()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.ADMOB]);
        bed.Init();
        Time.TimeScale = 0f;
        AdsToast.ShowNotice("Video not ready, please try again...!", 1.5f);
        // The notice lasts 1.5 seconds and must be gone after 2.5 although the time scale is 0, so
        // its duration cannot run on scaled time.
        bed.Run(2.5);
        Assert.False(AdsToast.instance!.IsShowing);

        // The longer countdown keeps the ad open at the 5 second check, where the loading text
        // must still be up. After 15 more seconds both are gone, and the game's own pause remains.
        bed.Sandbox.Config.For(SandboxFormat.Rewarded).countdown = 10f;
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(5);
        Assert.Equal("Time to show ADs... please wait!", AdsToast.instance.Shown);
        bed.Run(15);
        Assert.False(AdsToast.instance.IsShowing);
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Uses a plain host, since the ad bed would replace the clock being tested.
    /// </summary>
    [Fact]
    public void The_default_ad_clock_is_not_moved_by_a_change_of_the_local_clock()
    {
        using var host = new Testing.TestHost();
        string? zone = Environment.GetEnvironmentVariable("TZ");
        try
        {
            // In these zone names the sign is reversed: GMT-2 is two hours ahead of UTC and GMT+3
            // three hours behind. A clock on local time would jump back five hours, about -300
            // minutes, and miss the range of 0 to 1.
            Environment.SetEnvironmentVariable("TZ", "Etc/GMT-2");
            // The runtime caches the local zone, so a changed variable has no effect until the
            // cache is cleared.
            TimeZoneInfo.ClearCachedData();
            var before = AdsManager.Clock();
            Environment.SetEnvironmentVariable("TZ", "Etc/GMT+3");
            TimeZoneInfo.ClearCachedData();
            var after = AdsManager.Clock();
            Assert.InRange((after - before).TotalMinutes, 0, 1);
        }
        finally
        {
            // The variable and the cached zone belong to the whole process, so they are restored
            // even when the assertion fails.
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void A_notification_whose_subscriber_throws_is_logged_and_the_rest_of_the_batch_still_runs()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.IRON]);
        bed.Init();
        static void Throwing() => throw new InvalidOperationException("subscriber bug");
        // The throwing handler sits on the same event the ad layer depends on, so a lost
        // notification would show up as a missing outcome, a stuck pause or an uncounted ad.
        bed.Sandbox.IronSource.InterstitialOpened += Throwing;
        bed.Host.ExpectLog(LogLevel.Error, "[AdSandbox] Opened callback threw InvalidOperationException");
        try
        {
            AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
            bed.Run(10);
        }
        finally
        {
            bed.Sandbox.IronSource.InterstitialOpened -= Throwing;
        }
        Assert.Equal([(AdEvent.Show, AdType.Inter), (AdEvent.ShowSuccess, AdType.Inter)], bed.Heard);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, bed.User.adInterstitial);
    }

    [Theory]
    [InlineData(AdMediation.IRON)]
    [InlineData(AdMediation.ADMOB)]
    public void Closing_an_ad_gives_back_its_own_pause_only(AdMediation network)
    {
        using var bed = new AdsBed(s => s.adsNetWork = [network]);
        bed.Init();
        // Slow motion holds the scale at 0.3 and the game has paused the audio itself, so the ad's
        // pause comes on top of two states it does not own.
        using var slowMotion = Time.HoldScale("slow motion", 0.3f);
        AudioListener.Pause = true;
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("ads", AudioListener.PauseHolders());
        bed.Run(10);

        Assert.Contains((AdEvent.ShowSuccess, AdType.Reward), bed.Heard);
        // The scale returns to 0.3, not 1. The audio stays paused by the game's own flag, while
        // the list of holders, which had contained the ad layer, is empty.
        Assert.Equal(0.3f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Empty(AudioListener.PauseHolders());
        AudioListener.Pause = false;
    }
}
