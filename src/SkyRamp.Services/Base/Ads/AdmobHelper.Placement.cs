using System.Globalization;
using SkyRamp.Engine.Runtime;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Custom placement of banners and rectangles in SDK units (origin top-left, y downwards).
public sealed partial class AdmobHelper
{
    /// <summary>SDK safe width used when the SDK reports none.</summary>
    public const float FallbackSafeWidth = 832f;

    /// <summary>Places <paramref name="view"/> at <paramref name="position"/>, moved by <paramref name="offset"/> (oy counts upwards).</summary>
    public static void SetAdCustomPosition(AdMobBannerView? view, BannerPos position, (int X, int Y) offset)
    {
        if (view is null)
        {
            throw new ArgumentException("Ad NULL", nameof(view));
        }
        var sdk = AdSandbox.Current.AdMob;
        var safe = Screen.SafeArea;
        var (x, y) = CustomPosition(view.GetWidthInPixels(), view.GetHeightInPixels(), sdk.DeviceScale, safe.Width, safe.Height,
            Screen.Height, sdk.DeviceSafeWidth, position, offset);
        view.SetPosition(x, y);
    }

    /// <summary>
    /// The position arithmetic: banner size in units = pixels ÷ scale; units per pixel k = D ÷ safe width, so the
    /// screen height in units is safe height × k and the inset height (screen height − safe height) × k.
    /// For a safe area wider than tall this is the stated S = D ÷ r; a taller one uses the same relations.
    /// </summary>
    public static (int X, int Y) CustomPosition(float bannerWidthPx, float bannerHeightPx, float scale, float safeWidth, float safeHeight,
        float screenHeight, float deviceSafeWidth, BannerPos position, (int X, int Y) offset)
    {
        float bw = bannerWidthPx / scale, bh = bannerHeightPx / scale;
        float d = deviceSafeWidth > 0 ? deviceSafeWidth : FallbackSafeWidth;
        float r = safeWidth / safeHeight;
        float s = d / r;
        float k = s / safeHeight;
        float n = (screenHeight - safeHeight) * k;
        int xMax = (int)(d - bw), yMax = (int)(s - bh);
        int yMaxFull = (int)(n + yMax), yMid = (int)(yMax * 0.5f), xMid = (int)(xMax * 0.5f);
        var (ox, oy) = offset;
        EngineLog.Info("ADMOB SetAdCustomPosition full: " + screenHeight.ToString(CultureInfo.InvariantCulture) + " safe: " + safeWidth + "x" + safeHeight
            + " ratio: " + r.ToString("#0.000", CultureInfo.InvariantCulture) + " adScreen: " + d + "x" + s.ToString("#0.0", CultureInfo.InvariantCulture)
            + " inset: " + n.ToString("#0.0", CultureInfo.InvariantCulture) + " banner: " + bw + "x" + bh
            + " max: " + xMax + "/" + yMax + "/" + yMaxFull);
        return position switch
        {
            BannerPos.Center => (ox + xMid, yMid - oy),
            BannerPos.TopCenter => (xMid + ox, -oy),
            BannerPos.BottomCenter => (ox + xMid, yMax - oy),
            BannerPos.LeftCenter => (ox, yMid - oy),
            BannerPos.RightCenter => (ox + xMax, yMid - oy),
            _ => (xMid, yMaxFull),
        };
    }
}
