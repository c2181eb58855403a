/*
 * Resizes a live window and checks that interface images anchored to two opposite corners follow
 * them. Layout figures and a screenshot are taken inside the frame callback, then compared after
 * the run, first as rectangles and then as pixels of the saved picture. Both use a y that grows
 * downward from the top of the window.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class WindowResizeTests
{
    /// <summary>
    /// Anchor and pivot are the same point, so the offset runs from the canvas corner to the
    /// image's matching corner. Anchor (1, 1) gives an offset of (-20, -20) and anchor (0, 0) gives
    /// (20, 20), both pointing inward.
    /// </summary>
    private static GameObject Corner(GameObject canvas, Vector2 anchor, Vector4 color)
    {
        var go = new GameObject("corner");
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = (Vector2.One - anchor * 2) * 20; // 20 units in from its corner
        rect.SizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>(i => i.Color = color);
        return go;
    }

    [WindowFact]
    public void Resizing_the_window_keeps_the_interface_on_its_anchors()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var shot = Path.Combine(window.Host.DataDirectory, "resized.png");

        new GameObject("camera").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0.2f, 0.2f, 0.2f, 1);
        });
        var root = new GameObject("canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var topRight = Corner(root, Vector2.One, new Vector4(1, 0, 1, 1));
        var bottomLeft = Corner(root, Vector2.Zero, new Vector4(0, 1, 0, 1));

        Rect tr = default, bl = default;
        float s = 0;
        (int, int) size = default;
        window.Run(31, frame =>
        {
            if (frame == 3)
                window.Platform.SetWindowSize(900, 600);
            // Many frames pass between the resize and this reading, so the new size has time to
            // reach the screen and the layout.
            if (frame == 30)
            {
                ScreenCapture.CaptureScreenshot(shot);
                size = (Screen.Width, Screen.Height);
                s = canvas.ScaleFactor;
                tr = topRight.GetComponent<RectTransform>()!.GetScreenRect();
                bl = bottomLeft.GetComponent<RectTransform>()!.GetScreenRect();
            }
        }); // the world is gone after this: its facts were taken above

        Assert.Equal((900, 600), size);
        // Margins are set in canvas units, so the scale factor turns them into pixels: at a factor
        // of 0.5 the right edge would be expected at 890. The comparisons round to one decimal.
        Assert.Equal(900 - 20 * s, tr.XMax, 1);
        Assert.Equal(20 * s, tr.Y, 1);
        Assert.Equal(20 * s, bl.X, 1);
        Assert.Equal(600 - 20 * s, bl.YMax, 1);

        // And the drawn picture agrees: each colour sits just inside its corner of the new size.
        var png = new PngPixels(shot);
        Assert.Equal((900, 600), (png.Width, png.Height));
        // Sampling 5 pixels inside the corner keeps clear of the edge, so the colour can be
        // matched exactly.
        Assert.Equal((255, 0, 255), png[(int)(tr.XMax - 5), (int)(tr.Y + 5)]);
        Assert.Equal((0, 255, 0), png[(int)(bl.X + 5), (int)(bl.YMax - 5)]);
        // Just beyond the right edge the camera's background must show: 0.2 of 255 is 51. This
        // catches an image drawn too far right or too wide.
        Assert.Equal((51, 51, 51), png[(int)(tr.XMax + 5), (int)(tr.Y + 5)]);
        log.Verify();
    }
}
