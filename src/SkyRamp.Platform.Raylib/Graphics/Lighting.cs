
namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// The frame's light and atmosphere in engine space: sun direction (the way light travels) and colour
/// (already scaled by intensity), hemisphere ambient, fog colour and range (metres; end ≤ start = off).
/// </summary>
internal struct Lighting
{
    public Vector3 SunDirection { get; set; }
    public Vector3 SunColor { get; set; }
    public Vector3 AmbientSky { get; set; }
    public Vector3 AmbientGround { get; set; }
    public Vector3 FogColor { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
}
