using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;

namespace SkyRamp.Services.Ads;

/// <summary>
/// Runs the local ad networks inside the game: pumps their notifications once a frame, keeps the screen facts
/// current, and draws what they show — the full-screen test ad with its countdown and close button, and the
/// banner and rectangle views where their SDK coordinates put them. Escape or the pad's back button closes a
/// full-screen ad once its close button shows.
/// </summary>
public sealed class AdSandboxHost : Behaviour
{
    private static readonly Vector4 Shade = new(0.05f, 0.06f, 0.09f, 1f);
    private static readonly Vector4 Accent = new(1f, 0.78f, 0.18f, 1f);
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 BannerColor = new(0.16f, 0.2f, 0.3f, 1f);

    private readonly List<(SandboxView View, RectTransform Rect, Text Label)> viewSlots = [];
    private Canvas? canvas;
    private GameObject? overlay;
    private Text? title, countdown;
    private Button? close;
    private AdPresentation? drawn;
    private int lastSecond = -1;

    /// <summary>The sandbox being run.</summary>
    public static AdSandbox Sandbox => AdSandbox.Current;

    protected override void Awake()
    {
        Sandbox.Reachability ??= () => Application.InternetReachability != NetworkReachability.NotReachable;
        canvas = UiBuild.Canvas("AdSandboxCanvas", 1000, Transform);
        var root = canvas.Transform;
        var panel = UiBuild.Fill("TestAdOverlay", root);
        UiBuild.Image(panel, Shade);
        overlay = panel.GameObject;
        var heading = UiBuild.Element("Title", panel.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -90), new Vector2(0, 80));
        title = UiBuild.Label(heading, "TEST AD", 44f, Accent, bold: true);
        var timer = UiBuild.Element("Countdown", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 120));
        countdown = UiBuild.Label(timer, "", 64f, White, bold: true);
        var closeRect = UiBuild.Element("Close", panel.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-90, -60), new Vector2(140, 64));
        close = UiBuild.Button(closeRect, "CLOSE", Accent, Shade);
        // Escape and the pad's back button press it, as a desktop game's back key closes what is on top; it is
        // only there once the ad may be closed, and the overlay covers every back button of the game beneath.
        close.IsBackButton = true;
        close.OnClick.AddListener(OnClose);
        overlay.SetActive(false);
    }

    protected override void OnDestroy() => close?.OnClick.RemoveListener(OnClose);

    protected override void Update() => Tick();

    /// <summary>One frame's work (what <see cref="Update"/> does).</summary>
    internal void Tick()
    {
        var sandbox = Sandbox;
        var safe = Screen.SafeArea;
        sandbox.ScreenWidth = safe.Width;
        sandbox.ScreenHeight = Screen.Height;
        sandbox.Pump();
        DrawFullScreen(sandbox.Showing);
        DrawViews(sandbox);
    }

    private void OnClose() => Sandbox.Showing?.Close();

    private void DrawFullScreen(AdPresentation? shown)
    {
        if (overlay is null || title is null || countdown is null || close is null)
        {
            return;
        }
        if (shown is null || shown.IsClosed)
        {
            if (drawn is not null)
            {
                overlay.SetActive(false);
                drawn = null;
            }
            return;
        }
        if (!ReferenceEquals(drawn, shown))
        {
            drawn = shown;
            lastSecond = -1;
            overlay.SetActive(true);
            title.Value = shown.Title;
        }
        int seconds = (int)Math.Ceiling(shown.Remaining);
        if (seconds != lastSecond)
        {
            lastSecond = seconds;
            bool rewarded = shown.Format is SandboxFormat.Rewarded or SandboxFormat.RewardedInterstitial;
            countdown.Value = seconds > 0
                ? (rewarded ? "Reward in " : "Close in ") + seconds + "s"
                : rewarded ? "Reward earned" : "Thanks for watching";
            close.GameObject.SetActive(seconds <= 0);
        }
    }

    private void DrawViews(AdSandbox sandbox)
    {
        var views = sandbox.Views;
        for (int i = viewSlots.Count - 1; i >= 0; i--)
        {
            if (viewSlots[i].View.IsDestroyed)
            {
                Destroy(viewSlots[i].Rect.GameObject);
                viewSlots.RemoveAt(i);
            }
        }
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            int slot = -1;
            for (int s = 0; s < viewSlots.Count; s++)
            {
                if (ReferenceEquals(viewSlots[s].View, view))
                {
                    slot = s;
                    break;
                }
            }
            if (slot < 0)
            {
                var rect = UiBuild.Element(view.Format + "View", canvas!.Transform, Vector2.Zero, Vector2.Zero);
                rect.Pivot = new Vector2(0, 1);
                UiBuild.Image(rect, BannerColor, 6f);
                string text = view.Format == SandboxFormat.Banner ? "TEST AD · banner · " + view.Network : "TEST AD · rectangle · " + view.Network;
                var label = UiBuild.Label(UiBuild.Fill("Label", rect.Transform), text, 22f, Accent, bold: true);
                viewSlots.Add((view, rect, label));
                slot = viewSlots.Count - 1;
                rect.Transform.SetAsFirstSibling();
            }
            Place(viewSlots[slot], sandbox);
        }
    }

    private static void Place((SandboxView View, RectTransform Rect, Text Label) slot, AdSandbox sandbox)
    {
        var (view, rect, _) = slot;
        bool visible = view.IsVisible && view.IsLoaded;
        if (rect.GameObject.ActiveSelf != visible)
        {
            rect.GameObject.SetActive(visible);
        }
        if (!visible)
        {
            return;
        }
        var (x, y, w, h) = view.PixelRect(sandbox.ScreenWidth, sandbox.ScreenHeight, sandbox.Config.deviceScale);
        // Canvas space is y-up from the bottom-left; the view's rectangle is top-left based.
        rect.AnchoredPosition = new Vector2(x, Screen.Height - y);
        rect.SizeDelta = new Vector2(w, h);
    }
}
