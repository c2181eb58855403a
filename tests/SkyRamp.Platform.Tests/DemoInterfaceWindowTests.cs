/*
 * Plays through the demo's start in a real window: wait for the menu, click PLAY, then photograph
 * the loading overlay once it is shown and again once it is hidden. The RunWhile callback drives
 * this as a small state machine, and the two pictures are checked by counting pixels after the
 * loop ends.
 */
using SkyRamp.App.Demo;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Platform.Raylib.Input;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class DemoInterfaceWindowTests
{
    /// <summary>Clicks one point once: pointer down for a frame, then up.</summary>
    private sealed class Click : IInputSource
    {
        public Vector2 At;
        /// <summary>
        /// The frame counter starts at 1, so -1 never matches; it also tells the test that no click
        /// has been scheduled yet.
        /// </summary>
        public int DownFrame = -1;
        private int frame;

        public void Read(InputState state)
        {
            frame++;
            state.PointerPosition = At;
            state.PointerHeld = frame == DownFrame;
        }
    }

    [WindowFact]
    public void Pressing_play_covers_the_scene_with_the_loading_overlay_until_its_bar_is_full()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var click = new Click();
        window.Platform.Input = click;
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.Name);
        var during = Path.Combine(window.Host.DataDirectory, "during.png");
        var after = Path.Combine(window.Host.DataDirectory, "after.png");
        // 0 waits for the overlay to be shown, 1 for it to be hidden, 2 for the second picture.
        var state = 0;
        var wasShown = false;
        window.RunWhile(frame =>
        {
            var menu = GameObject.Find("MenuScreen")?.GetComponent<UIAnim>();
            // The button's position is read only once the menu has stopped moving, or the click
            // could miss it.
            if (click.DownFrame < 0 && menu?.status == UIAnimStatus.IsShow)
            {
                // The menu has slid in: press the middle of PLAY in the next frame.
                click.At = GameObject.Find("Play")!.GetComponent<RectTransform>()!.GetScreenRect().Center;
                click.DownFrame = (int)frame + 1;
            }
            var panel = UILoading.instance!.anim!;
            if (state == 0 && panel.status == UIAnimStatus.IsShow)
            {
                // Faded in, its bar running.
                ScreenCapture.CaptureScreenshot(during);
                state = 1;
                wasShown = true;
            }
            else if (state == 1 && panel.status == UIAnimStatus.IsHide)
            {
                ScreenCapture.CaptureScreenshot(after);
                state = 2;
                return true; // the next frame writes the picture
            }
            // Keeps the window running until the second picture is on disk, since a capture is
            // written a frame after its request.
            return state < 2 || !File.Exists(after);
        });
        Assert.True(wasShown);

        var overlay = (R: 20, G: 51, B: 115); // the overlay's background colour
        // Adds up the three channel differences, so a pixel may be off by 23 in total.
        static bool Near((int R, int G, int B) c, (int R, int G, int B) o) => Math.Abs(c.R - o.R) + Math.Abs(c.G - o.G) + Math.Abs(c.B - o.B) < 24;
        var shot = new PngPixels(during);
        var covered = shot.Count(0, 0, 1280, 720, c => Near(c, overlay));
        // The limit is well below the full window because the bar and the tip text cover part of
        // the background.
        Assert.True(covered > 1280 * 720 * 0.6, $"overlay covers {covered} px");
        var white = shot.Count(0, 450, 1280, 620, c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(white > 300, $"tip text pixels {white}");

        var later = new PngPixels(after);
        Assert.True(later.Count(0, 0, 1280, 720, c => Near(c, overlay)) < 1280 * 720 * 0.05, "the overlay did not go away");
        log.Verify();
    }
}
