namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Scene-wide look: the sky material, the hemisphere ambient and distance fog (colours RGBA 0…1,
/// distances in metres). Reset by every new host, with the quality level. Main thread only.
/// </summary>
public static class RenderSettings
{
    /// <summary>Sky material (<see cref="Shaders.SkyGradient"/> or <see cref="Shaders.SkyStars"/>); null = camera background colour.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>Ambient light arriving from above.</summary>
    public static Vector4 AmbientSkyColor { get; set; }

    /// <summary>Ambient light bounced from below.</summary>
    public static Vector4 AmbientGroundColor { get; set; }

    public static bool Fog { get; set; }

    public static Vector4 FogColor { get; set; }

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    /// <summary>Back to the default day look: cool sky ambient, warm ground bounce, fog off.</summary>
    public static void Reset()
    {
        Skybox = null;
        AmbientSkyColor = new Vector4(0.4f, 0.46f, 0.58f, 1f);
        AmbientGroundColor = new Vector4(0.27f, 0.24f, 0.21f, 1f);
        Fog = false;
        FogColor = new Vector4(0.8f, 0.88f, 0.96f, 1f);
        FogStartDistance = 60f;
        FogEndDistance = 400f;
        Camera.ResetAll();
        Light.ResetAll();
        MeshRenderer.ResetAll();
        ParticleSystem.ResetAll();
        QualitySettings.Reset();
    }

    static RenderSettings() => Reset();

    /// <summary>A day sky: deep blue overhead, pale at the horizon, a few clouds.</summary>
    public static Material CreateDaySky()
    {
        var m = new Material(Shaders.SkyGradient, "DaySky");
        m.SetColor(Shaders.SkyColor, new Vector4(0.16f, 0.4f, 0.84f, 1));
        m.SetColor(Shaders.HorizonColor, new Vector4(0.8f, 0.89f, 0.97f, 1));
        m.SetColor(Shaders.GroundColor, new Vector4(0.55f, 0.6f, 0.66f, 1));
        m.SetFloat(Shaders.CloudAmount, 0.5f);
        return m;
    }

    /// <summary>A space sky: dark navy with stars.</summary>
    public static Material CreateSpaceSky()
    {
        var m = new Material(Shaders.SkyStars, "SpaceSky");
        m.SetColor(Shaders.SkyColor, new Vector4(0.02f, 0.03f, 0.1f, 1));
        m.SetColor(Shaders.HorizonColor, new Vector4(0.08f, 0.1f, 0.24f, 1));
        m.SetColor(Shaders.GroundColor, new Vector4(0.03f, 0.04f, 0.1f, 1));
        m.SetFloat(Shaders.StarDensity, 0.7f);
        return m;
    }
}
