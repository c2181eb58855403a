/*
 * Tests the menu's opening camera move and the dashboard toggle on small objects built by hand.
 * The menu tests need a manager first, then a rig with a camera as its child, and follow the move
 * through GameStateManager.CurrentState as the host steps time. The toggle test needs no frames
 * and calls HideUI directly.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Tests.Game.Flow;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class SceneHelpersTests : FlowFixture
{
    [Fact]
    public void The_menu_opening_is_other_for_four_seconds_then_main_with_the_idle_rotation_on()
    {
        NewManager();
        var rig = new GameObject("Rig");
        new GameObject("Camera").Transform.SetParent(rig.Transform);
        // Starts disabled, so that only the end of the move can have switched it on.
        var idle = new GameObject("Idle").AddComponent<Spinner>(s => s.Enabled = false);
        rig.AddComponent<StartMainMenuView>(v => v.RotationCam = idle);

        // Stops 0.1 s before the end of the move; the 0.2 s that follow then cross it.
        Host.RunSeconds(StartMainMenuView.MoveSeconds - 0.1);
        Assert.Equal(GameState.Other, GameStateManager.CurrentState);
        Assert.False(idle.Enabled);
        Host.RunSeconds(0.2);

        Assert.Equal(GameState.Main, GameStateManager.CurrentState);
        Assert.True(idle.Enabled);
        Assert.True(Vector3.Distance(rig.Transform.Position, rig.Transform.GetChild(0).Position) < 1e-3f);
    }

    // The host cuts frames to 0.1 s; the menu's first frames (shaders, sky, fonts) take longer. The move waits
    // for the first quick frame, so it still lasts its 4 s once frames run; if none comes, at most 1 s.
    [Theory]
    [InlineData(6, 1.0 / 60)]
    [InlineData(100, 0.1)]
    public void The_menu_move_starts_with_the_first_quick_frame(int slowFrames, double thenFrame)
    {
        NewManager();
        var rig = new GameObject("Rig");
        new GameObject("Camera").Transform.SetParent(rig.Transform);
        rig.AddComponent<StartMainMenuView>();
        var t = 0.0;
        // The limit of 20 s ends the loop if the menu never reaches Main, and the range check then
        // fails.
        for (var i = 0; GameStateManager.CurrentState != GameState.Main && t < 20; i++)
        {
            var frame = i < slowFrames ? 0.1 : thenFrame;
            Host.Step(frame);
            t += frame;
        }
        // Six slow frames give 0.6 s of waiting and an end near 4.6 s. With no quick frame at all,
        // the 10 s of slow ones are capped at 1 s and the end is near 5 s. The upper margin leaves
        // room for whole frames of 0.1 s.
        var expected = Math.Min(slowFrames * 0.1, StartMainMenuView.LongestWait) + StartMainMenuView.MoveSeconds;
        Assert.InRange(t, expected - 0.01, expected + 0.25);
    }

    [Fact]
    public void The_dashboard_toggle_shows_it_in_full_first_and_turns_it_off_second()
    {
        var buttons = new GameObject("Buttons");
        var dashboard = new GameObject("Dash").AddComponent<Dashboard>(d => d.Buttons = buttons);
        dashboard.DisplayMode = DashboardDisplayMode.Off;
        var toggle = new GameObject("Keys").AddComponent<HideUIControler>(h => h.dashboardDisplay = dashboard);

        toggle.HideUI();
        Assert.Equal(DashboardDisplayMode.Full, dashboard.DisplayMode);
        toggle.HideUI();
        Assert.Equal(DashboardDisplayMode.Off, dashboard.DisplayMode);
        Assert.False(buttons.ActiveSelf);
    }
}
