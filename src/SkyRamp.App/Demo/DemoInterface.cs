using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.App.Demo;

/// <summary>
/// The demo's interface: a rounded title panel that slides in from the left, a coin counter that counts
/// up in the top-right corner and a loading bar along the bottom.
/// </summary>
public static class DemoInterface
{
    public static readonly Vector4 PanelColor = new(0.1f, 0.14f, 0.3f, 0.88f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.1f, 1);

    public static void Build()
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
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
        var panel = Element("Panel", screen, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(60, 0), new(620, 360));
        panel.AddComponent<Image>(i =>
        {
            i.Color = PanelColor;
            i.CornerRadius = 36;
            i.ShadowColor = new Vector4(0, 0, 0, 0.35f);
            i.ShadowOffset = new Vector2(8, -10);
        });
        Label("Title", panel, new(0, 90), new(560, 120), "SKYRAMP", 96, Gold);
        Label("Subtitle", panel, new(0, -10), new(560, 70), "Launch off giant ramps!", 44, Vector4.One);
        var button = Element("Play", panel, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 50), new(360, 96));
        button.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.2f, 0.78f, 0.25f, 1);
            i.CornerRadius = 30;
            i.ShadowColor = new Vector4(0, 0, 0, 0.3f);
            i.ShadowOffset = new Vector2(0, -6);
        });
        Label("Label", button, Vector2.Zero, new(360, 96), "PLAY", 56, Vector4.One);

        var coins = Element("Coins", root, Vector2.One, Vector2.One, Vector2.One, new(-40, -30), new(360, 90));
        coins.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0, 0, 0, 0.45f);
            i.CornerRadius = 45;
        });
        var coin = Element("Coin", coins, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(12, 0), new(66, 66));
        coin.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 33;
        });
        var count = Label("Count", coins, new(40, 0), new(260, 90), "0", 58, Vector4.One);
        count.GameObject.AddComponent<CountUp>(c =>
        {
            c.Target = 1250;
            c.Duration = 1.5f;
        });

        var bar = Element("LoadingBar", root, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 40), new(900, 28));
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0, 0, 0, 0.5f);
            i.CornerRadius = 14;
        });
        var fill = Element("Fill", bar, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.25f, 0.85f, 1f, 1);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
        });
        fill.AddComponent<LoopFill>();
    }

    private static GameObject Element(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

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
            t.RaycastTarget = false;
        });
    }
}
