namespace SkyRamp.Base.Ads;

/// <summary>What the game asks of the ad layer: full-screen ads with their outcome, the banners and the notices.</summary>
public interface IAds
{
    /// <summary>Makes sure an ad manager exists; false when one had to be made.</summary>
    bool CheckInstance();

    /// <summary>An interstitial if the policy allows one now (<paramref name="forceToShow"/>: whatever the timer says).</summary>
    void ShowInterstitial(Action<AdEvent, AdType>? callback, string? placementName, string? itemName, bool forceToShow = false);

    /// <summary>A rewarded video; the callback hears whether it was watched.</summary>
    void ShowVideoReward(Action<AdEvent, AdType>? callback, string? placementName, string? itemName);

    void ShowBanner();

    void ShowMRec(BannerPos position, (int X, int Y) offsetPosition, bool hideSmallBanner);

    void HideMRec(bool showSmallBanner);

    /// <summary>A short notice in the ad layer's toast, hidden after <paramref name="seconds"/>.</summary>
    void ShowNotice(string message, float seconds);
}
