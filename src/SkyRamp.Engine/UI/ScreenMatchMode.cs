namespace SkyRamp.Engine.UI;

/// <summary>How a <see cref="Canvas"/> in <see cref="CanvasScaleMode.ScaleWithScreenSize"/> fits its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>Grow the canvas so the whole reference area fits inside the window.</summary>
    Expand = 1,

    /// <summary>Shrink the canvas so the window is covered by the reference area.</summary>
    Shrink = 2,
}
