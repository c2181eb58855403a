namespace SkyRamp.Engine.Rendering;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/> (solid background colour when none).</summary>
    Skybox = 1,
    SolidColor = 2,

    /// <summary>Keep the colour, clear only depth (a camera drawn on top of another).</summary>
    Depth = 3,
    Nothing = 4,
}
