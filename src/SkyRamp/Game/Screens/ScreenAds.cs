using SkyRamp.Base.Ads;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>The medium-rectangle ad the panels show beside themselves, on every showing but the first.</summary>
public static class ScreenAds
{
    /// <summary>
    /// Shows the rectangle at the left centre with <paramref name="offset"/>, keeping the small banner, unless
    /// this is the panel's first showing (when its scene starts), which only clears <paramref name="isFirst"/>.
    /// </summary>
    public static void ShowRectangleAfterFirst(ref bool isFirst, (int X, int Y) offset)
    {
        if (isFirst)
        {
            isFirst = false;
            return;
        }

        GameSession.Current.Ads.ShowMRec(BannerPos.LeftCenter, offset, false);
    }

    /// <summary>Hides the rectangle without bringing the small banner back.</summary>
    public static void HideRectangle() => GameSession.Current.Ads.HideMRec(false);
}
