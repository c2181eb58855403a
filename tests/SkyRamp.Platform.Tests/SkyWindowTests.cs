using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class SkyWindowTests
{
    // The sky is baked into a map when its material changes and drawn behind what the scene covers: a
    // box in front keeps its colour, the day sky is blue overhead and pale low down, and swapping to the
    // space sky mid-run re-bakes it (dark, with stars).
    [WindowFact]
    public void The_sky_fills_only_what_the_scene_leaves_and_follows_a_change_of_material()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        RenderSettings.Skybox = RenderSettings.CreateDaySky();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.LookAt(new Vector3(0, 0.35f, 1)); // horizon low in the picture, zenith above
        var box = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 0, 0, 1));
        box.Transform.Position = new Vector3(0, 0.6f, 6);
        var day = Path.Combine(window.Host.DataDirectory, "day.png");
        var space = Path.Combine(window.Host.DataDirectory, "space.png");
        window.Run(6, frame =>
        {
            if (frame == 2)
                ScreenCapture.CaptureScreenshot(day);
            if (frame == 3)
                RenderSettings.Skybox = RenderSettings.CreateSpaceSky();
            if (frame == 5)
                ScreenCapture.CaptureScreenshot(space);
        });

        var d = new PngPixels(day);
        var centre = cam.WorldToScreenPoint(box.Transform.Position);
        var boxPixel = d[(int)centre.X, 720 - (int)centre.Y];
        Assert.True(boxPixel.R > 60 && boxPixel.G < 30 && boxPixel.B < 30, $"the box in front of the sky: {boxPixel}");
        var top = d[40, 10];
        var low = d[40, 700];
        Assert.True(top.B > top.R + 60, $"deep blue overhead: {top}");
        Assert.True(low.R > top.R + 40, $"paler toward the horizon: {low} below, {top} above");

        var s = new PngPixels(space);
        var dark = s.Count(0, 0, 1280, 360, c => c.R + c.G + c.B < 120);
        var stars = s.Count(0, 0, 1280, 360, c => c.R > 150 && c.G > 150 && c.B > 150);
        Assert.True(dark > 1280 * 360 * 3 / 4, $"the space sky is dark: {dark} dark pixels in the upper half");
        Assert.True(stars > 20, $"with stars: {stars} bright pixels");
        log.Verify();
    }
}
