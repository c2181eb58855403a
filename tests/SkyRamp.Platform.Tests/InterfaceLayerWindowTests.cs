using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class InterfaceLayerWindowTests
{
    // A HUD-like corner over a two-colour background: a semi-transparent rounded panel with a shadow and an
    // outline, a second panel overlapping it, outlined text on both, a picture, and a counter that changes
    // every frame lying under the second panel (so that panel must be drawn live above it).
    private static (Text Counter, Image Panel) Hud()
    {
        new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0.2f, 0.5f, 0.9f, 1);
        });
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        root.AddComponent<RectTransform>().Stretch();
        InterfaceDrawingTests.Element(root, new(0, 0), new(1280, 200)).AddComponent<Image>(i => i.Color = new Vector4(0.9f, 0.3f, 0.1f, 1));
        var panel = InterfaceDrawingTests.Element(root, new(40, 60), new(500, 120)).AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.1f, 0.1f, 0.2f, 0.6f);
            i.CornerRadius = 18;
            i.ShadowColor = new Vector4(0, 0, 0, 0.35f);
            i.OutlineColor = new Vector4(1, 1, 1, 0.5f);
            i.OutlineWidth = 3;
        });
        InterfaceDrawingTests.Element(root, new(60, 80), new(460, 80)).AddComponent<Text>(t =>
        {
            t.Value = "Collect 3 items 0/3";
            t.FontSize = 36;
            t.OutlineColor = new Vector4(0, 0, 0, 0.8f);
            t.ShadowColor = new Vector4(0, 0, 0, 0.4f);
        });
        InterfaceDrawingTests.Element(root, new(600, 60), new(128, 128)).AddComponent<Image>(i => i.Sprite = "Icons/coin");
        var counter = InterfaceDrawingTests.Element(root, new(800, 60), new(300, 120)).AddComponent<Text>(t => t.FontSize = 90);
        InterfaceDrawingTests.Element(root, new(900, 40), new(300, 80)).AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.2f, 0.8f, 0.3f, 0.7f);
            i.CornerRadius = 30;
        });
        return (counter, panel);
    }

    [WindowFact]
    public void The_still_layer_shows_the_same_picture_as_drawing_every_item()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var (counter, _) = Hud();
        var drawn = Path.Combine(window.Host.DataDirectory, "drawn.png");
        var layered = Path.Combine(window.Host.DataDirectory, "layered.png");
        var fromLayer = 0;
        // The outlined text's atlas is drawn over its first frames, and the text joins the layer once it is done.
        window.Run(60, frame =>
        {
            counter.Value = (frame / 3 % 2 == 0) ? "12" : "13"; // one value at each shot
            window.Platform.InterfaceLayer = frame < 40;
            if (frame == 38)
                ScreenCapture.CaptureScreenshot(layered);
            if (frame == 37)
                fromLayer = window.Platform.InterfaceLayeredItems;
            if (frame == 56)
                ScreenCapture.CaptureScreenshot(drawn);
        });

        // The counter and the panel drawn over it stay live; the rest comes from the layer.
        Assert.Equal(4, fromLayer);
        var a = new PngPixels(layered);
        var b = new PngPixels(drawn);
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        }
        Assert.True(worst <= 3, $"largest channel difference {worst}");
        log.Verify();
    }

    [WindowFact]
    public void A_value_changing_every_frame_is_drawn_live_and_a_still_item_that_changes_shows_at_once()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var (counter, panel) = Hud();
        var before = Path.Combine(window.Host.DataDirectory, "before.png");
        var after = Path.Combine(window.Host.DataDirectory, "after.png");
        var redraws = new int[70];
        window.Run(66, frame =>
        {
            counter.Value = frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            redraws[frame] = window.Platform.InterfaceLayerRedraws;
            if (frame == 50)
                ScreenCapture.CaptureScreenshot(before);
            if (frame == 51)
                panel.Color = new Vector4(0.9f, 0.1f, 0.8f, 1); // the layered panel, now opaque magenta
            if (frame == 51)
                ScreenCapture.CaptureScreenshot(after);
        });

        // Settled by frame 40 (the outline's atlas done); the counter changing every frame redraws nothing.
        Assert.Equal(redraws[40], redraws[50]);
        var magentaBefore = new PngPixels(before).Count(40, 540, 540, 660, c => c.R > 200 && c.G < 50 && c.B > 170);
        var magentaAfter = new PngPixels(after).Count(40, 540, 540, 660, c => c.R > 200 && c.G < 50 && c.B > 170);
        Assert.True(magentaBefore == 0 && magentaAfter > 30000, $"magenta pixels {magentaBefore} before, {magentaAfter} after");
        log.Verify();
    }
}
