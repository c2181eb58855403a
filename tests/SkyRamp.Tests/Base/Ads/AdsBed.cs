/*
 * Builds the world the ad tests run in and gives them shortcuts to drive and observe it. The
 * constructor starts analytics first, then points the ad manager's clock, user data, configuration
 * and settings at objects the test can change, installs the sandbox networks, and creates the
 * manager last. A test then usually calls Init, makes a request and runs time forward. Outcomes
 * collect in Heard, while network calls are read from the sandbox's journal.
 */
using System.Text.Json;
using SkyRamp.Base.Ads;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using SkyRamp.Tests.Base.Analytics;

namespace SkyRamp.Tests.Base.Ads;

/// <summary>
/// A headless host with analytics up, fresh local ad networks on the manual clock (auto-closing ads), the
/// shipped settings asset, fallback user data and configuration, and the ad manager from its template.
/// </summary>
internal sealed class AdsBed : IDisposable
{
    private readonly AnalyticsBed analytics;

    public AdsBed(Action<AdsSettings>? settings = null, Action<AdSandboxConfig>? sandbox = null, bool createManager = true)
    {
        analytics = new AnalyticsBed();
        // If setup throws, the caller gets no object to dispose, so the analytics bed has to be
        // released here.
        try
        {
            Setup(settings, sandbox, createManager);
        }
        catch
        {
            analytics.Dispose();
            throw;
        }
    }

    private void Setup(Action<AdsSettings>? settings, Action<AdSandboxConfig>? sandbox, bool createManager)
    {
        analytics.StartUp();
        // Ad time follows unscaled time, so it moves as the host is stepped, even while the game
        // is paused with a time scale of 0.
        AdsManager.Clock = () => Epoch.AddSeconds(Time.UnscaledTime);
        User = new UserData();
        Config = new GameConfig { timePlayToShowAd = 15f, timePlayToShowAdReduce = 0f, timeToWaitOpenAd = 5f, timePlayToShowOpenAd = 15f };
        AdsManager.UseFallbacks(User, Config);
        AdsManager.LoadedUserData = () => User;
        AdsManager.LoadedGameConfig = () => Config;
        AdsManager.SaveRecord = () => { };
        Settings = AdsSettings.FromJson(Resources.LoadText(AdsSettings.ResourceName)!);
        // The test's changes go in before the settings are published, so the manager is created
        // with them in place.
        settings?.Invoke(Settings);
        AdsSettings.SetInstance(Settings);
        AdsManager.SettingsAds = Settings;
        var sandboxConfig = new AdSandboxConfig { autoClose = true, initLatency = 0.1f };
        // Every format gets the same short timings first, and the test's own callback runs
        // afterwards so that it can override any of them.
        foreach (var format in Enum.GetValues<SandboxFormat>())
        {
            var f = sandboxConfig.For(format);
            f.loadLatency = 0.5f;
            f.countdown = 3f;
        }
        sandbox?.Invoke(sandboxConfig);
        Sandbox = new AdSandbox(sandboxConfig);
        AdSandbox.Current = Sandbox;
        AdsManagerTemplate.Register();
        // Tests that use just the static parts can go without a manager. Otherwise one frame is
        // stepped after its creation, before the test gets the bed.
        if (createManager)
        {
            AdsManager.CheckInstance();
            Host.Step();
        }
    }

    /// <summary>Wall-clock time at manual-clock zero.</summary>
    public static readonly DateTime Epoch = new(2026, 12, 23, 12, 0, 0);

    public Testing.TestHost Host => analytics.Host;

    public UserData User { get; private set; } = null!;

    public GameConfig Config { get; private set; } = null!;

    public AdsSettings Settings { get; private set; } = null!;

    public AdSandbox Sandbox { get; private set; } = null!;

    /// <summary>
    /// Needs an existing manager, so this and the two helpers below are not usable in a bed built
    /// with createManager false unless the test creates one.
    /// </summary>
    public AdsManager Manager => AdsManager.Instance!;

    public AdmobHelper Admob => Manager.admobHelper!;

    public IronHelper Iron => Manager.ironHelper!;

    /// <summary>Outcome callbacks heard, in order.</summary>
    public List<(AdEvent Status, AdType Type)> Heard { get; } = [];

    /// <summary>
    /// Each read makes a new delegate, but they all append to the same list, so outcomes of several
    /// requests stay in one order.
    /// </summary>
    public Action<AdEvent, AdType> Callback => (s, t) => Heard.Add((s, t));

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void Offline() => Application.InternetReachability = NetworkReachability.NotReachable;

    /// <summary>Initialises the networks as the boot does and lets the first loads answer.</summary>
    public void Init(double settle = 3)
    {
        // Initialisation takes 0.1 s and a load 0.5 s in the default sandbox, so the usual 3
        // seconds leave room for both.
        Manager.StartCoroutine(AdsManager.DOInit(false));
        Run(settle);
    }

    /// <summary>Runs <paramref name="seconds"/> frame by frame and returns the network calls made, with the time of each.</summary>
    public List<(double Time, string Call)> Record(double seconds, string prefix, Action? start = null)
    {
        var calls = new List<(double, string)>();
        // Entries already in the journal are skipped. The position is taken before start runs, so
        // calls made by start itself are included, stamped with the time after the first step.
        int seen = Sandbox.Journal.Count;
        start?.Invoke();
        double end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Host.Step();
            // Moves past entries with another prefix too, so none is examined twice.
            for (; seen < Sandbox.Journal.Count; seen++)
            {
                if (Sandbox.Journal[seen].StartsWith(prefix, StringComparison.Ordinal))
                {
                    calls.Add((Time.UnscaledTime, Sandbox.Journal[seen]));
                }
            }
        }
        return calls;
    }

    /// <summary>Analytics event names sent so far, as the service received them.</summary>
    public List<string> Events() => analytics.Lines().Where(l => l.GetProperty("service").GetString() == "analytics" && l.GetProperty("kind").GetString() == "event")
        .Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>Attribution lines (name and values).</summary>
    public List<JsonElement> Attribution() => analytics.Lines().Where(l => l.GetProperty("service").GetString() != "analytics").ToList();

    public List<JsonElement> AnalyticsLines(string name) => analytics.Lines()
        .Where(l => l.GetProperty("service").GetString() == "analytics" && l.GetProperty("name").GetString() == name).ToList();

    public void Dispose()
    {
        analytics.Dispose();
    }
}
