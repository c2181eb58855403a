using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class WorldOrientationTests
{
    // The engine is left-handed and raylib right-handed: a missing mirror shows the world flipped, a
    // wrong winding shows boxes inside out (their far faces, darker, and the near ones culled).
    [WindowFact]
    public void Plus_x_is_drawn_on_the_right_and_boxes_show_their_lit_outside()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var shot = Path.Combine(window.Host.DataDirectory, "orientation.png");
        var cam = new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0, 0, 0, 1);
        });
        cam.Transform.Position = new Vector3(0, 6, 0);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(90, 0, 0); // straight down
        RenderSettings.AmbientSkyColor = RenderSettings.AmbientGroundColor = new Vector4(0.2f, 0.2f, 0.2f, 1);
        PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 0, 0, 1)).Transform.Position = new Vector3(3, 0, 10);
        PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(0, 1, 0, 1)).Transform.Position = new Vector3(-3, 0, 10);
        PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(0, 0, 1, 1)).Transform.Position = new Vector3(0, 4, 10);
        var floor = PrimitiveFactory.Create(PrimitiveType.Plane, new Vector4(0.5f, 0.5f, 0.5f, 1));
        floor.Transform.Position = new Vector3(0, -0.5f, 10);
        var offscreen = Path.Combine(window.Host.DataDirectory, "offscreen.png");
        Vector3 shaded = default, open = default;
        window.Run(4, frame =>
        {
            if (frame == 3)
            {
                ScreenCapture.CaptureScreenshot(shot);
                // Under the raised cube (the sun is overhead) and a metre beside its shadow.
                shaded = cam.WorldToScreenPoint(new Vector3(0, -0.5f, 10));
                open = cam.WorldToScreenPoint(new Vector3(1.5f, -0.5f, 10));
                File.WriteAllBytes(offscreen, ScreenCapture.RenderCamera(cam, 640, 360).EncodeToPng());
            }
        });

        var png = new PngPixels(shot);
        var redRight = png.Count(640, 0, 1280, 720, c => c.R > 100 && c.G < 40);
        var redLeft = png.Count(0, 0, 640, 720, c => c.R > 100 && c.G < 40);
        var greenLeft = png.Count(0, 0, 640, 720, c => c.G > 100 && c.R < 40);
        Assert.True(redRight > 1000 && redLeft == 0, $"red (+X) cube: {redRight} px right, {redLeft} left");
        Assert.True(greenLeft > 1000, $"green (−X) cube: {greenLeft} px left");
        // Seen from above, a cube shows its sunlit top (full red) and its front in ambient light only.
        var top = png.Count(640, 0, 1280, 720, c => c.R > 200 && c.G < 40);
        var side = png.Count(640, 0, 1280, 720, c => c.R is > 30 and < 90 && c.G < 20);
        Assert.True(top > 500 && side > 200, $"sunlit top {top} px, shaded front {side} px");

        var dark = png[(int)shaded.X, 720 - (int)shaded.Y];
        var lit = png[(int)open.X, 720 - (int)open.Y];
        Assert.True(dark.R + 40 < lit.R, $"no shadow under the raised cube: {dark} there, {lit} beside it");

        // Up is up on screen and in an off-screen render (whose read-back comes bottom row first).
        foreach (var (picture, scale) in new[] { (png, 1), (new PngPixels(offscreen), 2) })
        {
            Assert.Equal(1280 / scale, picture.Width);
            var blueUpper = picture.Count(0, 0, picture.Width, picture.Height / 2, c => c.B > 100 && c.R < 40);
            var blueLower = picture.Count(0, picture.Height / 2, picture.Width, picture.Height, c => c.B > 100 && c.R < 40);
            Assert.True(blueUpper > 100 && blueLower == 0, $"raised blue cube: {blueUpper} px in the upper half, {blueLower} lower");
            Assert.True(picture.Count(picture.Width / 2, 0, picture.Width, picture.Height, c => c.R > 100 && c.G < 40) > 1000 / scale / scale);
        }
        log.Verify();
    }
}
