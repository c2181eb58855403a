namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The shader names the platform knows, and the properties each reads.
/// </summary>
public static class Shaders
{
    /// <summary>Sun and hemisphere ambient light with fog; reads "_DiffuseColor" (alpha &lt; 1 blends).</summary>
    public const string Lit = "Lit";

    /// <summary>Flat colour, no light, still fogged; reads "_DiffuseColor".</summary>
    public const string Unlit = "Unlit";

    /// <summary>
    /// Day sky: vertical gradient "_SkyColor" (overhead) → "_HorizonColor" → "_GroundColor", soft clouds
    /// of "_CloudAmount" (0…1) turned by "_Rotation" (degrees about the vertical axis).
    /// </summary>
    public const string SkyGradient = "Sky/Gradient";

    /// <summary>Night/space sky: "_SkyColor" and "_HorizonColor" with stars of "_StarDensity" (0…1), turned by "_Rotation".</summary>
    public const string SkyStars = "Sky/Stars";

    /// <summary>Camera-facing soft particles; the particle's own colour is multiplied by "_DiffuseColor".</summary>
    public const string Particle = "Particle";

    public const string SkyColor = "_SkyColor";
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";
    public const string CloudAmount = "_CloudAmount";
    public const string StarDensity = "_StarDensity";
    public const string Rotation = "_Rotation";
}
