namespace SkyRamp.Base.Ads;

/// <summary>Where a banner or rectangle sits on screen.</summary>
public enum BannerPos
{
    None = 0,
    Center = 1,
    TopCenter = 2,
    BottomCenter = 3,
    LeftCenter = 4,
    RightCenter = 5,
}
