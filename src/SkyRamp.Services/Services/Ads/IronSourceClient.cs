/*
 * Answers ad requests from the sandbox's configuration and reports outcomes through events, raised
 * by actions handed to the sandbox's Send with a delay. Each full-screen slot goes from empty to
 * loading to loaded, and back to empty when a show opens. Interstitial and rewarded requests share
 * LoadSlot for the load outcome, TryOpen for the show and SendImpression for revenue. The banner
 * has no such slot: its state lives in the view that the sandbox holds and AdSandboxHost draws.
 */
namespace SkyRamp.Services.Ads;

/// <summary>
/// The local IronSource network: one interstitial and one rewarded video slot, one banner, and notifications
/// raised on the sandbox's worker thread.
/// </summary>
public sealed class IronSourceClient
{
    private readonly AdSandbox sandbox;
    /// <summary>
    /// True from an accepted load request until its settle action runs, so a slot has at most one
    /// load pending.
    /// </summary>
    private bool interLoading, rewardLoading;
    private SandboxView? banner;
    /// <summary>
    /// Running sum over interstitial and rewarded shows of this client, in whole currency units;
    /// banners add nothing.
    /// </summary>
    private double lifetimeRevenue;

    internal IronSourceClient(AdSandbox sandbox) => this.sandbox = sandbox;

    public string AppKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public bool Consent { get; private set; }
    public Dictionary<string, string> MetaData { get; } = [];

    /// <summary>The banner view, when one is loaded.</summary>
    public SandboxView? Banner => banner;

    public event Action? SdkInitializationCompleted;
    public event Action<IronSourceImpression>? ImpressionDataReady;

    public event Action? InterstitialReady;
    public event Action<IronSourceError>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialShowSucceeded;
    public event Action<IronSourceError>? InterstitialShowFailed;
    public event Action? InterstitialClosed;

    public event Action<bool>? RewardedAvailabilityChanged;
    public event Action? RewardedReady;
    public event Action<IronSourceError>? RewardedLoadFailed;
    public event Action? RewardedOpened;
    public event Action<IronSourcePlacement>? RewardedRewarded;
    public event Action<IronSourceError>? RewardedShowFailed;
    public event Action? RewardedClosed;

    public event Action? BannerLoaded;
    public event Action<IronSourceError>? BannerLoadFailed;
    public event Action? BannerScreenPresented;

    /// <summary>Starts the SDK with an application key and the ad units to serve.</summary>
    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey;
        sandbox.Journal.Add("iron init " + appKey + " " + string.Join(",", adUnits));
        // The flag is set inside the delayed action and before the event, so a handler already
        // sees IsInitialized as true.
        sandbox.Send(SandboxCallback.Initialized, sandbox.Config.initLatency, () =>
        {
            IsInitialized = true;
            SdkInitializationCompleted?.Invoke();
        });
    }

    public void ValidateIntegration() => sandbox.Journal.Add("iron validate");

    public void SetAdaptersDebug(bool enabled) => sandbox.Journal.Add("iron adapters debug " + enabled);

    /// <summary>
    /// Setting a key again overwrites its earlier value.
    /// </summary>
    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void SetConsent(bool consent) => Consent = consent;

    public void ShouldTrackNetworkState(bool track) => sandbox.Journal.Add("iron track network " + track);

    public bool IsInterstitialReady() => InterLoaded;

    public bool IsRewardedVideoAvailable() => RewardLoaded;

    internal bool InterLoaded { get; private set; }
    internal bool RewardLoaded { get; private set; }

    public void LoadInterstitial()
    {
        sandbox.Journal.Add("iron load Interstitial");
        // A request while an ad is held or on its way is journaled but otherwise ignored: no
        // second load starts and no event answers it.
        if (InterLoaded || interLoading)
        {
            return;
        }
        interLoading = true;
        // The slot's state change travels apart from the event. A failed load settles with false,
        // which clears the loading flag and lets the caller try again.
        LoadSlot(SandboxFormat.Interstitial, filled =>
        {
            interLoading = false;
            InterLoaded = filled;
        }, () => InterstitialReady?.Invoke(), e => InterstitialLoadFailed?.Invoke(e));
    }

    public void LoadRewardedVideo()
    {
        sandbox.Journal.Add("iron load Rewarded");
        if (RewardLoaded || rewardLoading)
        {
            return;
        }
        rewardLoading = true;
        LoadSlot(SandboxFormat.Rewarded, filled =>
        {
            rewardLoading = false;
            RewardLoaded = filled;
        }, () =>
        {
            // Availability is announced before readiness; RewardLoaded, not this event, is what
            // IsRewardedVideoAvailable reads.
            RewardedAvailabilityChanged?.Invoke(true);
            RewardedReady?.Invoke();
        }, e => RewardedLoadFailed?.Invoke(e));
    }

    public void ShowInterstitial(string placement)
    {
        sandbox.Journal.Add("iron show Interstitial " + placement);
        if (!TryOpen(SandboxFormat.Interstitial, placement, InterLoaded, e => InterstitialShowFailed?.Invoke(e),
            () => InterstitialClosed?.Invoke()))
        {
            return;
        }
        // The ad is used up only once it has opened. A failed show returns above, so a loaded ad
        // stays loaded and can be shown again without a new load.
        InterLoaded = false;
        sandbox.Send(SandboxCallback.Opened, 0f, () => InterstitialOpened?.Invoke());
        sandbox.Send(SandboxCallback.Impression, 0f, () => InterstitialShowSucceeded?.Invoke());
        SendImpression(SandboxFormat.Interstitial, placement);
    }

    public void ShowRewardedVideo(string placement)
    {
        sandbox.Journal.Add("iron show Rewarded " + placement);
        if (!TryOpen(SandboxFormat.Rewarded, placement, RewardLoaded, e => RewardedShowFailed?.Invoke(e),
            () => RewardedClosed?.Invoke()))
        {
            return;
        }
        // Cleared at once, while the event that reports availability as false waits for the opened
        // notification.
        RewardLoaded = false;
        sandbox.Send(SandboxCallback.Opened, 0f, () =>
        {
            RewardedOpened?.Invoke();
            RewardedAvailabilityChanged?.Invoke(false);
        });
        SendImpression(SandboxFormat.Rewarded, placement);
        // The reward is timed from the show by the format's countdown, not by the close: with the
        // default of 5 it is sent with a 5 second delay. The amount is always 1 "coins".
        sandbox.Send(SandboxCallback.Reward, sandbox.Config.For(SandboxFormat.Rewarded).countdown,
            () => RewardedRewarded?.Invoke(new IronSourcePlacement(placement, "coins", 1)));
    }

    /// <summary>Loads the banner at a size and an edge of the screen.</summary>
    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        sandbox.Journal.Add("iron load Banner " + size + " " + position);
        if (banner is not null)
        {
            sandbox.RemoveView(banner);
        }
        // Sizes are in SDK units, so a smart banner divides the screen's pixels by the scale: 1080
        // pixels at scale 2 give 540 units, which PixelRect multiplies back to 1080.
        float width = size == IronSourceBannerSize.Banner ? 320f : sandbox.ScreenWidth / sandbox.Config.deviceScale;
        var view = sandbox.AddView(SandboxFormat.Banner, "IronSource", width, 50f);
        view.Anchor = position == IronSourceBannerPosition.Top ? SandboxAnchor.Top : SandboxAnchor.Bottom;
        // The view is kept before the outcome is known. After a failed load it stays in place with
        // IsLoaded false, so the host does not draw it.
        banner = view;
        var behaviour = sandbox.Config.For(SandboxFormat.Banner);
        // Offline is tested first, so no fill decision is asked for then. An unfilled banner
        // reports the fixed code 606 with the format's message, not the format's failureCode.
        if (!sandbox.IsOnline || !sandbox.Fills(SandboxFormat.Banner, "iron-banner"))
        {
            var error = sandbox.IsOnline ? new IronSourceError(606, behaviour.failureMessage) : new IronSourceError(IronSourceError.NoInternetCode, "No internet connection");
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency, () => BannerLoadFailed?.Invoke(error));
            return;
        }
        sandbox.Send(SandboxCallback.Loaded, behaviour.loadLatency, () =>
        {
            // The action holds its own view, not the banner field, so a late answer for a
            // destroyed view cannot mark its replacement as loaded.
            if (view.IsDestroyed)
            {
                return;
            }
            view.IsLoaded = true;
            BannerLoaded?.Invoke();
            BannerScreenPresented?.Invoke();
        });
    }

    public void DisplayBanner()
    {
        if (banner is not null)
        {
            banner.IsVisible = true;
        }
    }

    /// <summary>
    /// Hiding keeps the view and its loaded ad, so DisplayBanner can bring it back without a load.
    /// It does not carry over to the next LoadBanner, whose new view starts visible.
    /// </summary>
    public void HideBanner()
    {
        if (banner is not null)
        {
            banner.IsVisible = false;
        }
    }

    public void DestroyBanner()
    {
        sandbox.Journal.Add("iron destroy Banner");
        if (banner is not null)
        {
            sandbox.RemoveView(banner);
            banner = null;
        }
    }

    /// <summary>
    /// Connection and fill are decided when the load is requested; only the answer waits for
    /// loadLatency. Going offline in between does not change the outcome.
    /// </summary>
    private void LoadSlot(SandboxFormat format, Action<bool> settle, Action loaded, Action<IronSourceError> failed)
    {
        var behaviour = sandbox.Config.For(format);
        if (!sandbox.IsOnline)
        {
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency,
                () => failed(new IronSourceError(IronSourceError.NoInternetCode, "No internet connection")), () => settle(false));
        }
        else if (!sandbox.Fills(format, format.ToString()))
        {
            sandbox.Send(SandboxCallback.LoadFailed, behaviour.loadLatency,
                () => failed(new IronSourceError(behaviour.failureCode, behaviour.failureMessage)), () => settle(false));
        }
        else
        {
            sandbox.Send(SandboxCallback.Loaded, behaviour.loadLatency, loaded, () => settle(true));
        }
    }

    /// <summary>
    /// Returns true when the ad was presented. On false the failure notification has already been
    /// sent, so callers just return without touching the slot.
    /// </summary>
    private bool TryOpen(SandboxFormat format, string placement, bool loaded, Action<IronSourceError> failed, Action closed)
    {
        var behaviour = sandbox.Config.For(format);
        if (!loaded || sandbox.ShowFails(format))
        {
            // Being offline takes precedence over the other causes. Otherwise both share
            // showFailCode, and the text tells a loaded ad that failed from an empty slot.
            var error = !sandbox.IsOnline ? new IronSourceError(IronSourceError.NoInternetCode, "No internet connection")
                : new IronSourceError(behaviour.showFailCode, loaded ? "Show failed" : "No ads to show");
            sandbox.Send(SandboxCallback.ShowFailed, 0f, () => failed(error));
            return false;
        }
        // Declared before the call because the close action captures it; that action relies on
        // Present having returned first. The ad is dismissed before the closed notification is
        // sent.
        AdPresentation? shown = null;
        shown = sandbox.Present(format, "IronSource", placement, () =>
        {
            sandbox.Dismiss(shown!);
            sandbox.Send(SandboxCallback.Closed, 0f, closed);
        });
        return true;
    }

    private void SendImpression(SandboxFormat format, string placement)
    {
        // Micro-units become whole units: the default 1500 gives 0.0015. The total grows at the
        // show, not on delivery, so each record carries the sum up to its own impression, 0.003
        // after two.
        double revenue = sandbox.Config.For(format).paidMicros / 1_000_000.0;
        lifetimeRevenue += revenue;
        var data = new IronSourceImpression("ironSource", format == SandboxFormat.Rewarded ? "rewarded_video" : "interstitial",
            placement, revenue, "US", lifetimeRevenue);
        sandbox.Send(SandboxCallback.Paid, 0f, () => ImpressionDataReady?.Invoke(data));
    }
}
