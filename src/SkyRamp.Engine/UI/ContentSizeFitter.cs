using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Sizes its own rectangle to its content (a text's measured size, a layout group's children) along the
/// chosen axes, keeping the anchors. Applied by every interface pass, children before parents.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>Sets the size now.</summary>
    public void Apply()
    {
        if (!GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            return;
        }

        Fit(rect, Axis.Horizontal, HorizontalFit);
        Fit(rect, Axis.Vertical, VerticalFit);
    }

    private static void Fit(RectTransform rect, Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.PreferredSize ? LayoutUtility.GetPreferredSize(rect, axis) : LayoutUtility.GetMinSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
