using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Scenes;

/// <summary>The one sun every game scene is lit by, so the menu, the run and the editor cast the same shadows.</summary>
public static class SceneSun
{
    /// <summary>Adds the sun: from 50° up and 30° to the left, at 0.9.</summary>
    public static Light Add()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.Intensity = 0.9f;
        return sun;
    }
}
