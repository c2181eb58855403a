using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

/// <summary>The ad counters kept while no saved record is loaded: a fresh player.</summary>
internal sealed class FallbackUser : IAdsUser
{
    public bool isVIP => false;

    public bool isRemovedAds => false;

    public int totalComplete => 0;

    public long totalPlay => 0;

    public long adInterstitial { get; set; }

    public long adRewarded { get; set; }

    public long adTotal => adInterstitial + adRewarded;

    public int session => 0;
}
