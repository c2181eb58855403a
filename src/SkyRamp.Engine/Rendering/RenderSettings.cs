namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Scene-wide look: the sky material, the hemisphere ambient and distance fog (colours RGBA 0…1,
/// distances in metres), per loop: every host starts with the default day look. With no loop on the thread, reads
/// give the defaults and changes are an error. Main thread only.
/// </summary>
public static class RenderSettings
{
    /// <summary>Sky material (<see cref="Shaders.SkyGradient"/> or <see cref="Shaders.SkyStars"/>); null = camera background colour.</summary>
    public static Material? Skybox
    {
        get => Read.Skybox;
        set => Write.Skybox = value;
    }

    /// <summary>Ambient light arriving from above.</summary>
    public static Vector4 AmbientSkyColor
    {
        get => Read.AmbientSkyColor;
        set => Write.AmbientSkyColor = value;
    }

    /// <summary>Ambient light bounced from below.</summary>
    public static Vector4 AmbientGroundColor
    {
        get => Read.AmbientGroundColor;
        set => Write.AmbientGroundColor = value;
    }

    public static bool Fog
    {
        get => Read.Fog;
        set => Write.Fog = value;
    }

    public static Vector4 FogColor
    {
        get => Read.FogColor;
        set => Write.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => Read.FogStartDistance;
        set => Write.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Read.FogEndDistance;
        set => Write.FogEndDistance = value;
    }

    /// <summary>Back to the default day look of the current loop: cool sky ambient, warm ground bounce, fog off.</summary>
    public static void Reset() => Write.ResetLook();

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

    internal static RenderState Read => Loop.GameLoop.Current?.Render ?? RenderState.Defaults;

    internal static RenderState Write => Loop.GameLoop.Require().Render;
}
