using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class StaticGeometryWindowTests
{
    // Static renderers are drawn from cached GPU chunks and their shadows from a cached map: the picture
    // must not change when a scene is marked static, and a static box that moves must be redrawn (body and
    // shadow) where it went, not where the cache had it.
    [WindowFact]
    public void Marking_a_scene_static_leaves_the_picture_alone_and_a_moved_static_box_is_redrawn()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var (cam, floor) = BoxStage(); // the sun straight down: the shadow sits under the box
        var box = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 0, 0, 1));
        box.Transform.Position = new Vector3(-3, 2, 10);
        var shots = new string[3];
        Vector3 left = default, right = default, leftFloor = default;
        window.Run(9, frame =>
        {
            switch (frame)
            {
                case 2:
                    shots[0] = Capture(window, "moving.png");
                    break;
                case 3:
                    floor.GetComponent<MeshRenderer>()!.IsStatic = true;
                    box.GetComponent<MeshRenderer>()!.IsStatic = true;
                    break;
                case 5:
                    shots[1] = Capture(window, "static.png");
                    left = cam.WorldToScreenPoint(new Vector3(-3, 2.5f, 10));
                    leftFloor = cam.WorldToScreenPoint(new Vector3(-3, 0, 10));
                    right = cam.WorldToScreenPoint(new Vector3(3, 2.5f, 10));
                    break;
                case 6: // the capture above is written while drawing the next frame
                    box.Transform.Position = new Vector3(3, 2, 10);
                    break;
                case 8:
                    shots[2] = Capture(window, "moved.png");
                    break;
            }
        });

        var before = new PngPixels(shots[0]);
        var after = new PngPixels(shots[1]);
        var differing = Sampled(before, 4, (x, y, c) => Distance(c, after[x, y]) > 12);
        Assert.True(differing < 20, $"{differing} sampled pixels changed when the scene became static");

        var moved = new PngPixels(shots[2]);
        static bool Red((int R, int G, int B) c) => c.R > 150 && c.G < 60;
        Assert.True(Red(after[(int)left.X, 720 - (int)left.Y]) && !Red(after[(int)right.X, 720 - (int)right.Y]));
        Assert.True(Red(moved[(int)right.X, 720 - (int)right.Y]), "the moved static box shows where it went");
        Assert.False(Red(moved[(int)left.X, 720 - (int)left.Y]), "and no longer where it was");
        var shadowGone = moved[(int)leftFloor.X, 720 - (int)leftFloor.Y];
        var shadowWas = after[(int)leftFloor.X, 720 - (int)leftFloor.Y];
        Assert.True(shadowWas.R + 30 < shadowGone.R, $"its old shadow is gone: {shadowWas} before, {shadowGone} after");
        log.Verify();
    }

    // A resting body trembles by hundredths of a millimetre; redrawing its shadow for that every frame cost
    // as much as the rest of the shadow pass. A real move must still show where the shadow went.
    [WindowFact]
    public void A_trembling_caster_keeps_the_shadow_map_and_a_moved_one_moves_its_shadow()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var (cam, floor) = BoxStage();
        floor.GetComponent<MeshRenderer>()!.IsStatic = true;
        var box = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 0, 0, 1));
        box.Transform.Position = new Vector3(-3, 2, 10);
        var trembling = 0;
        string? shot = null;
        Vector3 oldShadow = default, newShadow = default;
        window.Run(16, frame =>
        {
            if (frame is >= 3 and < 12)
                box.Transform.Position = new Vector3(-3, 2 + (frame % 2 == 0 ? 2e-5f : 0), 10);
            if (frame == 4)
                trembling = window.Platform.ShadowRenders.Moving;
            if (frame == 12)
            {
                trembling = window.Platform.ShadowRenders.Moving - trembling;
                box.Transform.Position = new Vector3(3, 2, 10);
            }
            if (frame == 14)
            {
                oldShadow = cam.WorldToScreenPoint(new Vector3(-3, 0, 10));
                newShadow = cam.WorldToScreenPoint(new Vector3(3, 0, 10));
                shot = Capture(window, "moved-caster.png");
            }
        });

        Assert.Equal(0, trembling);
        var moved = new PngPixels(shot!);
        var at = moved[(int)newShadow.X, 720 - (int)newShadow.Y];
        var gone = moved[(int)oldShadow.X, 720 - (int)oldShadow.Y];
        Assert.True(at.R + 30 < gone.R, $"the shadow follows the box: {at} where it went, {gone} where it was");
        log.Verify();
    }

    // When the camera moves, the shadow square moves in whole texels across the sun's view and the static cache
    // is scrolled, drawing only the strips that came into view: the picture must be the one a whole redraw gives.
    [WindowFact]
    public void A_scrolled_shadow_cache_shows_what_a_whole_redraw_shows()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        // The sun oblique: a wrong shift or depth shows as moved shadows.
        var (cam, floor) = Stage(new Vector3(50, 35, 0), new Vector3(0, -0.5f, 20), new Vector3(120, 1, 120), new Vector4(0.7f, 0.7f, 0.7f, 1));
        floor.GetComponent<MeshRenderer>()!.IsStatic = true;
        for (var i = 0; i < 16; i++)
        {
            var post = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(0.9f, 0.5f, 0.2f, 1));
            // Half of them start outside the shadow square and come into it through the drawn strips.
            post.Transform.Position = new Vector3(10 + (i % 4) * 12, 2, 4 + (i / 4) * 10);
            post.Transform.LocalScale = new Vector3(1.5f, 4, 1.5f);
            post.GetComponent<MeshRenderer>()!.IsStatic = true;
        }
        var step = QualitySettings.ShadowDistance * 1.5f / 16;
        void Place(float x) => cam.Transform.Position = new Vector3(x, 12, -14);
        Place(0);
        cam.Transform.LookAt(new Vector3(0, -4, 20));
        var renders = (Whole: 0, Scrolled: 0);
        string? scrolled = null, whole = null;
        window.Run(14, frame =>
        {
            if (frame is >= 3 and <= 6)
                Place(frame * step * 1.3f); // a step and more each frame: the square moves every time
            if (frame == 7)
            {
                renders = (window.Platform.ShadowRenders.Static, window.Platform.ShadowRenders.Scrolled);
                scrolled = Capture(window, "scrolled.png");
            }
            if (frame == 9) // a new static caster far away: the cache is drawn whole for the same view
            {
                var far = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 1, 1, 1));
                far.Transform.Position = new Vector3(900, 0, 900);
                far.GetComponent<MeshRenderer>()!.IsStatic = true;
            }
            if (frame == 12)
            {
                Assert.True(window.Platform.ShadowRenders.Static > renders.Whole, "the far caster redrew the cache whole");
                whole = Capture(window, "whole.png");
            }
        });

        Assert.True(renders.Scrolled >= 3, $"the moving camera scrolled the cache {renders.Scrolled} times");
        var a = new PngPixels(scrolled!);
        var b = new PngPixels(whole!);
        var differing = Sampled(a, 3, (x, y, c) => Distance(c, b[x, y]) > 24);
        var shaded = Sampled(b, 3, (_, _, c) => c.R < 110 && c.B > c.R + 10); // the bluish shade on the floor
        Assert.True(shaded > 500, $"only {shaded} sampled pixels of floor are in shadow: nothing to compare");
        Assert.True(differing < 40, $"{differing} sampled pixels differ between the scrolled and the whole shadow map");
        log.Verify();
    }

    /// <summary>A day sky, a camera, the sun at <paramref name="sunAngles"/> and a floor box.</summary>
    private static (Camera Cam, GameObject Floor) Stage(Vector3 sunAngles, Vector3 floorCentre, Vector3 floorSize, Vector4 floorColor)
    {
        RenderSettings.Skybox = RenderSettings.CreateDaySky();
        var cam = new GameObject("cam").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>().Transform.EulerAngles = sunAngles;
        var floor = PrimitiveFactory.Create(PrimitiveType.Cube, floorColor);
        floor.Transform.Position = floorCentre;
        floor.Transform.LocalScale = floorSize;
        return (cam, floor);
    }

    /// <summary>The box tests' stage: the sun straight down, a grey 30 m floor, the camera 8 m up looking at its middle.</summary>
    private static (Camera Cam, GameObject Floor) BoxStage()
    {
        var stage = Stage(new Vector3(90, 0, 0), new Vector3(0, -0.5f, 10), new Vector3(30, 1, 30), new Vector4(0.6f, 0.6f, 0.6f, 1));
        stage.Cam.Transform.Position = new Vector3(0, 8, 0);
        stage.Cam.Transform.LookAt(new Vector3(0, 0, 10));
        return stage;
    }

    /// <summary>How many pixels on a grid of <paramref name="step"/> satisfy <paramref name="test"/>.</summary>
    private static int Sampled(PngPixels picture, int step, Func<int, int, (int R, int G, int B), bool> test)
    {
        var count = 0;
        for (var y = 0; y < picture.Height; y += step)
        {
            for (var x = 0; x < picture.Width; x += step)
            {
                if (test(x, y, picture[x, y]))
                    count++;
            }
        }
        return count;
    }

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static string Capture(InProcessWindow window, string name)
    {
        var path = Path.Combine(window.Host.DataDirectory, name);
        ScreenCapture.CaptureScreenshot(path);
        return path;
    }
}
