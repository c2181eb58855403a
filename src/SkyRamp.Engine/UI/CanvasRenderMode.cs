namespace SkyRamp.Engine.UI;

/// <summary>Where a <see cref="Canvas"/> is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, on top of the 3D view.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// A panel in the 3D world at the canvas's position, facing the camera: its size is its own rectangle's
    /// size delta and one unit is the transform's scale in world units. Drawn before the overlay canvases.
    /// </summary>
    WorldSpace = 1,
}
