/*
 * Runs the main menu in a real window over a data folder seeded with one valid level, one broken
 * level and a recorded win, then checks the drawn picture. A per-frame callback works as a small
 * state machine: open level select, click the my-levels tab, wait for the folder read, take a
 * screenshot. The colour counts run on that saved file after the loop ends.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.MyLevels;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class MyLevelsWindowTests
{
    [WindowFact]
    public void The_my_levels_tab_draws_a_playable_card_with_its_stars_and_a_damaged_card_in_red()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        string data = window.Host.DataDirectory;
        string folder = MyLevelFolder.Of(data);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Jump.json"), EditorLevel.Empty().ToText());
        // The array and object are left unclosed, so this text cannot parse as JSON.
        File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ \"objects\": [ ");
        MyLevelRecords.RecordWin(data, "Jump", 2, 31.25f);
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        string shot = Path.Combine(window.ShotFolder, "my-levels.png");
        int step = 0, settled = 0;
        window.RunWhile(frame =>
        {
            var ui = UIInstance.instance;
            // Until the UI exists and the game is in its Main state, frames pass without advancing
            // the step.
            if (ui is null || GameStateManager.CurrentState != GameState.Main)
            {
                return true;
            }
            switch (step)
            {
                case 0:
                    ui.GaraUI!.SetHide(true);
                    ui.selectLevelUI!.SetShow();
                    step = 1;
                    break;
                // The guard counts only frames with the panel fully shown, so the click comes on
                // the sixth such frame.
                case 1 when ui.selectLevelUI!.status == UIAnimStatus.IsShow && ++settled > 5:
                    Engine.Core.EngineObject.FindObjectsOfType<MyLevelsList>()[0].tab!.OnClick.Invoke();
                    (step, settled) = (2, 0);
                    break;
                // The folder is read off the frame: the cards come once it is done.
                case 2 when !Engine.Core.EngineObject.FindObjectsOfType<MyLevelsList>()[0].Reading && ++settled > 5:
                    ScreenCapture.CaptureScreenshot(shot);
                    step = 3;
                    break;
                case 3:
                    // Returning false ends the run, so the loop lasts until the screenshot is on
                    // disk.
                    return !File.Exists(shot);
            }
            return true;
        });

        var pixels = new PngPixels(shot);
        // Red needs G below 45 and gold G above 170, so no pixel counts towards both checks.
        Assert.True(pixels.Count(0, 0, 1280, 720, c => c.R > 90 && c.G < 45 && c.B < 45) > 3000, "no red damaged card");
        Assert.True(pixels.Count(0, 0, 1280, 720, c => c.R > 220 && c.G > 170 && c.B < 90) > 300, "no gold stars or title");
        log.Verify();
    }
}
