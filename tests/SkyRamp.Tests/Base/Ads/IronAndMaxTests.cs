/*
 * Covers behaviour particular to the IronSource and MAX paths: a failed rewarded show, load-time
 * logging, banner placement and MAX as the default network. The tests shape the sandbox or the
 * settings while building the AdsBed, call Init, then compare the callbacks heard, the logged
 * events and the sandbox journal.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class IronAndMaxTests
{
    [Fact]
    public void A_rewarded_show_failing_with_code_520_answers_no_internet_then_failed_and_resumes()
    {
        using var bed = new AdsBed(sandbox: c =>
        {
            c.For(SandboxFormat.Rewarded).showFailRate = 1f;
            c.For(SandboxFormat.Rewarded).showFailCode = IronSourceError.NoInternetCode;
        });
        bed.Init();
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        bed.Run(2);
        // One failed show produces three answers in this order, so a caller must expect
        // ShowNoInternet to be followed by ShowFailed for the same request.
        Assert.Equal([(AdEvent.Show, AdType.Reward), (AdEvent.ShowNoInternet, AdType.Reward), (AdEvent.ShowFailed, AdType.Reward)], bed.Heard);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Contains("ad_error_reward_showfailed", bed.Events());
    }

    [Fact]
    public void Only_the_first_interstitial_ready_after_launch_logs_its_load_time()
    {
        using var bed = new AdsBed();
        bed.Init();
        AdsManager.ShowInterstitial(bed.Callback, "level_end", "car");
        bed.Run(6);
        // Being ready again after a show means a second load has finished, so the single
        // ad_load_inter event proves that the reload was not logged.
        Assert.True(bed.Iron.InterIsReady);
        Assert.Single(bed.Events(), e => e == "ad_load_inter");
        Assert.Single(bed.Events(), e => e == "ad_inter_open");
    }

    [Fact]
    public void A_centred_banner_position_loads_no_iron_banner()
    {
        using var bed = new AdsBed(s =>
        {
            s.useBanner = AdMediation.IRON;
            s.bannerPosition = BannerPos.Center;
        });
        bed.Init();
        AdsManager.InitBanner();
        bed.Run(1);
        Assert.DoesNotContain(bed.Sandbox.Journal, j => j.StartsWith("iron load Banner", StringComparison.Ordinal));

        // Moving the banner to a valid edge is enough to start the load; InitBanner is not called
        // again.
        AdsManager.BannerPosition(BannerPos.TopCenter);
        bed.Run(2);
        Assert.Contains("iron load Banner Smart Top", bed.Sandbox.Journal);
        Assert.Equal(SandboxAnchor.Top, bed.Sandbox.IronSource.Banner!.Anchor);
    }

    [Fact]
    public void With_max_as_default_a_rewarded_request_fails_at_once()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.MAX, AdMediation.ADMOB]);
        bed.Host.ExpectLog(LogLevel.Info, "[AdsManager] Init MAX");
        bed.Init();
        AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
        // No Run comes between request and check, so the failure is answered within the call, and
        // no Show event precedes it.
        Assert.Equal([(AdEvent.ShowFailed, AdType.Reward)], bed.Heard);
    }
}
