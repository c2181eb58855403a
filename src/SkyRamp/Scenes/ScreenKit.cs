using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Scenes;

/// <summary>
/// The screens' look in one place, on a 1920×1080 reference canvas: rounded panels with a soft shadow and
/// a strong title, big green primary buttons, grey secondary ones, white outlined text, gold stars.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector4 PanelColor = new(0.11f, 0.16f, 0.32f, 0.94f);
    public static readonly Vector4 CardColor = new(0.18f, 0.25f, 0.46f, 1f);
    public static readonly Vector4 Green = new(0.2f, 0.78f, 0.25f, 1f);
    public static readonly Vector4 Grey = new(0.52f, 0.57f, 0.64f, 1f);
    public static readonly Vector4 Blue = new(0.16f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 Orange = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.15f, 1f);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.05f, 0.06f, 0.14f, 0.92f);
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>A root canvas scaled from the 1920×1080 reference (width and height weighed evenly), with the animator's root.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingOrder = sortingOrder;
        });
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<UIAnimManager>();
        return root;
    }

    /// <summary>An element with anchors, pivot, position and size.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>An element centred on a point of its parent (anchor = pivot = <paramref name="anchor"/>).</summary>
    public static GameObject At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(name, parent, anchor, anchor, anchor, position, size);

    /// <summary>An element filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent) =>
        Element(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A full-screen panel that slides (or fades) with the animator.</summary>
    public static UIAnim Screen(string name, Transform parent, MovePosition from, bool fade = false)
    {
        var go = Fill(name, parent);
        return go.AddComponent<UIAnim>(a =>
        {
            a.positionStart = fade ? MovePosition.ParentPosition : from;
            a.positionOut = fade ? MovePosition.ParentPosition : from;
            a.timeAnimationIn = 0.35f;
            a.timeAnimationOut = 0.2f;
            if (fade)
            {
                a.animationIn = AnimType.FadeIn;
                a.animationOut = AnimType.FadeOut;
            }
        });
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(GameObject go, Vector4 color, float radius = 36f, float shadow = 10f)
    {
        return go.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            if (shadow > 0)
            {
                i.ShadowColor = new Vector4(0, 0, 0, 0.3f);
                i.ShadowOffset = new Vector2(0, -shadow);
            }
        });
    }

    /// <summary>A dark veil over everything behind a popup (it also catches the pointer).</summary>
    public static void Veil(Transform parent) => Fill("Veil", parent).AddComponent<Image>(i => i.Color = Shade);

    /// <summary>White text with a dark outline; not a pointer target.</summary>
    public static Text Label(GameObject go, string value, float size, Vector4? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color ?? White;
            t.Bold = true;
            t.Alignment = align;
            t.OutlineColor = Ink;
            t.OutlineWidth = 3;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A label in its own element.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        Vector4? color = null, TextAnchor align = TextAnchor.MiddleCenter) =>
        Label(At(name, parent, anchor, position, size), value, fontSize, color, align);

    /// <summary>A panel title along the top edge.</summary>
    public static Text Title(Transform panel, string value) =>
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 110), value, 72, Gold);

    /// <summary>A rounded button with a centred label; <paramref name="icon"/> puts a small picture left of it.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Vector4 color,
        float fontSize = 44f, string? icon = null)
    {
        var go = At(name, parent, anchor, position, size);
        Panel(go, color, Math.Min(size.Y / 2f, 30f), 6f);
        var button = go.AddComponent<Button>();
        var text = Label(Fill("Label", go.Transform), label, fontSize);
        if (icon is not null)
        {
            var side = size.Y * 0.6f;
            At("Icon", go.Transform, new Vector2(0, 0.5f), new Vector2(size.Y * 0.25f, 0), new Vector2(side, side))
                .AddComponent<Image>(i =>
                {
                    i.Sprite = icon;
                    i.RaycastTarget = false;
                });
            text.RectTransform!.OffsetMin = new Vector2(side * 0.8f, 0);
        }

        return button;
    }

    /// <summary>The big green button of a screen.</summary>
    public static Button Primary(string name, Transform parent, Vector2 anchor, Vector2 position, string label, Vector2? size = null, string? icon = null) =>
        Button(name, parent, anchor, position, size ?? new Vector2(420, 130), label, Green, 60f, icon);

    /// <summary>A grey button (back, close, home).</summary>
    public static Button Secondary(string name, Transform parent, Vector2 anchor, Vector2 position, string label, Vector2? size = null) =>
        Button(name, parent, anchor, position, size ?? new Vector2(300, 100), label, Grey, 44f);

    /// <summary>A back or close button: Escape and the pad's back button press it.</summary>
    public static Button Back(string name, Transform parent, Vector2 anchor, Vector2 position, string label = "BACK", Vector2? size = null)
    {
        var button = Secondary(name, parent, anchor, position, label, size);
        button.IsBackButton = true;
        return button;
    }

    /// <summary>A row of three stars, gold when earned, grey when not (the caller tints).</summary>
    public static Image[] Stars(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var go = At("Star" + i, parent, anchor, position + new Vector2((i - 1) * size * 1.05f, i == 1 ? size * 0.15f : 0), new Vector2(size, size));
            stars[i] = go.AddComponent<Image>(img =>
            {
                img.Sprite = "Icons/star";
                img.Color = Gold;
                img.RaycastTarget = false;
            });
        }

        return stars;
    }

    /// <summary>A coin counter pill (coin icon and the balance, counting on changes).</summary>
    public static Text CoinCounter(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = At("Coins", parent, anchor, position, new Vector2(340, 96));
        Panel(pill, new Vector4(0, 0, 0, 0.45f), 48, 0);
        At("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(76, 76))
            .AddComponent<Image>(i =>
            {
                i.Sprite = "Icons/coin";
                i.RaycastTarget = false;
            });
        var count = Label("Count", pill.Transform, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(240, 90), "0", 56);
        pill.AddComponent<Game.Screens.UICoinsController>(c => c.coinsTxt = count);
        return count;
    }
}
