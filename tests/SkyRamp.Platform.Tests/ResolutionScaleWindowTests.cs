using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class ResolutionScaleWindowTests
{
    // A turned white box left of the middle and a line of text, on black. At half resolution the box must
    // sit where it sat at full resolution (neither cropped nor squashed) with its edges stretched soft,
    // while the text, drawn afterwards, stays pixel for pixel the same.
    [WindowFact]
    public void A_lower_resolution_scale_fills_the_window_with_the_same_picture_and_keeps_text_sharp()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        // Low draws the 3D view at half the window's size, Medium at its full size; neither smooths edges.
        QualitySettings.SetLevels([new(0, 0, 0.5f, 1), new(0, 0, 1, 1), new(0, 0, 1, 1), new(0, 0, 1, 1)]);
        QualitySettings.SetQualityLevel(1);
        var cam = new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0, 0, 0, 1);
        });
        cam.Transform.Position = new Vector3(0, 0, -6);
        RenderSettings.AmbientSkyColor = RenderSettings.AmbientGroundColor = new Vector4(1, 1, 1, 1);
        var box = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 1, 1, 1));
        box.Transform.Position = new Vector3(-1.5f, 0.5f, 0);
        box.Transform.EulerAngles = new Vector3(0, 0, 27);
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        root.AddComponent<RectTransform>().Stretch();
        var label = new GameObject("label");
        label.Transform.SetParent(root.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero; // from the bottom-left, in pixels
        rect.AnchoredPosition = new Vector2(40, 20);
        rect.SizeDelta = new Vector2(700, 80);
        label.AddComponent<Text>(t =>
        {
            t.Value = "Sharp text 0123";
            t.FontSize = 40;
            t.Alignment = TextAnchor.MiddleLeft;
        });
        var full = Path.Combine(window.Host.DataDirectory, "full.png");
        var half = Path.Combine(window.Host.DataDirectory, "half.png");
        var scales = new float[8];
        // A shot asked for after a frame is taken in the next one.
        window.Run(7, frame =>
        {
            scales[frame] = window.Platform.ResolutionScale;
            if (frame == 2)
                ScreenCapture.CaptureScreenshot(full);
            if (frame == 4)
                QualitySettings.SetQualityLevel(0);
            if (frame == 5)
                ScreenCapture.CaptureScreenshot(half);
        });

        Assert.Equal([1f, 0.5f], new[] { scales[2], scales[6] });
        var a = new PngPixels(full);
        var b = new PngPixels(half);
        (int X0, int Y0, int X1, int Y1, int Soft) Box(PngPixels png)
        {
            int x0 = png.Width, y0 = png.Height, x1 = -1, y1 = -1;
            for (var y = 0; y < 560; y++) // above the text
            {
                for (var x = 0; x < png.Width; x++)
                {
                    if (png[x, y].R <= 128)
                        continue;
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
            var face = png[(x0 + x1) / 2, (y0 + y1) / 2].R;
            Assert.True(face > 150, $"the box is not drawn ({x0},{y0})-({x1},{y1})");
            return (x0, y0, x1, y1, png.Count(0, 0, png.Width, 560, c => c.R > 25 && c.R < face - 25));
        }
        var sharp = Box(a);
        var scaled = Box(b);
        Assert.True(sharp.X1 < 640 && sharp.X1 - sharp.X0 > 100, $"the box is not left of the middle: {sharp}");
        Assert.True(Math.Abs(sharp.X0 - scaled.X0) <= 2 && Math.Abs(sharp.Y0 - scaled.Y0) <= 2
            && Math.Abs(sharp.X1 - scaled.X1) <= 2 && Math.Abs(sharp.Y1 - scaled.Y1) <= 2,
            $"the box moved or changed size: {sharp} at full resolution, {scaled} at half");
        Assert.True(sharp.Soft < 20 && scaled.Soft > 200, $"soft box edge pixels: {sharp.Soft} at full resolution, {scaled.Soft} at half");
        var inked = a.Count(0, 560, 1280, 720, c => c.R > 128);
        var differ = 0;
        for (var y = 560; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
                differ += a[x, y] == b[x, y] ? 0 : 1;
        }
        Assert.True(inked > 500 && differ == 0, $"text pixels: {inked} lit, {differ} differ at half resolution");
        log.Verify();
    }
}
