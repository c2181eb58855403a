namespace SkyRamp.Services.Ads;

/// <summary>
/// The local AdMob network: SDK start, full-screen loads and banner views. Notifications arrive on the
/// sandbox's worker thread.
/// </summary>
public sealed class AdMobClient
{
    private readonly AdSandbox sandbox;

    internal AdMobClient(AdSandbox sandbox) => this.sandbox = sandbox;

    /// <summary>The SDK has finished starting.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Start-up of mediation adapters was switched off before start.</summary>
    public bool MediationDisabled { get; private set; }

    /// <summary>Device pixels per SDK unit.</summary>
    public float DeviceScale => sandbox.Config.deviceScale;

    /// <summary>Safe width of the device in SDK units.</summary>
    public float DeviceSafeWidth => sandbox.ScreenWidth / DeviceScale;

    internal AdSandbox Sandbox => sandbox;

    /// <summary>Switches off the start of mediation adapters (call before <see cref="Initialize"/>).</summary>
    public void DisableMediationInitialization() => MediationDisabled = true;

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets a status text, on the worker thread.</summary>
    public void Initialize(Action<string> onComplete)
    {
        sandbox.Journal.Add("admob init");
        sandbox.Send(SandboxCallback.Initialized, sandbox.Config.initLatency, () =>
        {
            IsInitialized = true;
            onComplete("Ready");
        });
    }

    /// <summary>Loads a full-screen ad; the callback gets the ad or an error, on the worker thread.</summary>
    public void Load(SandboxFormat format, string unitId, Action<AdMobFullScreenAd?, AdMobError?> onLoaded)
    {
        sandbox.Journal.Add("admob load " + format + " " + unitId);
        var behaviour = sandbox.Config.For(format);
        if (!sandbox.IsOnline)
        {
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency,
                () => onLoaded(null, new AdMobError(AdSandboxConfig.OfflineCode, "Network error")));
            return;
        }
        bool filled = sandbox.Fills(format, unitId);
        if (!filled)
        {
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency,
                () => onLoaded(null, new AdMobError(behaviour.failureCode, behaviour.failureMessage)));
            return;
        }
        sandbox.Send(SandboxCallback.Loaded, behaviour.loadLatency, () => onLoaded(new AdMobFullScreenAd(this, format, unitId), null));
    }

    /// <summary>Creates a banner or rectangle view of the given size in SDK units, anchored until positioned.</summary>
    public AdMobBannerView CreateBannerView(string unitId, SandboxFormat format, float width, float height, SandboxAnchor anchor)
    {
        sandbox.Journal.Add("admob view " + format + " " + unitId);
        var view = sandbox.AddView(format, "AdMob", width, height);
        view.Anchor = anchor;
        return new AdMobBannerView(this, unitId, view);
    }
}
