/*
 * Checks that the ad layer, its sandbox and the service clients keep their state per host,
 * although callers reach them through static members. Those members act on the current host's
 * ServicesState, so the tests change values under one host and read them under another, either
 * after the first has ended or while both run. The last test covers the link to the game: saved
 * data, debug mode and state changes reach the ad layer through it.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Services;
using SkyRamp.Services.Ads;
using SkyRamp.Session;
using SkyRamp.Testing;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Services;

public sealed class ServicesStateTests
{
    [Fact]
    public void A_new_host_starts_with_its_own_ad_counters_listeners_sandbox_and_clients()
    {
        var heardFirst = new List<AdEvent>();
        AdSandbox sandbox;
        IAttributionService attribution;
        ServicesState kept;
        // References taken inside the block outlive the host, so its objects can be compared with
        // the next host's after it has ended.
        using (var first = new TestHost())
        {
            AdsManager.TotalSuccess = 2;
            AdsManager.OnStateChanged += (_, e, _, _) => heardFirst.Add(e);
            sandbox = AdSandbox.Current;
            // Leaves a load request unanswered when the host ends, so that there is pending work
            // for its end to clear.
            sandbox.AdMob.Load(SandboxFormat.Interstitial, "unit", (_, _) => { });
            attribution = GameServices.Attribution;
            kept = ServicesState.For(first.Loop);
            Assert.Same(kept, GameSession.For(first.Loop).Services);
        }

        using var second = new TestHost();
        Assert.NotSame(kept, ServicesState.Current);
        Assert.Equal(0, AdsManager.TotalSuccess);
        Assert.NotSame(sandbox, AdSandbox.Current);
        Assert.Equal(0, sandbox.PendingCount); // the first host's end stopped its sandbox
        Assert.NotSame(attribution, GameServices.Attribution);
        AdsManager.SetStatus(AdType.Inter, AdEvent.LoadRequest, "p", "i", AdMediation.ADMOB, "");
        Assert.Empty(heardFirst);
        // The first host's counter still holds 2 in its own state object; the static property read
        // 0 above because it looks at the second host.
        Assert.Equal(2, kept.Manager.TotalSuccess);
    }

    [Fact]
    public void Two_hosts_at_once_each_get_their_own_ad_answers_counters_and_listeners()
    {
        using var one = new AdsBed();
        using var two = new AdsBed();
        // The static ad calls go to whichever host is entered, and without this block they would
        // reach bed two, which was made last.
        using (one.Host.Enter())
        {
            one.Init();
            AdsManager.ShowVideoReward(one.Callback, "revive", "car");
        }

        // One's network answers on its worker; the other host steps between each of its frames.
        for (int frame = 0; frame < 600; frame++)
        {
            one.Host.Step();
            two.Host.Step();
        }

        Assert.Equal((AdEvent.ShowSuccess, AdType.Reward), one.Heard[^1]);
        using (one.Host.Enter())
        {
            Assert.Equal(1, AdsManager.TotalRewardSuccess);
        }
        using (two.Host.Enter())
        {
            Assert.Equal((0, AdEvent.None), (AdsManager.TotalSuccess, AdsManager.LastAdEvent));
        }
        Assert.Empty(two.Heard);
    }

    [Fact]
    public void The_ad_layer_reads_and_follows_the_games_saved_record_debug_mode_and_state_machine()
    {
        using var host = new TestHost();
        // With no DataManager yet, the ad layer must still supply a user record, and one that
        // allows ads.
        var fallback = AdsManager.CurrentUserData;
        Assert.NotNull(fallback);
        Assert.False(AdsManager.IsNotShowAds);

        new GameObject("data").AddComponent<DataManager>();
        host.RunFrames(1);
        Assert.Same(DataManager.UserData, AdsManager.CurrentUserData);
        Assert.Same(DataManager.GameConfig, AdsManager.CurrentGameConfig);
        // Both sides hold the same object, so a flag set on the game's record counts for the ads
        // at once, with no copying step.
        DataManager.UserData!.isRemovedAds = true;
        Assert.True(AdsManager.IsNotShowAds);

        var link = ServicesState.Current.Host;
        var debug = new List<bool>();
        var states = 0;
        Action<bool> onDebug = debug.Add;
        // Kept in a variable because -= needs the same delegate; a second lambda with the same
        // body would not be removed.
        Action onState = () => states++;
        new GameObject("state").AddComponent<GameStateManager>();
        link.DebugChanged += onDebug;
        link.GameStateChanged += onState;
        DebugMode.IsOn = true;
        GameStateManager.Init();
        link.DebugChanged -= onDebug;
        link.GameStateChanged -= onState;
        // These two changes come after unsubscribing, so the lists below must still show just the
        // first of each kind.
        DebugMode.IsOn = false;
        GameStateManager.Load();

        Assert.Equal([true], debug);
        Assert.Equal(1, states);
    }
}
