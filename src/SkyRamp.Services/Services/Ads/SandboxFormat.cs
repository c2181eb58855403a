namespace SkyRamp.Services.Ads;

/// <summary>Ad formats the local ad networks serve; each has its own fill, latency and failure behaviour.</summary>
public enum SandboxFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
    Rectangle,
}
