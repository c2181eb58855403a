/*
 * Forwards each call to the static AdsManager, or to AdsToast for notices, and keeps no state of
 * its own. Show results arrive through the callback, not as a return value.
 */
namespace SkyRamp.Base.Ads;

/// <summary>The ad layer as the game sees it: the current host's ad manager and toast.</summary>
internal sealed class AdsFacade : IAds
{
    public bool CheckInstance() => AdsManager.CheckInstance();

    /// <summary>
    /// Callers holding an IAds get the default for forceToShow declared there; this one applies to
    /// calls through the class itself.
    /// </summary>
    public void ShowInterstitial(Action<AdEvent, AdType>? callback, string? placementName, string? itemName, bool forceToShow = false) =>
        AdsManager.ShowInterstitial(callback, placementName, itemName, forceToShow);

    public void ShowVideoReward(Action<AdEvent, AdType>? callback, string? placementName, string? itemName) =>
        AdsManager.ShowVideoReward(callback, placementName, itemName);

    public void ShowBanner() => AdsManager.ShowBanner();

    public void ShowMRec(BannerPos position, (int X, int Y) offsetPosition, bool hideSmallBanner) =>
        AdsManager.ShowMRec(position, offsetPosition, hideSmallBanner);

    public void HideMRec(bool showSmallBanner) => AdsManager.HideMRec(showSmallBanner);

    public void ShowNotice(string message, float seconds) => AdsToast.ShowNotice(message, seconds);
}
