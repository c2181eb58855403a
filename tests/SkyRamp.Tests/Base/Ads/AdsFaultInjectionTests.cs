/*
 * Crosses six ways of showing an ad with eight sandbox notifications and four ways of
 * misdelivering them. Cases builds the rows, Inject turns a pattern into a sandbox fault and Show
 * starts the ad of the path. Faults in load notifications are armed before Init, the others after
 * it, so that the ad under test has loaded normally. A minute of frames later the game must be
 * running with sound, and at most one payment made. A separate test covers a reward that arrives
 * after a later show has begun.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

/// <summary>
/// Whatever a network does with its show notifications — never sends one, sends it twice, late, or after
/// the close — the game is running again within the watchdog's bound and no request is paid twice.
/// </summary>
public sealed class AdsFaultInjectionTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.Path.
    /// </summary>
    public enum Path
    {
        IronReward,
        IronInter,
        AdmobReward,
        AdmobInter,
        AdmobRewardInter,
        AppOpen,
    }

    public enum Pattern
    {
        Never,
        Twice,
        Late,
        OutOfOrder,
    }

    /// <summary>
    /// In seconds: well above the 3.5 s an undisturbed ad takes, and below the delay of the Late
    /// pattern.
    /// </summary>
    private const float Watchdog = 20f;

    /// <summary>
    /// The three rewarded paths give 3 × 8 × 4 = 96 rows and the others, which skip Reward, 3 × 7 ×
    /// 4 = 84, so 180 in all.
    /// </summary>
    public static TheoryData<Path, SandboxCallback, Pattern> Cases()
    {
        var data = new TheoryData<Path, SandboxCallback, Pattern>();
        foreach (var path in Enum.GetValues<Path>())
        {
            bool rewarded = path is Path.IronReward or Path.AdmobReward or Path.AdmobRewardInter;
            foreach (var kind in new[] { SandboxCallback.Loaded, SandboxCallback.LoadFailed, SandboxCallback.Opened, SandboxCallback.Impression,
                SandboxCallback.Paid, SandboxCallback.Reward, SandboxCallback.Closed, SandboxCallback.ShowFailed })
            {
                if (kind == SandboxCallback.Reward && !rewarded)
                {
                    continue;
                }
                foreach (var pattern in Enum.GetValues<Pattern>())
                {
                    data.Add(path, kind, pattern);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Game_resumes_within_bound_and_pays_at_most_once(Path path, SandboxCallback kind, Pattern pattern)
    {
        // AdMob rows list ADMOB alone, so IRON cannot serve the request in its place.
        bool admob = path is not (Path.IronReward or Path.IronInter);
        using var bed = new AdsBed(s => s.adsNetWork = admob ? [AdMediation.ADMOB] : [AdMediation.IRON, AdMediation.ADMOB]);
        foreach (var line in ExpectedErrors(kind))
        {
            bed.Host.ExpectLog(LogLevel.Error, line);
        }
        // Set after the bed is built, because its set-up resets the manager's statics.
        AdsManager.ShowWatchdogSeconds = Watchdog;
        bool loadKind = kind is SandboxCallback.Loaded or SandboxCallback.LoadFailed;
        // A load failure is only sent when there is no fill, so every format is emptied to provoke
        // one.
        if (kind == SandboxCallback.LoadFailed)
        {
            foreach (var format in Enum.GetValues<SandboxFormat>())
            {
                bed.Sandbox.Config.For(format).fillRate = 0f;
            }
        }
        // Init starts the first loads, so a load fault has to be in place by now.
        if (loadKind)
        {
            Inject(bed.Sandbox.Config.Fault(kind), pattern);
        }
        bed.Init();
        // The rewarded interstitial has its own start call; one second covers its 0.5 s load.
        if (path == Path.AdmobRewardInter)
        {
            bed.Admob.RewardInterInit();
            bed.Run(1);
        }
        // Raised only after loading, so that the failure strikes an ad that was ready.
        if (kind == SandboxCallback.ShowFailed)
        {
            foreach (var format in Enum.GetValues<SandboxFormat>())
            {
                bed.Sandbox.Config.For(format).showFailRate = 1f;
            }
        }
        if (!loadKind)
        {
            Inject(bed.Sandbox.Config.Fault(kind), pattern);
        }

        Show(bed, path);
        // -1 stands for not seen yet; the loop keeps only the first pause and the first resume
        // after it.
        double pausedAt = -1, resumedAt = -1;
        // 3600 frames are 60 s, which outlasts even the 35 s delay of the Late pattern.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            bed.Host.Step();
            if (Time.TimeScale == 0f && pausedAt < 0)
            {
                pausedAt = Time.UnscaledTime;
            }
            if (pausedAt >= 0 && resumedAt < 0 && Time.TimeScale == 1f)
            {
                resumedAt = Time.UnscaledTime;
            }
        }

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // A row whose ad never opened has no pause to measure. One that paused and never resumed
        // leaves resumedAt at -1, and the negative difference fails the range.
        if (pausedAt >= 0)
        {
            Assert.InRange(resumedAt - pausedAt, 0, Watchdog + 1);
        }
        Assert.InRange(bed.Heard.Count(h => h.Status == AdEvent.ShowSuccess), 0, 1);
        // The two counters are added, so a reward and an interstitial credited for the same
        // request would also fail.
        Assert.InRange(bed.User.adRewarded + bed.User.adInterstitial, 0, 1);
        // The or joins patterns and binds tighter than &&, so all the conditions apply to each of
        // the three rewarded paths. A fault in the opening, impression, paid or close notification
        // must not cost the player the reward.
        if (!loadKind && kind != SandboxCallback.Reward && kind != SandboxCallback.ShowFailed && path is Path.IronReward or Path.AdmobReward or Path.AdmobRewardInter)
        {
            Assert.Single(bed.Heard, h => h.Status == AdEvent.ShowSuccess);
        }
    }

    /// <summary>
    /// The double space belongs to the text: a load that timed out has no network error to print
    /// there.
    /// </summary>
    private const string TimedOutLoad = "ADMOB RewardInterOnLoadFailed Error:  re-trying";

    /// <summary>The error lines a fault of <paramref name="kind"/> is expected to cause; any other fails the row.</summary>
    private static string[] ExpectedErrors(SandboxCallback kind) => kind switch
    {
        // A dropped failure is timed out as one without an error of the network.
        SandboxCallback.LoadFailed => ["OnLoadFailed Error: No fill", "ADMOB APPOPEN AdRequest: sandbox/app-open with error: No fill", TimedOutLoad],
        SandboxCallback.ShowFailed => ["OnShowFailed "],
        SandboxCallback.Loaded => [TimedOutLoad],
        _ => [],
    };

    private static void Inject(CallbackFault fault, Pattern pattern)
    {
        switch (pattern)
        {
            case Pattern.Never:
                fault.drop = true;
                break;
            case Pattern.Twice:
                // One repeat on top of the normal delivery makes two.
                fault.repeat = 1;
                break;
            case Pattern.Late:
                // 20 + 15 = 35 s, so a show notification arrives after the watchdog has acted but
                // before the test ends.
                fault.delay = Watchdog + 15f;
                break;
            case Pattern.OutOfOrder:
                // Past the auto-close (countdown 3 s + 0.5 s), so the close overtakes it.
                fault.delay = 4f;
                break;
        }
    }

    /// <summary>
    /// Paths that share a call differ only in the network list given to the bed. Interstitials are
    /// forced so that the play timer cannot refuse them.
    /// </summary>
    private static void Show(AdsBed bed, Path path)
    {
        switch (path)
        {
            case Path.IronReward:
            case Path.AdmobReward:
                AdsManager.ShowVideoReward(bed.Callback, "revive", "car");
                break;
            case Path.IronInter:
            case Path.AdmobInter:
                AdsManager.ShowInterstitial(bed.Callback, "level_end", "car", forceToShow: true);
                break;
            case Path.AdmobRewardInter:
                bed.Admob.ShowRewardedInterstitial(bed.Callback, "bonus", "x3");
                break;
            case Path.AppOpen:
                bed.Manager.StartCoroutine(bed.Admob.ShowAppOpen(bed.Callback, "app_open", "default"));
                break;
        }
    }

    [Fact]
    public void A_reward_arriving_after_the_next_show_started_is_dropped_not_paid_to_it()
    {
        using var bed = new AdsBed(s => s.adsNetWork = [AdMediation.ADMOB]);
        bed.Init();
        // The first video closes after about 3.5 s, so a reward 6 s late falls after the second
        // show, which starts at 5 s.
        bed.Sandbox.Config.Fault(SandboxCallback.Reward).delay = 6f;
        var first = new List<AdEvent>();
        var second = new List<AdEvent>();
        AdsManager.ShowVideoReward((s, _) => first.Add(s), "revive", "car");
        bed.Run(5);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(bed.Admob.RewardIsReady);
        AdsManager.ShowVideoReward((s, _) => second.Add(s), "bonus", "x3");
        // The delay still applies to the second video; these 20 s let its own reward arrive as the
        // only payment.
        bed.Run(20);
        Assert.DoesNotContain(AdEvent.ShowSuccess, first);
        Assert.Single(second, s => s == AdEvent.ShowSuccess);
        Assert.Equal(1, bed.User.adRewarded);
    }
}
