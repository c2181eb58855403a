/*
 * Exercises the loading overlay, the portrait and landscape measuring, and the camera screenshot
 * tool, stepping time by hand through a test host. The loading tests build a panel with Overlay
 * and then reach it only through the static UILoading.Show, so the overlay has to exist before the
 * call. Some state is static and outlives a scene: the current overlay, the picture index and the
 * desktop folder. Tests that depend on such a value set it themselves first.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class ScreenServicesTests
{
    /// <summary>
    /// The images and the text are created before UILoading, because its setup callback only hands
    /// over references. Omitted sprites or tips become empty arrays, which is how a test asks for
    /// the default tip.
    /// </summary>
    private static UILoading Overlay(UIAnimFixture ui, string[]? sprites = null, string[]? tips = null)
    {
        var panel = ui.Panel("Loading");
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(panel.Transform, false);
        fill.AddComponent<RectTransform>();
        var bar = fill.AddComponent<Image>(i => i.Type = ImageType.Filled);
        var background = panel.GameObject.AddComponent<Image>();
        var status = panel.GameObject.AddComponent<Text>();
        return panel.GameObject.AddComponent<UILoading>(l =>
        {
            l.imageFill = bar;
            l.imageBackground = background;
            l.status = status;
            l.sprites = sprites ?? [];
            l.tipTricks = tips ?? [];
        });
    }

    [Fact]
    public void Show_covers_the_screen_then_fills_the_bar_for_a_second_before_continuing()
    {
        using var ui = new UIAnimFixture();
        var overlay = Overlay(ui, tips: ["Hold nitro on ramps"]);
        var done = 0;

        UILoading.Show(() => done++, 1, null);
        Assert.Equal(0f, overlay.imageFill!.FillAmount);
        // The one-second bar starts only after the panel has slid in, so 1.2 seconds is still too
        // early and the continuation falls between 1.2 and 1.3 seconds.
        ui.Host.RunSeconds(1.2);
        Assert.Equal(0, done);
        Assert.Equal("Hold nitro on ramps", overlay.status!.Value);

        ui.Host.RunSeconds(0.1);
        Assert.Equal(1, done);
        Assert.Equal(1f, overlay.imageFill.FillAmount);
    }

    [Fact]
    public void A_second_show_keeps_exactly_one_continuation_and_no_overlay_means_no_call()
    {
        using var ui = new UIAnimFixture();
        int noOverlay = 0;
        // Clears the static reference so that this Show finds no overlay. The continuation is then
        // dropped rather than run at once, yet the tip is still chosen.
        UILoading.instance = null;
        UILoading.Show(() => noOverlay++);
        Assert.Equal(UILoading.DefaultTip, UILoading.TipTrick);

        var overlay = Overlay(ui);
        int first = 0, second = 0, third = 0, fourth = 0;

        // While the panel slides in only the bar is reset; the first continuation runs.
        UILoading.Show(() => first++);
        // Five frames leave the panel still sliding in, which is the state where a second call
        // loses its continuation.
        ui.Host.RunFrames(5);
        UILoading.Show(() => second++);
        ui.Host.RunSeconds(1.5);
        Assert.Equal((1, 0), (first, second));

        // Once the overlay is up and its bar is running, a new call takes over the bar.
        overlay.anim!.status = UIAnimStatus.IsShow;
        UILoading.Show(() => third++);
        // Half a second leaves the third call's bar unfinished. The fourth restarts it and
        // replaces the continuation, so after another 1.1 seconds only the fourth has run.
        ui.Host.RunSeconds(0.5);
        UILoading.Show(() => fourth++);
        ui.Host.RunSeconds(1.1);
        Assert.Equal((0, 1, 0), (noOverlay, fourth, third));
        Assert.Equal(UILoading.DefaultTip, overlay.status!.Value);
    }

    [Fact]
    public void Background_pictures_rotate_across_overlays_of_successive_scenes()
    {
        using var ui = new UIAnimFixture();
        // The index is static and carries on from whatever ran earlier, so the expected order
        // needs a known start.
        UILoading.indexSprite = 0;
        var shown = new List<string?>();
        for (var scene = 0; scene < 3; scene++)
        {
            var overlay = Overlay(ui, sprites: ["Loading/a", "Loading/b"]);
            UILoading.Show(null);
            shown.Add(overlay.imageBackground!.Sprite);
            // Removes the overlay at once, so the next round builds a fresh one as a new scene
            // would. Only the static index survives, giving a, b and then a again as two pictures
            // wrap round.
            EngineObject.DestroyImmediate(overlay.GameObject);
        }

        Assert.Equal(["Loading/a", "Loading/b", "Loading/a"], shown);
    }

    /// <summary>
    /// The ratio is the longer side over the shorter even in portrait, so 1080 by 1920 gives 16:9
    /// and 1.778, while 1440 by 3200 gives 20:9 and 2.222, which lands in the Is219 band.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 16f, 9f, 1920f / 1080f, 1.0f, AspectBand.Is169)]
    [InlineData(1440, 3200, 20f, 9f, 3200f / 1440f, 0.9f, AspectBand.Is219)]
    [InlineData(1536, 2048, 4f, 3f, 2048f / 1536f, 1.12f, AspectBand.Is43)]
    public void ScreenUtils_measures_portrait_screens(int w, int h, float ratioX, float ratioY, float ratio, float factor, AspectBand band)
    {
        using var host = new TestHost();
        Screen.SetMetrics(w, h, 440f);
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>(c => c.ScaleMode = CanvasScaleMode.ConstantPixelSize);
        var utils = root.AddComponent<ScreenUtils>();
        var raised = new List<(AspectBand, float)>();
        // All four band events feed one list, so a second band firing, or the right one firing
        // twice, fails the comparison as well.
        utils.is43.AddListener(f => raised.Add((AspectBand.Is43, f)));
        utils.is169.AddListener(f => raised.Add((AspectBand.Is169, f)));
        utils.is189.AddListener(f => raised.Add((AspectBand.Is189, f)));
        utils.is219.AddListener(f => raised.Add((AspectBand.Is219, f)));
        var sizes = new List<Vector2>();
        utils.onSizeChanged.AddListener(sizes.Add);

        // Several frames pass although the size is set once; the single entries expected below
        // show that an unchanged screen is not announced again.
        host.RunFrames(3);

        Assert.Equal(ScreenOrientation.Portrait, ScreenUtils.currentOrientation);
        Assert.Equal(new Vector2(ratioX, ratioY), ScreenUtils.uiScreenRect.ratio);
        Assert.Equal(new Vector2(w, h), ScreenUtils.uiScreenRect.size);
        Assert.Equal(ratio, utils.screenRatio, 5);
        Assert.Equal([(band, factor)], raised);
        Assert.Equal([new Vector2(w, h)], sizes);

        // Turning the window sideways is measured once more, as landscape.
        Screen.SetMetrics(h, w, 440f);
        host.Step();
        Assert.Equal(ScreenOrientation.Landscape, ScreenUtils.currentOrientation);
        // The ratio stays the same after the turn because it does not depend on which side is the
        // width.
        Assert.Equal(new Vector2(ratioX, ratioY), ScreenUtils.uiScreenRect.ratio);
        Assert.Equal(2, sizes.Count);
    }

    [Fact]
    public void Screenshots_render_the_camera_upscaled_one_object_at_a_time()
    {
        using var host = new TestHost();
        // Sends the desktop pictures into the host's own data directory instead of the real
        // desktop.
        CameraTakeScreenShot.DesktopFolder = Path.Combine(host.DataDirectory, "desktop");
        try
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            var a = new GameObject("CarA");
            var b = new GameObject("CarB");
            var tool = new GameObject("Shots").AddComponent<CameraTakeScreenShot>(t =>
            {
                t.cameraMain = camera;
                t.gameObjects = [a, b];
                t.UpScale = 2;
            });

            var path = tool.SaveScreenshotToPersistentData("");
            Assert.StartsWith(Path.Combine(Application.PersistentDataPath, "SS-"), path);
            var png = File.ReadAllBytes(path);
            // PNG signature, then the IHDR width and height (big-endian) at twice the window size.
            Assert.Equal(0x89, png[0]);
            // The signature takes 8 bytes and the chunk's length and type take 4 each, so the
            // width starts at byte 16 and the height at byte 20.
            Assert.Equal((1280 * 2, 720 * 2), (ReadInt(png, 16), ReadInt(png, 20)));

            // The call itself only isolates the first object. The remaining work is spread over
            // the following frames, hence the wait before the files are checked.
            tool.SaveAllScreenshot();
            Assert.True(a.ActiveSelf);
            Assert.False(b.ActiveSelf);
            host.RunFrames(4);
            Assert.True(File.Exists(Path.Combine(CameraTakeScreenShot.DesktopFolder, "CarA.png")));
            Assert.True(File.Exists(Path.Combine(CameraTakeScreenShot.DesktopFolder, "CarB.png")));
            // The last object photographed stays active and the earlier one stays off; the tool
            // does not restore the initial state.
            Assert.True(b.ActiveSelf);
            Assert.False(a.ActiveSelf);
        }
        finally
        {
            // The folder is static, so it is reset even when an assertion fails; otherwise later
            // tests would inherit this test's path.
            CameraTakeScreenShot.DesktopFolder = null;
        }
    }

    /// <summary>
    /// Joins four bytes with the highest first: 00 00 0A 00 gives 10 × 256 = 2560, the doubled
    /// width.
    /// </summary>
    private static int ReadInt(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
