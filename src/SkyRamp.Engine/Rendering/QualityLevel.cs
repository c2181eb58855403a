namespace SkyRamp.Engine.Rendering;

/// <summary>What one graphics quality level asks of the frame.</summary>
/// <param name="ShadowDistance">Metres of sun shadow ahead of the camera; 0 = no shadows.</param>
/// <param name="AntiAliasing">Multisample count (0, 2, 4 or 8; 0 = none).</param>
/// <param name="ResolutionScale">Fraction of the window's pixels the 3D view is drawn at (0.5–1; 1 = native).</param>
/// <param name="EffectsDensity">Fraction of the particles effects emit (0.1–1; 1 = all).</param>
public readonly record struct QualityLevel(float ShadowDistance, int AntiAliasing, float ResolutionScale, float EffectsDensity)
{
    /// <summary>This level with every value inside its range (a content table is not trusted blindly).</summary>
    public QualityLevel Clamped() => new(
        float.IsFinite(ShadowDistance) ? Math.Clamp(ShadowDistance, 0, 500) : 0,
        AntiAliasing switch { >= 8 => 8, >= 4 => 4, >= 2 => 2, _ => 0 },
        float.IsFinite(ResolutionScale) ? Math.Clamp(ResolutionScale, 0.5f, 1f) : 1f,
        float.IsFinite(EffectsDensity) ? Math.Clamp(EffectsDensity, 0.1f, 1f) : 1f);
}
