/*
 * Drives the AdMob side of the ad manager through the local sandbox on the manual clock, checking
 * unit rotation, retry gaps, timeouts, the rectangle interstitial, banner coordinates and revenue
 * reports. Each test builds a bed whose only network is ADMOB and sets a sandbox fault before the
 * loads it must affect. It then steps frames and reads the sandbox journal, the callbacks heard or
 * the recorded service lines. Error lines a test provokes must be registered with ExpectLog,
 * because the host's log check fails the test on others.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdmobHelperTests
{
    /// <summary>
    /// The settings callback runs before the bed creates its sandbox and manager, so the network
    /// list and the three units, separated by bars, are in place before any load.
    /// </summary>
    private static AdsBed AdmobOnly(Action<AdSandboxConfig>? sandbox = null) => new(s =>
    {
        s.adsNetWork = [AdMediation.ADMOB];
        s.ADMOB_Android.rewaredUnitId = "u1|u2|u3";
    }, sandbox);

    /// <summary>
    /// Pairs each call with its successor, so n calls give n - 1 gaps and a single call gives an
    /// empty array. Rounding to one decimal hides the frame-sized error in the times Record stamps.
    /// </summary>
    private static double[] Gaps(List<(double Time, string Call)> calls) =>
        calls.Zip(calls.Skip(1), (a, b) => Math.Round(b.Time - a.Time, 1)).ToArray();

    [Fact]
    public void Failing_rewarded_units_rotate_and_retry_after_5_10_15_seconds_then_stop()
    {
        using var bed = AdmobOnly(c => c.For(SandboxFormat.Rewarded).fillRate = 0f);
        bed.Host.ExpectLog(LogLevel.Error, "RewardOnLoadFailed Error");
        bed.Host.ExpectLog(LogLevel.Warning, "RewardedAd UnitId MULTI ---------------------------------------------------------- 3");
        // Init is started by hand because bed.Init would run 3 s first, and Record reports only
        // journal entries added after it begins; the first u1 load would be missed.
        bed.Manager.StartCoroutine(AdsManager.DOInit(false));
        var loads = bed.Record(60, "admob load Rewarded");

        // The unit is the last word of the journal line; the fourth load wraps round to u1.
        Assert.Equal(["u1", "u2", "u3", "u1"], loads.Select(l => l.Call.Split(' ')[^1]));
        // Each gap is the retry wait plus the bed's 0.5 s load latency, as in 5 + 0.5. The gaps
        // add up to 31.5 s, so the rest of the 60 s shows that no fifth load follows.
        Assert.Equal([5.5, 10.5, 15.5], Gaps(loads));
        Assert.Equal(AdEvent.LoadNotAvaiable, bed.Admob.StatusReward);
    }

    [Fact]
    public void Test_mode_loads_the_published_sample_interstitial()
    {
        using var bed = AdmobOnly();
        // This is the object the manager's settings point to, so the flag still counts after
        // construction, provided it is set before Init starts the loads.
        bed.Settings.useAdmobTestAdUnitId = true;
        bed.Init();
        Assert.Contains("admob load Interstitial ca-app-pub-3940256099942544/1033173712", bed.Sandbox.Journal);
        Assert.Contains("admob load Rewarded ca-app-pub-3940256099942544/5224354917", bed.Sandbox.Journal);
    }

    [Fact]
    public void Rewarded_interstitial_retries_after_15_30_45_seconds_and_pays_once()
    {
        using var bed = AdmobOnly(c => c.For(SandboxFormat.RewardedInterstitial).fillRate = 0f);
        bed.Host.ExpectLog(LogLevel.Error, "RewardInterOnLoadFailed Error");
        bed.Init();
        // RewardInterInit is passed as the start action so that it runs after Record has noted the
        // journal length. The three gaps add up to 91.5 s, inside the 120 s window.
        var loads = bed.Record(120, "admob load RewardedInterstitial", bed.Admob.RewardInterInit);
        Assert.Equal([15.5, 30.5, 45.5], Gaps(loads));

        bed.Sandbox.Config.For(SandboxFormat.RewardedInterstitial).fillRate = 1f;
        // The retries have run out, so the load is asked for explicitly; one second covers its 0.5
        // s latency.
        bed.Admob.RewardInterLoad();
        bed.Run(1);
        Assert.True(bed.Admob.RewardInterIsReady);
        bed.Admob.ShowRewardedInterstitial(bed.Callback, "bonus", "x3");
        bed.Run(6);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], bed.Heard);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Rectangle_as_interstitial_counts_down_then_offers_close_which_answers_success()
    {
        using var bed = AdmobOnly();
        bed.Init();
        bed.Admob.InitBannerInter();
        bed.Run(1);
        Assert.True(bed.Admob.BannerInterIsReady);
        var inter = bed.Admob.mRecInter!;
        bed.Admob.ShowBannerInterstitial(bed.Callback, "level_end", "car", 10f);
        var lines = new List<string>();
        // Twelve seconds at 60 frames a second, stepped singly so that no status text is missed. A
        // line is stored only when it differs from the last, so a text held for many frames counts
        // once.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            bed.Host.Step();
            if (lines.Count == 0 || lines[^1] != inter.StatusLine)
            {
                lines.Add(inter.StatusLine);
            }
        }
        var expected = new List<string> { "AD is loading..." };
        // Range(2, 9) gives 2 to 10, reversed to run from 10 down to 2; the closing text follows 2
        // directly, with no line for 1.
        expected.AddRange(Enumerable.Range(2, 9).Reverse().Select(n => n + " seconds remaining"));
        expected.Add("Thanks for watching");
        Assert.Equal(expected, lines);
        Assert.True(inter.CloseVisible);
        Assert.Equal(0f, Time.TimeScale);

        // The end of the countdown leaves the game paused; only after Close does it resume.
        inter.Close();
        bed.Run(1);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.MRecInter)], bed.Heard);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, AdsManager.TotalInterSuccess);
    }

    [Fact]
    public void App_open_gives_up_after_8_6_seconds_of_loading()
    {
        // A 30 s latency keeps the ad from being ready before the wait gives up.
        using var bed = AdmobOnly(c => c.For(SandboxFormat.AppOpen).loadLatency = 30f);
        bed.Init();
        bed.Manager.StartCoroutine(bed.Admob.ShowAppOpen(bed.Callback, "app_open", "default"));
        bed.Run(8.5);
        Assert.Empty(bed.Heard);
        // 8.5 s without an answer and 8.7 s with one bracket the 8.6 s limit.
        bed.Run(0.2);
        Assert.Equal([(AdEvent.LoadTimeOut, AdType.AppOpen)], bed.Heard);
    }

    [Fact]
    public void Custom_position_on_a_landscape_screen_with_an_inset()
    {
        // 1920×1080 screen, 1920×1000 safe area, 2 px per unit, 300×250 rectangle: D = 960, S = 500, inset 40.
        var at = (BannerPos pos, (int, int) offset) => AdmobHelper.CustomPosition(600, 500, 2, 1920, 1000, 1080, 960, pos, offset);
        // The rectangle is centred vertically at (500 - 250) / 2 = 125, and the x offset of 24
        // counts from the left edge.
        Assert.Equal((24, 125), at(BannerPos.LeftCenter, (24, 0)));
        // Centred x is (960 - 300) / 2 = 330; a positive y offset moves the rectangle up, 125 - 10
        // = 115.
        Assert.Equal((330, 115), at(BannerPos.Center, (0, 10)));
        Assert.Equal((330, 0), at(BannerPos.TopCenter, (0, 0)));
        Assert.Equal((330, 250), at(BannerPos.BottomCenter, (0, 0)));
        Assert.Equal((660, 125), at(BannerPos.RightCenter, (0, 0)));
        // None leaves the offset out: x stays centred, and y is the bottom position plus the
        // inset, 250 + 40 = 290.
        Assert.Equal((330, 290), at(BannerPos.None, (50, 50)));
        // Assert.Throws wants this exact type, so a derived ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => AdmobHelper.SetAdCustomPosition(null, BannerPos.Center, (0, 0)));
    }

    [Fact]
    public void Paid_event_of_1500_micros_reports_0_0015_with_eight_decimals_to_attribution()
    {
        using var bed = AdmobOnly();
        bed.Init();
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(6);
        var impression = bed.AnalyticsLines("ad_impression").Single().GetProperty("params");
        Assert.Equal(0.0015, impression.GetProperty("value").GetDouble());
        Assert.Equal("a_d_m_o_b", impression.GetProperty("ad_platform").GetString());
        Assert.Single(bed.AnalyticsLines("paid_ad_impression"));
        var revenue = bed.Attribution().Single(l => l.GetProperty("kind").GetString() == "ad_revenue").GetProperty("params");
        // 1500 micros / 1,000,000 = 0.0015; analytics gets it as a number, attribution as text
        // with eight decimals.
        Assert.Equal("0.00150000", revenue.GetProperty("af_revenue").GetString());
        Assert.Equal("AdMob", revenue.GetProperty("network_kind").GetString());
    }

    [Fact]
    public void A_load_the_network_never_answers_times_out_and_is_retried()
    {
        using var bed = AdmobOnly(c => c.Fault(SandboxCallback.Loaded).drop = true);
        bed.Host.ExpectLog(LogLevel.Warning, "load TIME OUT");
        bed.Init();
        Assert.Equal(AdEvent.LoadRequest, bed.Admob.StatusReward);
        // Lifted before the timeout, so the first load stays unanswered while the retry can
        // succeed.
        bed.Sandbox.Config.Fault(SandboxCallback.Loaded).drop = false;
        // The 6 s beyond the timeout leave room for the 5 s retry wait and the 0.5 s load.
        bed.Run(AdsManager.LoadTimeOutSeconds + 6);
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "ADMOB Reward load TIME OUT"));
        Assert.True(bed.Admob.RewardIsReady);
    }
}
