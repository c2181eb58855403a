/*
 * Plays through the win screens of one level at three window sizes and checks the screenshots.
 * RunWhile calls the lambda on each frame, and the lambda acts as a state machine: step is the
 * stage within one size, size the index into Sizes, and wait a frame counter. The pictures are
 * only examined once the loop has ended.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class CompletePanelWindowTests
{
    // 16:9, 4:3 and 21:9: the complete panel with the puzzle beside the coins, then the bonus panel.
    private static readonly (int W, int H)[] Sizes = [(1280, 720), (1024, 768), (2560, 1080)];

    [WindowFact]
    public void The_complete_and_bonus_panels_draw_whole_at_three_window_shapes()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        InProcessWindow.StartLevel(ModeType.CarClimb, 0);
        var shots = new List<(string File, int W, int H)>();
        int size = 0, step = 0, wait = 0;
        window.RunWhile(frame =>
        {
            if (size >= Sizes.Length)
            {
                // Returning true keeps the loop going, so the window stays open until the last
                // screenshot is on disk.
                return !File.Exists(shots[^1].File);
            }
            var (w, h) = Sizes[size];
            string Shot(string what) => Path.Combine(window.ShotFolder, $"complete-{what}{w}x{h}.png");
            switch (step)
            {
                case 0 when GameStateManager.CurrentState == GameState.Play && frame > 30:
                    window.Platform.SetWindowSize(w, h);
                    // Set again for each size, so each pass shows the same panel contents.
                    GameDefault.numberComplete = 1; // the second win of the run: the puzzle comes too
                    GameStateManager.Complete(null);
                    (step, wait) = (1, 0);
                    break;
                // The counter rises only in frames where Next is active, because && skips it
                // otherwise. The shot is thus taken in the 41st such frame, not 41 frames after
                // the win.
                case 1 when Find<Button>("Next") is { GameObject.ActiveInHierarchy: true } && ++wait > 40:
                    ScreenCapture.CaptureScreenshot(Shot(""));
                    shots.Add((Shot(""), w, h));
                    (step, wait) = (2, 0);
                    break;
                // The panel must stay up until its picture is written, so the file's existence is
                // the signal to press Next.
                case 2 when File.Exists(Shot("")):
                    Find<Button>("Next")!.OnClick.Invoke();
                    step = 3;
                    break;
                // wait was reset on entering step 2 and is untouched there, so this counts 61
                // frames from the press.
                case 3 when ++wait > 60:
                    ScreenCapture.CaptureScreenshot(Shot("bonus-"));
                    shots.Add((Shot("bonus-"), w, h));
                    step = 4;
                    break;
                case 4 when File.Exists(Shot("bonus-")):
                    // Hiding the bonus panel and returning to Play restores the state step 0 waits
                    // for, so the next size can begin.
                    UIInstance.instance!.completeBonusUI!.SetHide(true);
                    GameStateManager.Play();
                    (size, step) = (size + 1, 0);
                    break;
            }
            return true;
        });

        foreach (var (file, w, h) in shots)
        {
            var png = new PngPixels(file);
            Assert.Equal((w, h), (png.Width, png.Height));
            // The green primary button sits in the lower middle at every shape.
            static bool Green((int R, int G, int B) c) => c.G > 160 && c.R < 110 && c.B < 110;
            // The threshold scales with the window: 1280 × 720 / 400 asks for more than 2304 green
            // pixels.
            Assert.True(png.Count(w / 4, h / 2, w * 3 / 4, h, Green) > w * h / 400, file + ": no green button in the lower middle");
        }
    }

    private static T? Find<T>(string name)
        where T : Component =>
        EngineObject.FindObjectsOfType<T>().Find(c => c.GameObject.Name == name);
}
