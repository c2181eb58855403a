namespace SkyRamp.Services;

/// <summary>The player's counters and ad flags as the ad layer reads and counts them; the game's saved user data.</summary>
public interface IAdsUser
{
    bool isVIP { get; }

    bool isRemovedAds { get; }

    int totalComplete { get; }

    long totalPlay { get; }

    long adInterstitial { get; set; }

    long adRewarded { get; set; }

    /// <summary>Interstitial-kind plus rewarded-kind ads watched.</summary>
    long adTotal { get; }

    int session { get; }
}
