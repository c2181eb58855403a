/*
 * Sets the global sky and fog settings, then creates the sun and the tagged main camera, returning
 * both so the calling scene can adjust them.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.App.Demo;

/// <summary>What the bench scenes share: the day sky with matching fog, the afternoon sun, the main camera.</summary>
internal static class DemoStage
{
    public static (Light Sun, GameObject Camera) Build(float fogStart, float fogEnd)
    {
        RenderSettings.Skybox = RenderSettings.CreateDaySky();
        RenderSettings.Fog = true;
        // Read back from the skybox, so the skybox must be assigned first; distant geometry then
        // fades into the horizon's own colour.
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(Shaders.HorizonColor);
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(48, -35, 0);
        sun.Intensity = 0.85f;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55;
        return (sun, camera);
    }
}
