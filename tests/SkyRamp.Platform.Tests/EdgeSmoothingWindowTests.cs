using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class EdgeSmoothingWindowTests
{
    // A turned box in flat light on black: drawn straight, its edges hold only the two colours; through the
    // smoothing pass they blend. The quality level switches the pass from one frame to the next.
    [WindowFact]
    public void The_quality_levels_anti_aliasing_smooths_edges_and_switches_at_any_frame()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var cam = new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0, 0, 0, 1);
        });
        cam.Transform.Position = new Vector3(0, 0, -4);
        RenderSettings.AmbientSkyColor = RenderSettings.AmbientGroundColor = new Vector4(1, 1, 1, 1);
        PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 1, 1, 1)).Transform.EulerAngles = new Vector3(0, 0, 27);
        var hard = Path.Combine(window.Host.DataDirectory, "hard.png");
        var smooth = Path.Combine(window.Host.DataDirectory, "smooth.png");
        var smoothed = new bool[8];
        // A shot asked for after a frame is taken in the next one.
        window.Run(7, frame =>
        {
            smoothed[frame] = window.Platform.Antialiased;
            if (frame == 2)
                QualitySettings.SetQualityLevel(1); // Medium: no anti-aliasing
            if (frame == 3)
                ScreenCapture.CaptureScreenshot(hard);
            if (frame == 4)
                QualitySettings.SetQualityLevel(3); // Ultra
            if (frame == 5)
                ScreenCapture.CaptureScreenshot(smooth);
        });

        Assert.Equal([true, false, true], new[] { smoothed[1], smoothed[4], smoothed[6] });
        int Between(PngPixels png)
        {
            var face = png[640, 360].R;
            Assert.True(face > 150, $"the box is not drawn in the middle ({png[640, 360]})");
            return png.Count(0, 0, 1280, 720, c => c.R > 25 && c.R < face - 25);
        }
        var before = Between(new PngPixels(hard));
        var after = Between(new PngPixels(smooth));
        Assert.True(before < 20 && after > 200, $"pixels between box and background: {before} drawn straight, {after} smoothed");
        log.Verify();
    }
}
