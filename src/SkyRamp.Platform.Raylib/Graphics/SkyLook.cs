
namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>The sky pass's inputs, read from the sky material each frame.</summary>
internal record struct SkyLook
{
    public Vector3 Sky { get; set; }
    public Vector3 Horizon { get; set; }
    public Vector3 Ground { get; set; }
    public float RotationDegrees { get; set; }
    public float Clouds { get; set; }
    public float StarDensity { get; set; }
    public bool Stars { get; set; }
}
