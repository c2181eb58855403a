/*
 * Exercises the pieces of the ad layer that sit in the game's UI: the AdsToast notice, the
 * AdsBannerArea that yields room to a banner, and the AdsManagerUI test button. Most tests create
 * an AdsBed, change manager or user state, and let Run carry the change to the widget. The last
 * one calls the Tick methods directly to measure memory allocation per frame.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Services.Ads;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsWidgetTests
{
    [Fact]
    public void A_notice_shown_while_an_ad_pauses_the_game_waits_for_the_game_to_resume()
    {
        using var bed = new AdsBed();
        var toast = AdsToast.instance!;
        AdsManager.PauseApp(true);
        AdsToast.ShowNotice("Thanks for watching video...!", 1.5f);
        // Five seconds is well past the notice's 1.5, so it can still be showing only because its
        // time does not count down during the pause.
        bed.Run(5);
        Assert.True(toast.IsShowing);
        Assert.Equal("Thanks for watching video...!", toast.Shown);

        AdsManager.PauseApp(false);
        // Counting starts at the resume: 1.2 seconds is short of 1.5, and the further 0.6 brings
        // it to 1.8.
        bed.Run(1.2);
        Assert.True(toast.IsShowing);
        bed.Run(0.6);
        Assert.False(toast.IsShowing);

        AdsToast.ShowNotice("", 1.5f);
        bed.Run(0.2);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void Without_a_toast_notices_warn_and_show_nothing()
    {
        // A bare TestHost creates no toast, so both calls must cope with a missing instance and
        // log one warning apiece.
        using var host = new TestHost();
        AdsToast.ShowNotice("hello", 1f);
        AdsToast.HideLoading();
        Assert.Equal(2, host.Log.Count(LogLevel.Warning, "AdsToast NULL"));
    }

    [Fact]
    public void A_bottom_banner_area_makes_room_and_gives_it_back_for_a_vip()
    {
        using var bed = new AdsBed(s => s.customSafeBannerArea = 50);
        Screen.SetMetrics(1000, 1000);
        var canvas = UiBuild.Canvas("UI", 0);
        var ui = UiBuild.Fill("UIManager", canvas.Transform);
        var area = UiBuild.Fill("Screen", ui.Transform).GameObject.AddComponent<AdsBannerArea>();
        bed.Init();
        // The reserved 50 units on a 1000-high screen raise the lower anchor to 50 / 1000 = 0.05.
        Assert.Equal(new Vector2(0f, 0.05f), area.rectTransform!.AnchorMin);
        Assert.Equal(Vector2.One, area.rectTransform.AnchorMax);

        // The area follows the VIP flag while running, so the space returns without another Init.
        bed.User.isVIP = true;
        bed.Run(1);
        Assert.Equal(Vector2.Zero, area.rectTransform.AnchorMin);
    }

    [Fact]
    public void The_test_interstitial_switch_is_a_button_that_runs_the_interstitial_test()
    {
        using var bed = new AdsBed();
        bed.Init();
        bed.Config.adShowFromLevel = 3;
        var go = new GameObject("TestInterstitial");
        go.AddComponent<Button>();
        go.AddComponent<AdsManagerUI>(u => u.eventName = "TestInterstitial");
        go.GetComponent<Button>()!.OnClick.Invoke();
        bed.Run(5);
        // The button resets the level limit from 3 to 0, so the limit cannot hold back the test
        // ad.
        Assert.Equal(0, bed.Config.adShowFromLevel);
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Test Interstitial: ShowSuccess"));
    }

    [Fact]
    public void A_frame_with_the_banner_up_allocates_nothing_in_the_ad_layer()
    {
        using var bed = new AdsBed();
        bed.Init();
        AdsManager.InitBanner();
        bed.Run(2);
        Assert.True(bed.Admob.bannerView!.View.IsLoaded);
        var host = bed.Manager.GetComponent<AdSandboxHost>()!;
        var toast = AdsToast.instance!;
        // The banner has loaded and a further second has run before measuring, which keeps
        // one-time start-up allocations out of the count.
        bed.Run(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Ticking the two components by hand leaves the rest of the engine loop out of the
            // measurement.
            host.Tick();
            toast.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
