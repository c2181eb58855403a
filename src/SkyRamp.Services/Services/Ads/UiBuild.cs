using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Services.Ads;

/// <summary>Small builders for the ad overlays' interface objects (canvas reference units, y-up).</summary>
public static class UiBuild
{
    /// <summary>A root canvas at a sorting order, one reference unit per pixel.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        return go.AddComponent<Canvas>(c =>
        {
            c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            c.SortingOrder = sortingOrder;
        });
    }

    /// <summary>An element under <paramref name="parent"/> spanning its anchors, moved and sized by the deltas.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position = default, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) => Element(name, parent, Vector2.Zero, Vector2.One);

    public static Image Image(RectTransform rect, Vector4 color, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Vector4 color, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button with a rounded background and a centred label.</summary>
    public static Button Button(RectTransform rect, string label, Vector4 background, Vector4 textColor, float fontSize = 28f)
    {
        Image(rect, background, 12f);
        var button = rect.GameObject.AddComponent<Button>();
        Label(Fill("Label", rect.Transform), label, fontSize, textColor, bold: true);
        return button;
    }
}
