namespace SkyRamp.Base.Ads;

/// <summary>What every network adapter offers beside the shared base: readiness handlers and the banner.</summary>
public interface IAdsBase
{
    void RewardOnReady(object? obj);
    void InterOnReady(object? obj);
    void BannerInit();
    void BannerLoad();
    void BannerShow();
    void BannerHide();
    void BannerDestroy();
    void BannerPosition(BannerPos pos);
}
