namespace SkyRamp.Services.Ads;

/// <summary>
/// A full-screen test ad on screen: labelled, counting down, closable once the countdown has run out.
/// The window draws it; the player (or <see cref="AdSandboxConfig.autoClose"/>) closes it.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdSandbox sandbox;
    private readonly Action onClose;

    internal AdPresentation(AdSandbox sandbox, SandboxFormat format, string network, string label, float countdown, Action onClose)
    {
        this.sandbox = sandbox;
        this.onClose = onClose;
        Format = format;
        Network = network;
        Label = label;
        // However the behaviour was set (a file, a test), the ad can be closed within the longest countdown.
        Countdown = Math.Clamp(float.IsNaN(countdown) ? 0f : countdown, 0f, SandboxFormatBehaviour.MaxSeconds);
        StartedAt = sandbox.Now;
    }

    /// <summary>Format of the ad.</summary>
    public SandboxFormat Format { get; }

    /// <summary>Name of the network showing it.</summary>
    public string Network { get; }

    /// <summary>The placement or unit it was shown for.</summary>
    public string Label { get; }

    /// <summary>Seconds of countdown.</summary>
    public float Countdown { get; }

    /// <summary>Sandbox time at which it opened.</summary>
    public double StartedAt { get; }

    /// <summary>True once closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Seconds left on the countdown (0 once it may be closed).</summary>
    public float Remaining => (float)Math.Max(0, Countdown - (sandbox.Now - StartedAt));

    /// <summary>The close button is enabled.</summary>
    public bool CanClose => Remaining <= 0f;

    /// <summary>Title drawn on the overlay.</summary>
    public string Title => Format == SandboxFormat.Rewarded || Format == SandboxFormat.RewardedInterstitial
        ? "TEST AD · rewarded · " + Network
        : "TEST AD · " + (Format == SandboxFormat.AppOpen ? "app open" : "interstitial") + " · " + Network;

    /// <summary>Closes the ad as the close button does; ignored while the countdown runs (pass force to skip it).</summary>
    public bool Close(bool force = false)
    {
        if (IsClosed || (!force && !CanClose))
        {
            return false;
        }
        IsClosed = true;
        onClose();
        return true;
    }
}
