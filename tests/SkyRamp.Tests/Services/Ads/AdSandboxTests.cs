/*
 * Exercises the ad sandbox, which plays the part of the ad networks, on a clock that the tests
 * move by hand. Loads and shows only queue their answers; Advance moves the clock and pumps, and
 * the callbacks then run on the sandbox's own thread. Further tests load the configuration from a
 * file named by an environment variable, or check which host owns the current sandbox. That
 * variable belongs to the whole process, so the class runs in the non-parallel collection and each
 * test that sets it clears it in a finally block.
 */
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Services.Ads;

[Collection(ProcessWideCollection.Name)]
public sealed class AdSandboxTests : IDisposable
{
    private double now;
    private readonly AdSandbox sandbox;

    /// <summary>
    /// The lambda reads the field at each call, so the sandbox sees every later change of now and
    /// no real time is involved.
    /// </summary>
    public AdSandboxTests() => sandbox = new AdSandbox(new AdSandboxConfig(), () => now);

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// Advance(0) is useful too: it delivers what is already due without letting time pass.
    /// </summary>
    private void Advance(double seconds)
    {
        now += seconds;
        sandbox.Pump();
    }

    [Fact]
    public void Load_answers_after_latency_on_worker_thread_and_honours_fill_and_offline()
    {
        // With a latency of 1 s, the two loads made at 0 are due at 1.0 and the one made at 0.9 is
        // due at 1.9. Advancing to 0.9 answers none, to 1.1 the first two, and to 2.1 the third.
        sandbox.Config.For(SandboxFormat.Interstitial).loadLatency = 1f;
        sandbox.Config.unitFill["empty"] = 0f;
        var answers = new List<(string Unit, bool Loaded, int Code, int Thread)>();
        void Load(string unit) => sandbox.AdMob.Load(SandboxFormat.Interstitial, unit,
            (ad, error) => answers.Add((unit, ad is not null, error?.Code ?? 0, Environment.CurrentManagedThreadId)));

        Load("full");
        Load("empty");
        Advance(0.9);
        Assert.Empty(answers);
        // Going offline does not touch loads already under way: the first "full" still succeeds at
        // 1.1, and only the load made after this line gets the offline code.
        sandbox.Config.online = false;
        Load("full");
        Advance(0.2);
        Advance(1.0);

        Assert.Equal([("full", true, 0), ("empty", false, 3), ("full", false, AdSandboxConfig.OfflineCode)],
            answers.Select(a => (a.Unit, a.Loaded, a.Code)));
        // The list is read right after the pump without a lock, which relies on Advance returning
        // only once the callbacks have run.
        Assert.All(answers, a => Assert.Equal(sandbox.CallbackThreadId, a.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, sandbox.CallbackThreadId);
    }

    [Fact]
    public void Rewarded_show_counts_down_pays_reward_then_closes_only_when_allowed()
    {
        sandbox.Config.For(SandboxFormat.Rewarded).countdown = 5f;
        AdMobFullScreenAd? ad = null;
        sandbox.AdMob.Load(SandboxFormat.Rewarded, "unit", (a, _) => ad = a);
        Advance(1);
        var log = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => log.Add("opened");
        ad.OnAdImpressionRecorded += () => log.Add("impression");
        ad.OnAdPaid += v => log.Add("paid " + v.ValueMicros + " " + v.CurrencyCode);
        ad.OnAdFullScreenContentClosed += () => log.Add("closed");

        ad.Show(_ => log.Add("reward"));
        Advance(0);
        Assert.Equal(["opened", "impression", "paid 1500 USD"], log);
        var shown = sandbox.Showing!;
        // Close returns false while the countdown runs, and the ad stays up. After the 5 s the
        // reward is paid first, and only then is closing accepted.
        Assert.False(shown.Close());
        Advance(5);
        Assert.Equal("reward", log[^1]);
        Assert.True(shown.Close());
        Advance(0);
        Assert.Equal("closed", log[^1]);
        Assert.Null(sandbox.Showing);
        // An ad object is good for one showing; another showing needs a new load.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Faults_drop_repeat_and_delay_notifications()
    {
        sandbox.Config.Fault(SandboxCallback.Opened).drop = true;
        sandbox.Config.Fault(SandboxCallback.Impression).repeat = 1;
        sandbox.Config.Fault(SandboxCallback.Paid).delay = 10f;
        // This test never calls Close, so the ad has to close by itself when its countdown ends.
        sandbox.Config.autoClose = true;
        sandbox.Config.For(SandboxFormat.Interstitial).countdown = 1f;
        var iron = sandbox.IronSource;
        var log = new List<string>();
        iron.InterstitialOpened += () => log.Add("opened");
        iron.InterstitialShowSucceeded += () => log.Add("impression");
        iron.ImpressionDataReady += _ => log.Add("paid");
        iron.InterstitialClosed += () => log.Add("closed");
        iron.LoadInterstitial();
        Advance(1);
        Assert.True(iron.IsInterstitialReady());

        iron.ShowInterstitial("level_end");
        // 30 steps of 0.5 s make 15 s, enough for the 1 s countdown and the 10 s delay of the paid
        // event. One repeat means two impressions in all, and the dropped "opened" shows up only
        // in the journal.
        for (int i = 0; i < 30; i++)
        {
            Advance(0.5);
        }

        // The late paid event is overtaken by the close.
        Assert.Equal(["impression", "impression", "closed", "paid"], log);
        Assert.Contains("dropped Opened", sandbox.Journal);
    }

    [Fact]
    public void Sandbox_file_sets_behaviour_per_format_and_callback()
    {
        var config = AdSandboxConfig.FromJson("""
            {
              // comments are allowed
              "online": false,
              "formats": { "Rewarded": { "fillRate": 0.25, "loadLatency": 2, "failureCode": 9 } },
              "faults": { "Closed": { "drop": true } },
              "unitFill": { "u1": 0 }
            }
            """);
        Assert.False(config.online);
        Assert.Equal(0.25f, config.For(SandboxFormat.Rewarded).fillRate);
        Assert.Equal(9, config.For(SandboxFormat.Rewarded).failureCode);
        // Banner is not in the file, so it keeps the default fill rate; naming one format leaves
        // the others alone.
        Assert.Equal(1f, config.For(SandboxFormat.Banner).fillRate);
        Assert.True(config.Fault(SandboxCallback.Closed).drop);
        Assert.Equal(0f, config.unitFill["u1"]);
    }

    [Fact]
    public void A_broken_sandbox_file_is_reported_and_the_defaults_apply()
    {
        using var host = new Testing.TestHost();
        string file = Path.Combine(host.DataDirectory, "sandbox.json");
        File.WriteAllText(file, "{ \"online\": tru");
        Environment.SetEnvironmentVariable(AdSandbox.FileVariable, file);
        try
        {
            // The error is announced to the host before LoadConfig logs it.
            host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "[AdSandbox] " + file + " unreadable");
            var config = AdSandbox.LoadConfig();
            Assert.True(config.online);
            Assert.True(host.Log.Contains(Engine.Diagnostics.LogLevel.Error, "unreadable, using defaults"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdSandbox.FileVariable, null);
        }
    }

    [Fact]
    public void Every_sandbox_number_is_range_checked_at_load_naming_the_file_and_field_and_the_rest_is_kept()
    {
        using var host = new Testing.TestHost();
        string file = Path.Combine(host.DataDirectory, "sandbox.json");
        // Bad and good values are mixed within the same objects, to show that one bad field does
        // not discard its neighbours. 1e308 does not fit a float, hence "a number too large" in
        // the message, while 1e9 fits and is printed as 1E+09.
        File.WriteAllText(file, """
            {
              "seed": 3, "initLatency": -1, "deviceScale": 0,
              "formats": {
                "Interstitial": { "countdown": 1e308, "fillRate": 0.5 },
                "Rewarded": { "fillRate": 2, "loadLatency": 1e9, "countdown": 8 }
              },
              "unitFill": { "u1": -1, "u2": 0.3 },
              "faults": { "Impression": { "repeat": 1000000, "delay": 2 } }
            }
            """);
        string[] lines =
        [
            "initLatency: -1 is out of range (0 to 60); using 0.2",
            "deviceScale: 0 is out of range (0.1 to 10); using 1",
            "formats.Interstitial.countdown: a number too large is out of range (0 to 60); using 5",
            "formats.Rewarded.fillRate: 2 is out of range (0 to 1); using 1",
            "formats.Rewarded.loadLatency: 1E+09 is out of range (0 to 60); using 0.5",
            "unitFill.u1: -1 is out of range (0 to 1); using the format's fill rate",
            "faults.Impression.repeat: 1000000 is out of range (0 to 10); using 0",
        ];
        foreach (string line in lines)
        {
            host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "[AdSandbox] " + file + ": " + line);
        }
        Environment.SetEnvironmentVariable(AdSandbox.FileVariable, file);
        try
        {
            var config = AdSandbox.LoadConfig();

            Assert.All(lines, line => Assert.True(host.Log.Contains(Engine.Diagnostics.LogLevel.Error, file + ": " + line), line));
            Assert.Equal((3, 0.2f, 1f), (config.seed, config.initLatency, config.deviceScale));
            Assert.Equal((5f, 0.5f), (config.For(SandboxFormat.Interstitial).countdown, config.For(SandboxFormat.Interstitial).fillRate));
            Assert.Equal((1f, 0.5f, 8f), (config.For(SandboxFormat.Rewarded).fillRate, config.For(SandboxFormat.Rewarded).loadLatency, config.For(SandboxFormat.Rewarded).countdown));
            // A bad unit rate is left out instead of being replaced by a number, so u1 falls back
            // to the fill rate of its format.
            Assert.Equal(["u2"], config.unitFill.Keys);
            Assert.Equal((0, 2f), (config.Fault(SandboxCallback.Impression).repeat, config.Fault(SandboxCallback.Impression).delay));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdSandbox.FileVariable, null);
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1e30f)]
    public void An_ad_can_always_be_closed_whatever_countdown_it_was_given(float countdown)
    {
        // Set in code, the countdown skips the range check made when a file is loaded, so the show
        // itself has to limit it.
        sandbox.Config.For(SandboxFormat.Interstitial).countdown = countdown;
        AdMobFullScreenAd? ad = null;
        sandbox.AdMob.Load(SandboxFormat.Interstitial, "unit", (a, _) => ad = a);
        Advance(1);
        ad!.Show();
        Advance(0);

        var shown = sandbox.Showing!;
        // A comparison with NaN is false, so this also proves that Remaining became a real number.
        Assert.True(shown.Remaining <= SandboxFormatBehaviour.MaxSeconds);
        Advance(SandboxFormatBehaviour.MaxSeconds);
        Assert.True(shown.Close());
    }

    [Fact]
    public void A_sandbox_file_that_is_a_fifo_is_refused_without_opening_it()
    {
        using var host = new Testing.TestHost();
        string file = Path.Combine(host.DataDirectory, "sandbox.json");
        // The pipe must exist before the load, so the test waits for mkfifo to finish.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]))
        {
            mkfifo.WaitForExit();
        }
        Environment.SetEnvironmentVariable(AdSandbox.FileVariable, file);
        try
        {
            // Opening a FIFO for reading normally blocks until a writer appears, and none does
            // here, so the kind of file has to be checked before it is opened.
            host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "[AdSandbox] " + file + " unreadable, using defaults: it is empty or not a regular file");
            Assert.Equal(new AdSandboxConfig().seed, AdSandbox.LoadConfig().seed);
            Assert.True(host.Log.Contains(Engine.Diagnostics.LogLevel.Error, "not a regular file"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdSandbox.FileVariable, null);
        }
    }

    [Fact]
    public void A_sandbox_belongs_to_its_host_and_a_set_one_stays_until_replaced()
    {
        AdSandbox first;
        using (new Testing.TestHost())
        {
            first = AdSandbox.Current;
            // Leaves a load unanswered when the host ends, so that the next host can show it did
            // not inherit it.
            first.AdMob.Load(SandboxFormat.Interstitial, "unit", (_, _) => { });
            Assert.Same(first, AdSandbox.Current);
        }

        var set = new AdSandbox();
        using (new Testing.TestHost())
        {
            // HasCurrent is asked first, because reading Current creates a sandbox when there is
            // none.
            Assert.False(AdSandbox.HasCurrent);
            var next = AdSandbox.Current;
            Assert.NotSame(first, next);
            Assert.Equal(0, next.PendingCount); // the old loop's answer does not arrive on the new clock
            // Assigning hands the sandbox to the running host, which disposes it at its end
            // although the test created it outside.
            AdSandbox.Current = set;
            Assert.Same(set, AdSandbox.Current);
            set.AdMob.Load(SandboxFormat.Interstitial, "unit", (_, _) => { });
            Assert.NotEqual(0, set.PendingCount);
        }

        // The host's end disposed the sandbox it held: nothing of its world is left to answer.
        Assert.Equal(0, set.PendingCount);
    }
}
