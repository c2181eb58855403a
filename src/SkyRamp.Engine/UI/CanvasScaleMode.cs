namespace SkyRamp.Engine.UI;

/// <summary>How a <see cref="Canvas"/> maps reference units to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.ConstantScale"/> pixels whatever the window size.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scale so the reference resolution fits the window (see <see cref="ScreenMatchMode"/>).</summary>
    ScaleWithScreenSize = 1,
}
