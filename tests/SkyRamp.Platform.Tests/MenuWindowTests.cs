/*
 * Drives the real menu and game scenes in a window and checks what they show. Each test loads a
 * scene, then gives RunWhile a callback that works as a small step machine: a case acts and moves
 * the step on once its condition holds. Returning true asks for another frame and false ends the
 * run, which stops at 5000 frames in any case. A screenshot is written in a later frame than the
 * one that asks for it, so the steps wait for the file before they change the screen or stop.
 * Pixel checks follow the run and read the saved pictures.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class MenuWindowTests
{
    [WindowFact]
    public void The_menu_level_list_and_settings_draw_their_panels_and_green_buttons()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        var folder = window.ShotFolder;
        string menu = Path.Combine(folder, "main-menu.png"), levels = Path.Combine(folder, "level-list.png"), settings = Path.Combine(folder, "settings.png");
        var controls = Path.Combine(folder, "settings-controls.png");
        var step = 0;
        // Ready adds to this only on frames where the panel is IsShow, because the && stops before
        // the increment otherwise, so a capture falls on the sixth such frame. It must go back to
        // 0 when the next panel opens, or the old count would make that panel ready on its first
        // IsShow frame.
        var settled = 0;
        window.RunWhile(frame =>
        {
            var ui = UIInstance.instance;
            // Frames before the main state leave the step and the count untouched.
            if (ui is null || GameStateManager.CurrentState != GameState.Main)
            {
                return true;
            }

            // Each picture is taken a few frames after its panel is fully in.
            bool Ready(UIAnim? panel) => panel?.status == UIAnimStatus.IsShow && ++settled > 5;
            switch (step)
            {
                case 0 when Ready(ui.GaraUI):
                    ScreenCapture.CaptureScreenshot(menu);
                    step = 1;
                    break;
                // Hiding the garage before its file exists could leave it out of its own picture.
                case 1 when File.Exists(menu):
                    ui.GaraUI!.SetHide(true);
                    if (MevoData.Instances is { } data)
                    {
                        data.modeType = ModeType.Campain;
                    }

                    // Progress is stored before the list is shown, so the list has it to draw when
                    // it opens.
                    GameDefault.SetLevelOpen(ModeType.Campain, 2);
                    GameDefault.SetLevelMission(0, 1, ModeType.Campain);
                    GameDefault.SetLevelMission(0, 2, ModeType.Campain);
                    GameDefault.SetLevelMission(1, 1, ModeType.Campain);
                    ui.selectLevelUI!.SetShow();
                    (step, settled) = (2, 0);
                    break;
                case 2 when Ready(ui.selectLevelUI):
                    ScreenCapture.CaptureScreenshot(levels);
                    step = 3;
                    break;
                case 3 when File.Exists(levels):
                    ui.selectLevelUI!.SetHide(true);
                    ui.SettingsUI!.SetShow();
                    (step, settled) = (4, 0);
                    break;
                case 4 when Ready(ui.SettingsUI):
                    ScreenCapture.CaptureScreenshot(settings);
                    step = 5;
                    break;
                case 5 when File.Exists(settings):
                    // Invokes the tab's handler directly, with no pointer involved. If no button
                    // has that name, the null result throws here instead of a wrong page being
                    // captured.
                    Engine.Core.EngineObject.FindObjectsOfType<Engine.UI.Button>().Find(b => b.GameObject.Name == "ControlsTab")!.OnClick.Invoke();
                    (step, settled) = (6, 0);
                    break;
                // No panel status is checked for this page, so it simply gets frames to settle:
                // the count restarts at 0 and the sixth frame takes the picture.
                case 6 when ++settled > 5:
                    ScreenCapture.CaptureScreenshot(controls);
                    step = 7;
                    break;
                case 7:
                    return !File.Exists(controls);
            }

            return true;
        });

        // The low red limit keeps gold out: a pixel of (230, 180, 50) has enough green but far too
        // much red.
        static bool Green((int R, int G, int B) c) => c.G > 160 && c.R < 110 && c.B < 110;
        var shot = new PngPixels(menu);
        // The region is 380 by 340, or 129,200 pixels, so the button must fill about 4 % of it.
        Assert.True(shot.Count(900, 380, 1280, 720, Green) > 5000, "no big green PLAY button on the right");
        var list = new PngPixels(levels);
        Assert.True(list.Count(0, 0, 1280, 720, c => c.R > 220 && c.G > 170 && c.B < 90) > 400, "no gold stars or title on the level list");
        Assert.True(new PngPixels(settings).DistinctColours() > 20);
        Assert.True(new PngPixels(controls).Count(0, 0, 1280, 720, c => c.R > 220 && c.G > 170 && c.B < 90) > 300, "no gold column heads on the controls page");
        log.Verify();
    }

    [WindowFact]
    public void Escape_80_ms_after_play_brings_the_garage_back_in_the_window()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        using var x = new FakeX11Input();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var step = 0;
        var at = TimeSpan.Zero;
        // Starts as a value the final check rejects, so only a reading made in step 2 can pass.
        UIAnimStatus modeWhenBack = UIAnimStatus.IsHide;
        window.RunWhile(frame =>
        {
            var ui = UIInstance.instance;
            if (ui is null || GameStateManager.CurrentState != GameState.Main || ui.GaraUI is not { } garage || ui.ModeUI is not { } mode)
            {
                return true;
            }

            // Time since the last key was sent, as each tap also resets the mark. Waits end on the
            // first frame past their limit, so Escape goes out slightly later than 80 ms after
            // Return.
            var since = clock.Elapsed - at;
            switch (step)
            {
                case 0 when garage.status == UIAnimStatus.IsShow:
                    x.Tap(0xff09); // Tab: the focus shows, on PLAY
                    (step, at) = (1, clock.Elapsed);
                    break;
                case 1 when since > TimeSpan.FromMilliseconds(300):
                    x.Tap(0xff0d); // Return
                    (step, at) = (2, clock.Elapsed);
                    break;
                case 2 when since > TimeSpan.FromMilliseconds(80):
                    x.Tap(0xff1b); // Escape
                    // Read before the window has run another frame, so this is the mode panel's
                    // state ahead of any reaction to Escape. IsShowing proves that the key came
                    // while the panel was still on its way in.
                    modeWhenBack = mode.status;
                    (step, at) = (3, clock.Elapsed);
                    break;
                case 3 when since > TimeSpan.FromSeconds(1):
                    Assert.Equal(UIAnimStatus.IsShowing, modeWhenBack);
                    Assert.Equal(UIAnimStatus.IsShow, garage.status);
                    Assert.False(mode.GameObject.ActiveSelf);
                    return false;
            }

            return true;
        });
        // The assertions in the callback run only in step 3. Without this check, a run cut off by
        // the frame limit at an earlier step would pass without testing anything.
        Assert.Equal(3, step);
        log.Verify();
    }

    [WindowFact]
    public void A_run_shows_its_interface_then_the_revive_offer_then_the_complete_panel_with_its_coins()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        MainMenuScene.Register();
        InProcessWindow.StartLevel(ModeType.CarClimb, 0);
        var folder = window.ShotFolder;
        string run = Path.Combine(folder, "run.png"), revive = Path.Combine(folder, "revive.png"), complete = Path.Combine(folder, "complete.png");
        var step = 0;
        // Negative means not started. The clock begins on the first frame that has a player, so
        // loading time does not use up the waits below.
        var started = -1.0;
        var bonus = -1; // read while the window's host still runs
        window.RunWhile(frame =>
        {
            var now = Engine.Timing.Time.UnscaledTime;
            if (GameManager.Instance is not { } manager || manager.player is null)
            {
                return true;
            }

            if (started < 0)
            {
                started = now;
            }

            // The limits below all count from the start of the run, not from the previous step:
            // the revive offer, made soon after 2.5 s, has until 5 s to come in.
            var t = now - started;
            switch (step)
            {
                case 0 when t > 2.5:
                    ScreenCapture.CaptureScreenshot(run);
                    step = 1;
                    break;
                case 1 when File.Exists(run):
                    GameStateManager.Revice(false, null);
                    step = 2;
                    break;
                case 2 when t > 5:
                    ScreenCapture.CaptureScreenshot(revive);
                    step = 3;
                    break;
                case 3 when File.Exists(revive):
                    // The offer is closed and play resumed before the win is declared, so the
                    // complete panel is not pictured with the offer over it.
                    UIInstance.instance!.reviveUI!.SetHide(true);
                    GameStateManager.Play(null);
                    GameDefault.numberComplete = 1; // the second win of the run: the car puzzle shows too
                    GameStateManager.Complete(null);
                    step = 4;
                    break;
                case 4 when t > 10:
                    ScreenCapture.CaptureScreenshot(complete);
                    bonus = GameDefault.CoinsCompleteBonus;
                    step = 5;
                    break;
                case 5:
                    return !File.Exists(complete);
            }

            // Gives up after 30 s if a step is stuck; the missing file then fails the first check
            // after the run. Step 5 returns above and so is bound only by the frame limit.
            return t < 30;
        });

        Assert.True(File.Exists(complete), "the run did not get to the complete panel");
        static bool Green((int R, int G, int B) c) => c.G > 160 && c.R < 110 && c.B < 110;
        Assert.True(new PngPixels(revive).Count(0, 0, 1280, 720, Green) > 3000, "no green revive button");
        Assert.True(new PngPixels(complete).Count(0, 0, 1280, 720, c => c.R > 220 && c.G > 170 && c.B < 90) > 800, "no gold coins or stars on the complete panel");
        Assert.Equal(500, bonus);
        log.Verify();
    }
}
