/*
 * Keeps a placeholder rectangle at the banner's proportions inside its parent. LateUpdate calls
 * CheckRatio each frame, which compares the parent's size with the last one seen and acts only on
 * a change. The resulting height goes to the ad settings, where AdsManager.UpdateBannerArea later
 * divides it by the root height to move the banner areas.
 */
using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// A placeholder that sizes itself like the banner (parent width × 1/6.8) and publishes its height as the
/// settings' reserved banner area.
/// </summary>
public sealed class AdsBannerObj : Behaviour
{
    public bool aspectRatioFitter = true;
    public RectTransform? rectTransform;
    public RectTransform? parent;
    public float defaultScreenWidth = 480f;
    public float defaultAspectRatio = 6.8f;
    public float aspectRatio = 6.8f;
    public System.Numerics.Vector2 parentSizeDelta;
    public bool isDebug;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void LateUpdate() => CheckRatio();

    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>Follows the parent's size; does nothing while it is unchanged.</summary>
    public void CheckRatio()
    {
        if (!aspectRatioFitter || rectTransform is null)
        {
            return;
        }
        parent ??= rectTransform.ParentRect;
        if (parent is null)
        {
            return;
        }
        var size = parent.Size;
        // The stored size starts at zero, so a parent that still measures 0 × 0 counts as
        // unchanged and no height of 0 is published.
        if ((size - parentSizeDelta).LengthSquared() < 1e-10f)
        {
            return;
        }
        parentSizeDelta = size;
        // The shorter side counts, not strictly the width: parents of 480 × 800 and 800 × 480 both
        // give 480 wide, 70.6 high, and a published height cut to 70.
        float side = size.X < size.Y ? size.X : size.Y;
        aspectRatio = side / defaultScreenWidth;
        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, side);
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, side / defaultAspectRatio);
        int height = (int)(side / defaultAspectRatio);
        if (AdsManager.SettingsAds is { } settings)
        {
            settings.customSafeBannerArea = height;
        }
        if (isDebug)
        {
            EngineLog.Info("customSafeBannerArea Changed: " + height + " aspectRatio: " + aspectRatio.ToString("#0.000", CultureInfo.InvariantCulture));
        }
    }
}
