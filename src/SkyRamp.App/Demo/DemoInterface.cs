/*
 * Builds the demo's canvas in code. Build creates the sliding menu screen, the coin counter and
 * the loading overlay under one root, then connects the PLAY button to the overlay. Element, Panel
 * and Label are the shared building steps: a placed rectangle, a rounded image on it, and a
 * centred text. Movement is left to components: UIAnim for the slide and the fades, DemoCoins for
 * the count, and UILoading for the overlay.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Scenes;

namespace SkyRamp.App.Demo;

/// <summary>
/// The demo's interface: a rounded title panel that slides in from the left, a coin counter that counts
/// up in the top-right corner, and the loading overlay, which the PLAY button runs.
/// </summary>
public static class DemoInterface
{
    public static readonly Vector4 PanelColor = new(0.1f, 0.14f, 0.3f, 0.88f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.1f, 1);

    public static void Build()
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        // Positions and sizes below are in units of this 1920x1080 layout.
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<UIAnimManager>();

        // The screen slides as a whole (the animator moves a panel's anchored position to zero).
        var screen = Element("MenuScreen", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        screen.AddComponent<UIAnim>(a =>
        {
            a.playAnimAtStart = true;
            a.positionStart = MovePosition.LeftScreenEdge;
            a.timeAnimationIn = 0.6f;
        });
        // Anchor and pivot both sit at the middle of the left edge, so the panel covers X from 60
        // to 680 once the screen has slid in.
        var panel = Element("Panel", screen, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(60, 0), new(620, 360));
        Panel(panel, PanelColor, 36, new Vector2(8, -10));
        Label("Title", panel, new(0, 90), new(560, 120), "SKYRAMP", 96, Gold);
        Label("Subtitle", panel, new(0, -10), new(560, 70), "Launch off giant ramps!", 44, Vector4.One);
        var play = Element("Play", panel, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 50), new(360, 96));
        Panel(play, new Vector4(0.2f, 0.78f, 0.25f, 1), 30, new Vector2(0, -6));
        Label("Label", play, Vector2.Zero, new(360, 96), "PLAY", 56, Vector4.One);

        // A child of the canvas root, not of the sliding screen, so it stays in place during the
        // slide. Anchored by its top-right corner, it ends 40 from the right edge and 30 below the
        // top.
        var coins = Element("Coins", root, Vector2.One, Vector2.One, Vector2.One, new(-40, -30), new(360, 90));
        Panel(coins, new Vector4(0, 0, 0, 0.45f), 45, Vector2.Zero);
        var coin = Element("Coin", coins, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(10, 0), new(72, 72));
        coin.AddComponent<Image>(i => i.Sprite = "Icons/coin");
        var count = Label("Count", coins, new(40, 0), new(260, 90), "0", 58, Vector4.One);
        // DemoCoins gets the label here and counts it up in its Start; the "0" is what shows until
        // then.
        count.GameObject.AddComponent<DemoCoins>(c => c.label = count);

        BuildLoadingOverlay(root);
        // Hide is handed to Show as its argument, so the button demonstrates the overlay without
        // naming a scene to load.
        play.AddComponent<Button>().OnClick.AddListener(() => UILoading.Show(UILoading.Hide));
    }

    private static void BuildLoadingOverlay(GameObject root)
    {
        var overlay = Element("Loading", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var background = overlay.AddComponent<Image>(i => i.Color = new Vector4(0.08f, 0.2f, 0.45f, 1));
        var bar = Element("Bar", overlay, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 120), new(1000, 36));
        Panel(bar, new Vector4(0, 0, 0, 0.5f), 18, Vector2.Zero);
        // Anchors from zero to one with a zero size stretch the fill over the whole bar, so only
        // FillAmount decides how much of it shows.
        var fill = Element("Fill", bar, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.25f, 0.85f, 1f, 1);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
        });
        Label("Title", overlay, new(0, 80), new(1400, 200), "SKYRAMP", 160, Gold);
        var status = Label("Status", overlay, new(0, -300), new(1400, 80), "", 48, Vector4.One);
        overlay.AddComponent<UIAnim>(a =>
        {
            a.animationIn = AnimType.FadeIn;
            a.animationOut = AnimType.FadeOut;
            // A fading panel stays where it is; the edge positions are for slides.
            a.positionStart = MovePosition.ParentPosition;
            a.positionOut = MovePosition.ParentPosition;
        });
        // Comes after the background, fill and status elements because it takes references to
        // them.
        overlay.AddComponent<UILoading>(l =>
        {
            l.imageBackground = background;
            l.imageFill = fillImage;
            l.status = status;
            l.tipTricks = ["Hit the ramp at full speed!", "Nitro in the air keeps you flying.", "Land on all four wheels."];
        });
    }

    private static GameObject Element(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        ScreenKit.Element(name, parent.Transform, anchorMin, anchorMax, pivot, position, size);

    /// <summary>
    /// A zero shadow offset means no shadow, as for the coin plate and the loading bar. A radius of
    /// half the height gives fully round ends: 45 for the 90-high plate, 18 for the 36-high bar.
    /// </summary>
    private static void Panel(GameObject go, Vector4 color, float radius, Vector2 shadow) =>
        go.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            if (shadow != Vector2.Zero)
            {
                i.ShadowColor = new Vector4(0, 0, 0, 0.32f);
                i.ShadowOffset = shadow;
            }
        });

    /// <summary>
    /// Anchor and pivot are the parent's centre, so position is an offset from there: the title at
    /// 90 sits above the subtitle at -10.
    /// </summary>
    private static Text Label(string name, GameObject parent, Vector2 position, Vector2 size, string value, float fontSize, Vector4 color)
    {
        var go = Element(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.OutlineColor = new Vector4(0.05f, 0.05f, 0.12f, 0.9f);
            t.OutlineWidth = 3;
            // Lets clicks pass through the text; the PLAY caption covers its whole button and
            // would otherwise take them.
            t.RaycastTarget = false;
        });
    }
}
