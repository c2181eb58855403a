/*
 * Plays the real main menu in a window through the garage, the paint shop and the achievement
 * list, then checks the colours in a screenshot of each. The callback given to RunWhile is a small
 * state machine run after each frame: step says what to wait for or do next, and settled counts
 * frames within a step. One step asks for a picture and the next waits for its file, so a panel is
 * not swapped before its capture exists. The pixel checks run after the loop has ended.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class GarageWindowTests
{
    // A player some way in: coins, pieces, a few achievements under way.
    private static void Progress()
    {
        GameDefault.Coins = 3250;
        GameDefault.SetNumberPiece(CollectType.Piece1, 3);
        GameDefault.SetVehicleOpen(2);
        GameDefault.SetAchieveValue(AchieveType.FinishLevel, 7);
        GameDefault.SetAchieve(AchieveType.FinishLevel);
        GameDefault.SetAchieveValue(AchieveType.flightTime, 45.25f);
        GameDefault.SetAchieveValue(AchieveType.UseNitro, 12.5f);
        for (var i = 0; i < 3; i++)
        {
            GameDefault.SetAchieve(AchieveType.changeColor);
        }
    }

    [WindowFact]
    public void The_garage_shows_rendered_cars_the_paint_shop_repaints_the_car_and_the_achievements_list_its_rows()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        var folder = window.ShotFolder;
        string garage = Path.Combine(folder, "garage.png"), paint = Path.Combine(folder, "paint-shop.png"), achievements = Path.Combine(folder, "achievements.png");
        var step = 0;
        var settled = 0;
        window.RunWhile(frame =>
        {
            var ui = UIInstance.instance;
            if (ui is null || GameStateManager.CurrentState != GameState.Main || UIMenuControler.Instance is not { } g)
            {
                return true;
            }

            // Counts only frames on which the panel is fully shown, since && skips the increment
            // otherwise; with the default of 8 it turns true on the ninth. Calling it changes
            // settled, so it stands in the guard of the current step, and settled must be back at
            // 0 before the next wait.
            bool Ready(UIAnim? panel, int frames = 8) => panel?.status == UIAnimStatus.IsShow && ++settled > frames;
            switch (step)
            {
                case 0 when Ready(ui.GaraUI):
                    Progress();
                    MainMenu.Intances!.SelectCustomVehicle(1);
                    // Runs after the stored progress and the selection have changed, so that it
                    // works from the new values.
                    g.CheckVehicleInfore();
                    (step, settled) = (1, 0);
                    break;
                case 1 when ++settled > 70:
                    ScreenCapture.CaptureScreenshot(garage);
                    step = 2;
                    break;
                case 2 when File.Exists(garage):
                    MainMenu.Intances!.SelectCustomVehicle(0);
                    g.CheckVehicleInfore();
                    ui.GaraUI!.SetHide(true);
                    ui.CustomCarUI!.SetShow();
                    (step, settled) = (3, 0);
                    break;
                case 3 when Ready(ui.CustomCarUI):
                    // The colour is set on the shop's picker, not on the car, so the orange check
                    // below also covers the way from picker to car.
                    EngineObject.FindObjectOfType<UICarCustome>()!.colorPicker!.Color = PaintSwatches.Paints[1];
                    (step, settled) = (4, 0);
                    break;
                case 4 when ++settled > 70:
                    ScreenCapture.CaptureScreenshot(paint);
                    step = 5;
                    break;
                case 5 when File.Exists(paint):
                    ui.CustomCarUI!.SetHide(true);
                    ui.AchieveUI!.SetShow();
                    (step, settled) = (6, 0);
                    break;
                case 6 when Ready(ui.AchieveUI, 20):
                    ScreenCapture.CaptureScreenshot(achievements);
                    step = 7;
                    break;
                case 7:
                    // Returning false ends the run, here once the last picture is on disk; until
                    // then RunWhile's frame limit is the only other stop.
                    return !File.Exists(achievements);
            }

            return true;
        });

        // The strip's pictures are real cars: many colours in each card, not one flat fill.
        var shot = new PngPixels(garage);
        static bool Red((int R, int G, int B) c) => c.R > 150 && c.G < 80 && c.B < 80;
        static bool Green((int R, int G, int B) c) => c.G > 160 && c.R < 110 && c.B < 110;
        // The box is 140 by 100 pixels, so about 2 % of it must be red.
        Assert.True(shot.Count(160, 600, 300, 700, Red) > 300, "the sports car's picture in the strip is red");
        Assert.True(shot.Count(930, 480, 1240, 575, Green) > 8000, "the buy button is green");
        var shop = new PngPixels(paint);
        static bool Orange((int R, int G, int B) c) => c.R > 180 && c.G is > 60 and < 160 && c.B < 60;
        Assert.True(shop.Count(560, 150, 1280, 600, Orange) > 1000, "the car on the turntable wears the picked orange");
        var list = new PngPixels(achievements);
        Assert.True(list.Count(1000, 150, 1280, 650, Green) > 3000, "claimable rows show green claim buttons");
    }
}
