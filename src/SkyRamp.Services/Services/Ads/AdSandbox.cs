using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Services.Ads;

/// <summary>
/// The local ad networks' shared world: a clock, the queue of notifications to send, the fill decisions, the
/// ad on screen and the banner views. Notifications are sent on a worker thread when <see cref="Pump"/> finds
/// them due; the game's loop pumps once a frame (see AdSandboxSystem), tests pump on the manual clock.
/// </summary>
public sealed class AdSandbox : IDisposable
{
    // Each host has its own sandbox: its clock and queue are that loop's time, so a new loop (a restarted host)
    // starts a new world instead of inheriting stale notifications and fill draws.
    private static SandboxSlot Slot => ServicesState.Current.Sandbox;

    private readonly List<Scheduled> pending = [];
    private readonly List<(string Origin, Action Action)> due = [];
    private readonly List<SandboxView> views = [];
    private readonly CallbackWorker worker = new();
    private readonly Func<double> clock;
    private Random random;
    private long sequence;

    /// <summary>Resource path of the sandbox file.</summary>
    public const string ResourceName = "AdsSandbox";

    /// <summary>Creates a sandbox; <paramref name="clock"/> gives seconds (default: the engine's real time, so the headless clock drives it).</summary>
    public AdSandbox(AdSandboxConfig? config = null, Func<double>? clock = null)
    {
        Config = config ?? new AdSandboxConfig();
        this.clock = clock ?? (() => Time.UnscaledTime);
        random = new Random(Config.seed);
        AdMob = new AdMobClient(this);
        IronSource = new IronSourceClient(this);
    }

    /// <summary>
    /// This host's sandbox, the one the network clients use: one set here stays until replaced; else one is created
    /// on first use (from the sandbox file). Setting null disposes the sandbox; the host's shutdown does too.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static AdSandbox Current
    {
        get
        {
            var slot = Slot;
            if (slot.Sandbox is null)
            {
                slot.Replace(new AdSandbox(LoadConfig()));
            }
            return slot.Sandbox!;
        }
        set => Slot.Replace(value);
    }

    /// <summary>True once this host has a sandbox (without creating one).</summary>
    public static bool HasCurrent => ServicesState.Peek?.Sandbox.Sandbox is not null;

    /// <summary>Behaviour of the networks; change it at any time.</summary>
    public AdSandboxConfig Config { get; private set; }

    /// <summary>The local AdMob network.</summary>
    public AdMobClient AdMob { get; }

    /// <summary>The local IronSource network.</summary>
    public IronSourceClient IronSource { get; }

    /// <summary>Seconds on the sandbox clock.</summary>
    public double Now => clock();

    /// <summary>Extra reachability check (the engine's network reachability); both it and the config must say online.</summary>
    public Func<bool>? Reachability { get; set; }

    /// <summary>The networks can reach their servers.</summary>
    public bool IsOnline => Config.online && (Reachability?.Invoke() ?? true);

    /// <summary>Screen size in pixels, kept current by the game's loop; SDK units are pixels ÷ <see cref="AdSandboxConfig.deviceScale"/>.</summary>
    public float ScreenWidth { get; set; } = 1280f;
    public float ScreenHeight { get; set; } = 720f;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdPresentation? Showing { get; private set; }

    /// <summary>Banner and rectangle views that exist.</summary>
    public IReadOnlyList<SandboxView> Views => views;

    /// <summary>Calls the game made, in order (for tests): "admob load Rewarded unit-1", "iron show Rewarded p".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>Managed id of the thread notifications arrive on.</summary>
    public int CallbackThreadId => worker.ThreadId;

    /// <summary>Notifications waiting to be sent.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Environment variable naming another sandbox file to use instead of the shipped one.</summary>
    public const string FileVariable = "SKYRAMP_ADS_SANDBOX";

    /// <summary>The sandbox file's behaviour (<see cref="FileVariable"/>, else the shipped resource); defaults when there is none.</summary>
    public static AdSandboxConfig LoadConfig()
    {
        string? path = Environment.GetEnvironmentVariable(FileVariable);
        bool own = !string.IsNullOrWhiteSpace(path);
        try
        {
            if (own && ContentFile.FileProblem(path!, ContentFile.MaxTextBytes) is { } problem)
            {
                throw new IOException(problem);
            }
            string? text = own ? ContentFile.ReadAllText(path!) : Resources.LoadText(ResourceName);
            if (text is null)
            {
                return new AdSandboxConfig();
            }
            var config = AdSandboxConfig.FromJson(text);
            config.Repair(own ? path! : ResourceName + ".json");
            return config;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error("[AdSandbox] " + (own ? path : ResourceName) + " unreadable, using defaults: " + e.Message);
            return new AdSandboxConfig();
        }
    }

    /// <summary>Replaces the behaviour and restarts the fill decisions from its seed.</summary>
    public void Configure(AdSandboxConfig config)
    {
        Config = config;
        random = new Random(config.seed);
    }

    /// <summary>Sends every notification that is due, in due order, on the worker thread; returns how many.</summary>
    public int Pump()
    {
        double now = Now;
        due.Clear();
        while (true)
        {
            int next = -1;
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].At <= now && (next < 0 || pending[i].Before(pending[next])))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                break;
            }
            due.Add((pending[next].Origin, pending[next].Action));
            pending.RemoveAt(next);
        }
        if (Config.autoClose && Showing is { IsClosed: false, CanClose: true } shown
            && now - shown.StartedAt >= shown.Countdown + Config.autoCloseDelay)
        {
            shown.Close();
        }
        int count = due.Count;
        worker.RunAndWait(due);
        return count;
    }

    /// <summary>
    /// Queues a notification of <paramref name="kind"/> after <paramref name="delay"/> seconds, with its faults
    /// applied. <paramref name="network"/> is the network's own bookkeeping at that moment: it happens once and on
    /// time whatever becomes of the notification.
    /// </summary>
    internal void Send(SandboxCallback kind, float delay, Action action, Action? network = null)
    {
        if (network is not null)
        {
            pending.Add(new Scheduled(Now + delay, sequence++, kind + " bookkeeping", network));
        }
        var fault = Config.faults.GetValueOrDefault(kind);
        if (fault is { drop: true })
        {
            Journal.Add("dropped " + kind);
            return;
        }
        double at = Now + delay + (fault?.delay ?? 0f);
        int copies = 1 + Math.Max(0, fault?.repeat ?? 0);
        for (int i = 0; i < copies; i++)
        {
            pending.Add(new Scheduled(at, sequence++, kind.ToString(), action));
        }
    }

    /// <summary>Decides whether a load of <paramref name="format"/> for <paramref name="unitId"/> is filled.</summary>
    internal bool Fills(SandboxFormat format, string unitId)
    {
        float rate = Config.unitFill.TryGetValue(unitId, out float r) ? r : Config.For(format).fillRate;
        return rate >= 1f || (rate > 0f && random.NextDouble() < rate);
    }

    /// <summary>Decides whether a show of <paramref name="format"/> fails.</summary>
    internal bool ShowFails(SandboxFormat format)
    {
        float rate = Config.For(format).showFailRate;
        return rate >= 1f || (rate > 0f && random.NextDouble() < rate);
    }

    /// <summary>Puts a full-screen ad on screen; <paramref name="onClose"/> runs when it is closed.</summary>
    internal AdPresentation Present(SandboxFormat format, string network, string label, Action onClose)
    {
        Showing?.Close(force: true);
        var shown = new AdPresentation(this, format, network, label, Config.For(format).countdown, onClose);
        Showing = shown;
        return shown;
    }

    /// <summary>Clears the overlay once its ad is closed.</summary>
    internal void Dismiss(AdPresentation presentation)
    {
        if (ReferenceEquals(Showing, presentation))
        {
            Showing = null;
        }
    }

    internal SandboxView AddView(SandboxFormat format, string network, float width, float height)
    {
        var view = new SandboxView(format, network, width, height);
        views.Add(view);
        return view;
    }

    internal void RemoveView(SandboxView view)
    {
        view.IsDestroyed = true;
        views.Remove(view);
    }

    public void Dispose()
    {
        pending.Clear();
        worker.Dispose();
    }

    private readonly record struct Scheduled(double At, long Sequence, string Origin, Action Action)
    {
        public bool Before(in Scheduled other) => At < other.At || (At == other.At && Sequence < other.Sequence);
    }
}
