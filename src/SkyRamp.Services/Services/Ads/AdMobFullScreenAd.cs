/*
 * Plays one loaded ad through the sandbox: a show either queues a failure or puts a presentation
 * on screen and queues its notifications. Nothing is raised inside the call; handlers run on the
 * worker thread once the sandbox is pumped. Closing the presentation clears the screen and queues
 * the closed event.
 */
namespace SkyRamp.Services.Ads;

/// <summary>A loaded full-screen AdMob ad (interstitial, rewarded, rewarded interstitial or app-open); shown once.</summary>
public sealed class AdMobFullScreenAd
{
    private readonly AdMobClient client;
    private bool used;
    private bool destroyed;

    internal AdMobFullScreenAd(AdMobClient client, SandboxFormat format, string unitId)
    {
        this.client = client;
        Format = format;
        UnitId = unitId;
    }

    public SandboxFormat Format { get; }
    public string UnitId { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdMobError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdMobAdValue>? OnAdPaid;

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd() => !used && !destroyed;

    /// <summary>Shows the ad; <paramref name="onReward"/> is called when a rewarded format's countdown ends.</summary>
    public void Show(Action<AdMobReward>? onReward = null)
    {
        var sandbox = client.Sandbox;
        sandbox.Journal.Add("admob show " + Format + " " + UnitId);
        // A spent or destroyed ad fails without using up a random draw. A drawn failure leaves the
        // ad unused, so it can be shown again.
        if (!CanShowAd() || sandbox.ShowFails(Format))
        {
            var behaviour = sandbox.Config.For(Format);
            sandbox.Send(SandboxCallback.ShowFailed, 0f, () =>
                OnAdFullScreenContentFailed?.Invoke(new AdMobError(behaviour.showFailCode, used ? "Ad already shown" : "Show failed")));
            return;
        }
        used = true;
        // Declared before the call so that the close callback can capture it; the callback runs
        // only after Present has returned.
        AdPresentation? shown = null;
        shown = sandbox.Present(Format, "AdMob", UnitId, () =>
        {
            sandbox.Dismiss(shown!);
            sandbox.Send(SandboxCallback.Closed, 0f, () => OnAdFullScreenContentClosed?.Invoke());
        });
        var value = new AdMobAdValue(sandbox.Config.For(Format).paidMicros, sandbox.Config.currency);
        // Equal due times go out in queueing order: opened, impression, paid, unless configured
        // faults delay one.
        sandbox.Send(SandboxCallback.Opened, 0f, () => OnAdFullScreenContentOpened?.Invoke());
        sandbox.Send(SandboxCallback.Impression, 0f, () => OnAdImpressionRecorded?.Invoke());
        sandbox.Send(SandboxCallback.Paid, 0f, () => OnAdPaid?.Invoke(value));
        if (onReward is not null)
        {
            // Timed from the show, not from closing: a 5-second countdown started at 10 makes the
            // reward due at 15.
            sandbox.Send(SandboxCallback.Reward, shown.Countdown, () => onReward(new AdMobReward("coins", 1)));
        }
    }

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    public void Destroy() => destroyed = true;
}
