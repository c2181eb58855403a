namespace SkyRamp.Engine.UI;

/// <summary>The sizes layout groups and size fitters work with, read from an element's components.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Preferred size along an axis: a <see cref="LayoutElement"/> override, else a layout group's content
    /// size, else a text's measured size, else an image's native size, else 0.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis)
    {
        var element = Element(rect);
        var own = element is null ? -1 : (axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight);
        if (own >= 0)
        {
            return own;
        }

        return Math.Max(ContentSize(rect, axis), GetMinSize(rect, axis));
    }

    /// <summary>Minimum size along an axis: a <see cref="LayoutElement"/> minimum, else 0.</summary>
    public static float GetMinSize(RectTransform rect, Axis axis)
    {
        var element = Element(rect);
        var min = element is null ? -1 : (axis == Axis.Horizontal ? element.MinWidth : element.MinHeight);
        return Math.Max(min, 0);
    }

    /// <summary>Flexible weight along an axis: a <see cref="LayoutElement"/> value, else 0.</summary>
    public static float GetFlexibleSize(RectTransform rect, Axis axis)
    {
        var element = Element(rect);
        var flexible = element is null ? -1 : (axis == Axis.Horizontal ? element.FlexibleWidth : element.FlexibleHeight);
        return Math.Max(flexible, 0);
    }

    /// <summary>Whether the element takes part in its parent's layout group (active and not ignoring layout).</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.GameObject.ActiveSelf)
        {
            return false;
        }

        var element = Element(rect);
        return element is null || !element.IgnoreLayout;
    }

    private static float ContentSize(RectTransform rect, Axis axis)
    {
        var go = rect.GameObject;
        if (go.TryGetComponent<LayoutGroup>(out var group) && group.Enabled)
        {
            var size = group.PreferredSize;
            return axis == Axis.Horizontal ? size.X : size.Y;
        }

        if (go.TryGetComponent<Text>(out var text) && text.Enabled)
        {
            return axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        }

        if (go.TryGetComponent<Image>(out var image) && image.Enabled && image.NativeSize != Vector2.Zero)
        {
            return axis == Axis.Horizontal ? image.NativeSize.X : image.NativeSize.Y;
        }

        return 0;
    }

    private static LayoutElement? Element(RectTransform rect)
        => rect.GameObject.TryGetComponent<LayoutElement>(out var element) && element.Enabled ? element : null;
}
