namespace SkyRamp.Engine.Rendering;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/> (solid background colour when none).</summary>
    Skybox = 1,
    SolidColor = 2,

    /// <summary>
    /// Keep what is drawn (a camera on top of another). The desktop platform keeps the depth too, so its
    /// geometry is hidden behind nearer geometry of the cameras before it.
    /// </summary>
    Depth = 3,
    Nothing = 4,
}
