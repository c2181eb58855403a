/*
 * Builds the ad manager's object tree in code. Register stores a factory around Build under the
 * name that AdsManager.CheckInstance loads when no manager exists. Build puts the helpers and the
 * manager on one root object and hangs the toast, the rectangle, the rectangle-interstitial and
 * the app-open component below it. Parts are created before whatever refers to them, and the
 * callbacks given to AddComponent fill in the references.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Services.Ads;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The manager template stored under the resource "AdsManager": the manager with its three adapters, the
/// AdMob rectangle, rectangle-interstitial and app-open components, the toast and the local networks' host.
/// </summary>
public static class AdsManagerTemplate
{
    /// <summary>
    /// Colours shared by the toast and the rectangle-interstitial, as red, green, blue and opacity;
    /// Dark lets 8 percent of what lies behind show through.
    /// </summary>
    private static readonly Vector4 Dark = new(0.06f, 0.07f, 0.1f, 0.92f);
    private static readonly Vector4 Light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Accent = new(1f, 0.78f, 0.18f, 1f);

    /// <summary>Stores the template under <see cref="AdsManager.TemplateName"/>.</summary>
    public static void Register(bool isDebug = false) =>
        Resources.RegisterPrefab(AdsManager.TemplateName, new Prefab(AdsManager.TemplateName, () => Build(isDebug)));

    /// <summary>Builds the manager object tree.</summary>
    public static GameObject Build(bool isDebug)
    {
        var root = new GameObject(AdsManager.TemplateName);
        root.AddComponent<AdSandboxHost>();
        BuildToast(root.Transform);
        root.AddComponent<IronHelper>();
        root.AddComponent<MaxHelper>();
        var mrecObject = new GameObject("AdmobMRec");
        // A child of the root, so it belongs to the same tree that the manager's Awake keeps
        // across scene loads, or destroys when another manager is already live.
        mrecObject.Transform.SetParent(root.Transform, false);
        var mrec = mrecObject.AddComponent<AdmobMRec>();
        var mrecInter = BuildMRecInter(root.Transform);
        var appOpenObject = new GameObject("AdmobAppOpen");
        appOpenObject.Transform.SetParent(root.Transform, false);
        var appOpen = appOpenObject.AddComponent<AdmobAppOpen>();
        // Comes after the three AdMob components because its callback hands them over; they sit on
        // child objects, not on the root beside the helper.
        root.AddComponent<AdmobHelper>(h =>
        {
            h.mRec = mrec;
            h.mRecInter = mrecInter;
            h.appOpen = appOpen;
        });
        // Added last: AdsManager.Awake looks up the three helpers with GetComponent on its own
        // object, so they have to be on the root by then or its fields stay null.
        root.AddComponent<AdsManager>(m => m.isDebug = isDebug);
        return root;
    }

    private static void BuildToast(Transform parent)
    {
        var canvas = UiBuild.Canvas("AdsToast", 900, parent);
        var t = canvas.Transform;
        var content = UiBuild.Element("Content", t, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(720, 120));
        UiBuild.Image(content, Dark, 18f);
        // Sits on the panel and not on the canvas, so it acts on the background, spinner, message
        // and progress bar together.
        var group = content.GameObject.AddComponent<CanvasGroup>();
        var spinner = UiBuild.Element("Loading", content.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(48, 48));
        UiBuild.Image(spinner, Accent, 24f);
        var text = UiBuild.Label(UiBuild.Element("Message", content.Transform, Vector2.Zero, Vector2.One, new Vector2(30, 8), new Vector2(-120, -24)),
            "", 30f, Light, bold: true);
        var barRect = UiBuild.Element("Progress", content.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 8), new Vector2(-40, 8));
        UiBuild.Image(barRect, new Vector4(1, 1, 1, 0.25f), 4f);
        var bar = barRect.GameObject.AddComponent<Slider>();
        // The toast component lives on the canvas object while content is its child, so switching
        // content off leaves the component itself active.
        canvas.GameObject.AddComponent<AdsToast>(toast =>
        {
            toast.content = content.GameObject;
            toast.contentTransform = content.Transform;
            toast.canvasGroup = group;
            toast.loadingObject = spinner.GameObject;
            toast.message = text;
            toast.loadingSlider = bar;
        });
    }

    private static AdmobMRecInter BuildMRecInter(Transform parent)
    {
        // A canvas of its own, separate from the toast's, so either can be shown or hidden without
        // touching the other.
        var canvas = UiBuild.Canvas("AdmobMRecInter", 950, parent);
        var t = canvas.Transform;
        var content = UiBuild.Fill("Content", t);
        UiBuild.Image(content, Dark);
        var group = content.GameObject.AddComponent<CanvasGroup>();
        var status = UiBuild.Label(UiBuild.Element("Status", content.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 80), new Vector2(0, 60)),
            "", 34f, Light, bold: true);
        var closeRect = UiBuild.Element("Close", content.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-90, -60), new Vector2(140, 64));
        var close = UiBuild.Button(closeRect, "CLOSE", Accent, Dark);
        close.IsBackButton = true; // shown only once the ad may be closed
        return canvas.GameObject.AddComponent<AdmobMRecInter>(m =>
        {
            // Here content is the CanvasGroup, unlike the toast, whose content field takes the
            // panel's GameObject.
            m.content = group;
            m.statusText = status;
            m.closeButton = close;
            m.position = BannerPos.Center;
        });
    }
}
