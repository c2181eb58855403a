using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// A light. The platform draws with the brightest enabled directional light as the sun, shining along
/// its transform's forward.
/// </summary>
public sealed class Light : Behaviour
{

    public static IReadOnlyList<Light> AllLights => RenderSettings.Read.Lights;

    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>RGB 0…1 (alpha unused). Default warm white.</summary>
    public Vector4 Color { get; set; } = new(1f, 0.96f, 0.88f, 1f);

    /// <summary>Brightness factor (default 1).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Whether the sun casts shadows (default soft); the desktop platform draws hard and soft alike.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The sun: the enabled directional light with the highest intensity, else null.</summary>
    public static Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in RenderSettings.Read.Lights)
            {
                if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity))
                    best = l;
            }
            return best;
        }
    }

    protected internal override void OnEnable() => GameObject.Loop.Render.Lights.Add(this);

    protected internal override void OnDisable() => GameObject.Loop.Render.Lights.Remove(this);

}
