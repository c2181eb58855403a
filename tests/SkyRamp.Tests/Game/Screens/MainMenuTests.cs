using SkyRamp.Engine.Core;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class MainMenuTests : ScreensFixture
{
    [Fact]
    public void The_menu_opens_with_its_camera_move_then_shows_the_car_pager()
    {
        OpenMenu();
        var rig = EngineObject.FindObjectsOfType<Rotation>(true)[0];
        Assert.True(rig.Enabled);
        Assert.True(Shown(UIInstance.instance!.GaraUI));
        var yaw = rig.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 0f, 20f);
    }
}
