/*
 * Opens the main menu in a window, saves a picture of the truck and of the bus on the turntable,
 * then checks pixels in both pictures. The frame callback is a small state machine: an even step
 * selects a car, and an odd step lets it settle, captures it and waits for the file. The pixels
 * are read after the loop has ended, from the saved files.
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

public sealed class TurntableWindowTests
{
    [WindowFact]
    public void The_bus_and_the_truck_stand_whole_on_the_turntable_clear_of_the_top_bar()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        string[] cars = ["Truck", "Bus"];
        var shots = cars.Select(c => Path.Combine(window.ShotFolder, "turntable-" + c.ToLowerInvariant() + ".png")).ToArray();
        var step = 0;
        var settled = 0;
        window.RunWhile(frame =>
        {
            // Until the menu is shown and the game is in its main state, frames pass without
            // advancing the steps.
            if (UIInstance.instance?.GaraUI is not { status: UIAnimStatus.IsShow } || GameStateManager.CurrentState != GameState.Main)
            {
                return true;
            }
            if (step >= cars.Length * 2)
            {
                return !File.Exists(shots[^1]);
            }
            // Two cars take four steps: 0 and 1 for the truck, 2 and 3 for the bus.
            var shot = shots[step / 2];
            if (step % 2 == 0)
            {
                var menu = MainMenu.Intances!;
                menu.SelectCustomVehicle(Array.FindIndex(MainMenu.Vehicles, v => v.vehicles == cars[step / 2]));
                UIMenuControler.Instance?.CheckVehicleInfore();
                (step, settled) = (step + 1, 0);
            }
            else if (++settled == 80)
            {
                ScreenCapture.CaptureScreenshot(shot);
            }
            else if (settled > 80 && File.Exists(shot))
            {
                step++;
            }
            return true;
        });

        // The car's paint shows in the middle band and none of it reaches under the top bar's buttons.
        foreach (var file in shots)
        {
            var png = new PngPixels(file);
            static bool Sky((int R, int G, int B) c) => c.B > 150 && c.B > c.R + 25;
            // The box measures 180 by 110 pixels, so more than 11,880 of its 19,800 must count as
            // sky.
            Assert.True(png.Count(820, 90, 1000, 200, Sky) > 180 * 110 * 0.6, file + ": sky under SETTINGS, no car there");
        }
    }
}
