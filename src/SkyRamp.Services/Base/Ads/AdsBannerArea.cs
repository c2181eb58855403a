using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Services;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>A screen area that gives up room to the banner: its lower (or upper) anchor moves by the banner's share.</summary>
public sealed class AdsBannerArea : Behaviour
{
    public RectTransform? rectTransform;
    public Vector2 anchorMin, anchorMax;

    protected override void Awake()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            anchorMin = rectTransform.AnchorMin;
            anchorMax = rectTransform.AnchorMax;
        }
        AdsManager.AdsBannerAreaList.Add(this);
    }

    protected override void OnEnable()
    {
        if (AdsManager.Instance is not null)
        {
            StartCoroutine(AdsManager.UpdateBannerArea());
        }
    }

    protected override void OnDestroy() => AdsManager.AdsBannerAreaList.Remove(this);

    /// <summary>Makes room of <paramref name="newAnchor"/> (banner height ÷ interface height) at the banner's edge.</summary>
    public void SetArea(float newAnchor, BannerPos bannerPos)
    {
        if (AdsManager.SettingsAds is not { } settings || settings.useBanner == AdMediation.NONE)
        {
            return;
        }
        if (rectTransform is null)
        {
            EngineLog.Error(GameObject.Name + " AdsBannerArea rectTransform NULL");
            return;
        }
        switch (bannerPos)
        {
            case BannerPos.BottomCenter:
                rectTransform.SetAnchors(new Vector2(anchorMin.X, anchorMin.Y + newAnchor), anchorMax);
                break;
            case BannerPos.TopCenter:
                rectTransform.SetAnchors(anchorMin, new Vector2(anchorMax.X, anchorMax.Y - newAnchor));
                break;
            default:
                rectTransform.SetAnchors(anchorMin, anchorMax);
                break;
        }
    }

    /// <summary>
    /// Height of the interface root: the one the screen animator registered, else the animator manager's own, else
    /// the object named "UIManager", else the first root canvas; 0 when none.
    /// </summary>
    public static float FindRootHeight()
    {
        if (ServicesState.Current.Host.UiRoot is { } registered && IsAlive(registered))
        {
            return registered.Height;
        }
        if (GameObject.Find("UIManager")?.GetComponent<RectTransform>() is { } root)
        {
            return root.Height;
        }
        foreach (var canvas in FindObjectsOfType<Canvas>())
        {
            if (canvas.IsRoot)
            {
                return canvas.RectTransform.Height;
            }
        }
        return 0f;
    }
}
