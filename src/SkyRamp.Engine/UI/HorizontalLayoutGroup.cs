namespace SkyRamp.Engine.UI;

/// <summary>Children side by side from the left edge.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsVertical => false;
}
