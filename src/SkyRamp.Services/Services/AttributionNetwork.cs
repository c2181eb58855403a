namespace SkyRamp.Services;

/// <summary>The ad network kind an ad-revenue report is attributed to.</summary>
public enum AttributionNetwork
{
    IronSource,
    AdMob,
    AppLovinMax,
    Other,
}
