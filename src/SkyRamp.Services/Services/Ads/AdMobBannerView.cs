namespace SkyRamp.Services.Ads;

/// <summary>A banner or medium-rectangle view of the local AdMob network.</summary>
public sealed class AdMobBannerView
{
    private readonly AdMobClient client;
    private bool impressionSent;

    internal AdMobBannerView(AdMobClient client, string unitId, SandboxView view)
    {
        this.client = client;
        UnitId = unitId;
        View = view;
    }

    public string UnitId { get; }

    /// <summary>What the window draws.</summary>
    public SandboxView View { get; }

    /// <summary>Extras of the last load request ("collapsible" and the like).</summary>
    public IReadOnlyDictionary<string, string>? LastExtras { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdMobError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action<AdMobAdValue>? OnAdPaid;

    /// <summary>Requests an ad for the view; the answer arrives on the worker thread.</summary>
    public void LoadAd(IReadOnlyDictionary<string, string>? extras = null)
    {
        var sandbox = client.Sandbox;
        LastExtras = extras;
        sandbox.Journal.Add("admob load " + View.Format + " " + UnitId);
        var behaviour = sandbox.Config.For(View.Format);
        if (!sandbox.IsOnline || !sandbox.Fills(View.Format, UnitId))
        {
            var error = sandbox.IsOnline
                ? new AdMobError(behaviour.failureCode, behaviour.failureMessage)
                : new AdMobError(AdSandboxConfig.OfflineCode, "Network error");
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency, () => OnBannerAdLoadFailed?.Invoke(error));
            return;
        }
        impressionSent = false;
        sandbox.Send(SandboxCallback.Loaded, behaviour.loadLatency, () =>
        {
            if (View.IsDestroyed)
            {
                return;
            }
            View.IsLoaded = true;
            OnBannerAdLoaded?.Invoke();
            if (View.IsVisible)
            {
                Impression();
            }
        });
    }

    /// <summary>Shows the view; the first time a loaded ad is seen counts as its impression.</summary>
    public void Show()
    {
        View.IsVisible = true;
        if (View.IsLoaded && !impressionSent)
        {
            client.Sandbox.Send(SandboxCallback.Impression, 0f, Impression);
        }
    }

    private void Impression()
    {
        if (impressionSent || View.IsDestroyed)
        {
            return;
        }
        impressionSent = true;
        var sandbox = client.Sandbox;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdMobAdValue(sandbox.Config.For(View.Format).paidMicros, sandbox.Config.currency));
    }

    public void Hide() => View.IsVisible = false;

    public void Destroy() => client.Sandbox.RemoveView(View);

    /// <summary>Places the view by an anchor.</summary>
    public void SetPosition(SandboxAnchor anchor)
    {
        View.Position = null;
        View.Anchor = anchor;
    }

    /// <summary>Places the view's top-left corner in SDK units.</summary>
    public void SetPosition(int x, int y) => View.Position = (x, y);

    public float GetWidthInPixels() => View.Width * client.DeviceScale;

    public float GetHeightInPixels() => View.Height * client.DeviceScale;

    /// <summary>The player clicked the view (the window calls this).</summary>
    public void Click()
    {
        client.Sandbox.Send(SandboxCallback.Opened, 0f, () =>
        {
            OnAdClicked?.Invoke();
            OnAdFullScreenContentOpened?.Invoke();
        });
    }
}
