/*
 * Opens three garage side panels at four window sizes and hands each one's buttons to
 * LayoutTests.AssertButtonsFit.
 */
using SkyRamp.Engine.Runtime;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class GarageLayoutTests : ScreensFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void The_paint_shop_achievements_and_reward_cars_fit_every_window(int width, int height)
    {
        // The size is set before the menu opens, so the layout starts from it.
        Screen.SetMetrics(width, height);
        OpenMenu();
        var ui = UIInstance.instance!;
        foreach (var (panel, name) in new[] { (ui.CustomCarUI!, "paint shop"), (ui.AchieveUI!, "achievements"), (ui.rewardVehicle!, "reward cars") })
        {
            ui.GaraUI!.SetHide(true);
            panel.SetShow();
            Host.RunSeconds(1.2);
            // This panel has further buttons that appear after a car is picked; without the click
            // they would go unchecked.
            if (panel == ui.rewardVehicle)
            {
                Click(panel.GetComponent<UIRewardCarControler>()!.btnCar1!); // brings the video badges and close
            }

            LayoutTests.AssertButtonsFit(width, height, name, panel.Transform);
            // Hidden again so the next panel opens alone.
            panel.SetHide(true);
            Host.RunSeconds(0.5);
        }
    }
}
