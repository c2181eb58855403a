using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group or size fitter sees for this element. A value below 0 (the
/// default) leaves that size to the element's content.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leave this element out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of spare space when the group controls sizes.</summary>
    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;
}
