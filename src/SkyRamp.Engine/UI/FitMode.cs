namespace SkyRamp.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sets an axis to.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained = 0,

    /// <summary>The minimum size.</summary>
    MinSize = 1,

    /// <summary>The preferred size (the content's size).</summary>
    PreferredSize = 2,
}
