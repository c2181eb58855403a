namespace SkyRamp.Engine.UI;

/// <summary>Children stacked from the top edge down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsVertical => true;
}
