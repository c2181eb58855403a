/*
 * Exercises the main menu as a whole: the idle camera turn, the level list, moving between
 * screens, reloading the scene and paging through cars. Each test opens the menu through the
 * fixture and then reaches the screens through UIInstance, the cars through MainMenu and the
 * garage buttons through UIMenuControler. The navigation tests press keys while a panel is still
 * animating, wait for things to settle, and then require exactly one active screen in its finished
 * state. Keys are set down, stepped for a frame and released, so each counts as one press.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class MainMenuTests : ScreensFixture
{
    [Fact]
    public void The_menu_opens_with_its_camera_move_then_shows_the_car_pager()
    {
        OpenMenu();
        // Inactive objects are included in the search, so a rig that was switched off is found and
        // fails on Enabled rather than on an empty list.
        var rig = EngineObject.FindObjectsOfType<Rotation>(true)[0];
        Assert.True(rig.Enabled);
        Assert.True(Shown(UIInstance.instance!.GaraUI));
        var yaw = rig.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 0f, 20f);
    }

    [Fact]
    public void A_locked_level_only_clicks_and_an_open_one_stores_its_index_with_stars_from_its_missions()
    {
        OpenMenu();
        MevoData.Instances!.modeType = ModeType.Campain;
        // Mode and mission are stored before the level list opens. Mission 2 belongs to the second
        // star, as missions count from 1 and the star array from 0, hence false, true, false
        // below.
        GameDefault.SetLevelMission(0, 2, ModeType.Campain);
        UIInstance.instance!.GaraUI!.SetHide(true);
        UIInstance.instance.selectLevelUI!.SetShow();
        Host.RunSeconds(1);
        var buttons = EngineObject.FindObjectsOfType<LevelButtonController>();
        Assert.Equal(10, buttons.Count);
        // Picked by their level index, so the order in which the search returns them does not
        // matter.
        var first = buttons.Find(b => b.IntLevel == 0)!;
        var second = buttons.Find(b => b.IntLevel == 1)!;
        Assert.Equal([false, true, false], first.star.Select(s => s.Color == first.earnedTint).ToArray());
        Assert.True(second.lockObj!.ActiveSelf);

        // 7 belongs to neither button: if it stays, the locked one stored nothing, and the 0 at
        // the end can only come from the open one.
        GameDefault.LevelSelection = 7;
        Click(second.btn!);
        Host.RunSeconds(0.5);
        Assert.Equal(7, GameDefault.LevelSelection);
        Assert.True(Shown(UIInstance.instance.selectLevelUI));

        Click(first.btn!);
        Assert.Equal(0, GameDefault.LevelSelection);
    }

    // Back (Escape) 80 ms after opening a screen, while the screen before it is still going out.
    [Theory]
    [InlineData("Play", "GaraUI")]
    [InlineData("Achievements", "GaraUI")]
    [InlineData("Paint", "GaraUI")]
    [InlineData("Campaign", "ModeUI")]
    public void A_quick_back_brings_the_screen_before_back_and_it_still_works(string button, string back)
    {
        OpenMenu();
        var ui = UIInstance.instance!;
        var garage = UIMenuControler.Instance!;
        // The level list is reached from the mode screen, so this case first goes there and lets
        // that transition finish.
        if (button == "Campaign")
        {
            Click(garage.btnPlay!);
            Host.RunSeconds(0.6);
        }

        var from = button == "Campaign" ? ui.ModeUI! : ui.GaraUI!;
        Click(button switch
        {
            "Play" => garage.btnPlay!,
            "Achievements" => garage.btnAchieve!,
            "Paint" => garage.btnCarCustomize!,
            _ => from.GetComponent<UIHomeModeController>()!.btnSelectLevel!,
        });
        Host.RunSeconds(0.05);
        // Makes sure that the key really arrives during the transition; with a shorter animation
        // the test fails here instead of passing without an overlap.
        Assert.Equal(UIAnimStatus.IsHiding, from.status);
        Host.Loop.Input.SetKey(KeyCode.Escape, true);
        Host.Step();
        Host.Loop.Input.SetKey(KeyCode.Escape, false);
        Host.RunSeconds(1);

        UIAnim?[] screens = [ui.GaraUI, ui.ModeUI, ui.selectLevelUI, ui.AchieveUI, ui.CustomCarUI];
        // Comparing the list of active screens catches both failures: no screen left, or two on
        // top of each other.
        Assert.Equal([back], screens.Where(s => s!.GameObject.ActiveSelf).Select(s => s!.GameObject.Name));
        Assert.True(Shown(from));

        // Not just drawn: its buttons lead on again.
        Click(button == "Campaign" ? from.GetComponent<UIHomeModeController>()!.btnSelectLevel! : garage.btnPlay!);
        // Enough time for the new screen to be fully shown and the old one to be switched off.
        Host.RunSeconds(1);
        Assert.True(Shown(button == "Campaign" ? ui.selectLevelUI : ui.ModeUI));
        Assert.False(from.GameObject.ActiveSelf);
    }

    // Keys mashed at random with random gaps, as an impatient player does; Return is never sent in the level list (it
    // would leave the menu). After every burst one screen is up, fully shown, and nothing is left half-way.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mashing_keys_never_leaves_the_menu_without_a_screen(int seed)
    {
        OpenMenu();
        var ui = UIInstance.instance!;
        UIAnim[] screens = [ui.GaraUI!, ui.ModeUI!, ui.selectLevelUI!, ui.AchieveUI!, ui.CustomCarUI!];
        // Return is listed twice, so it is drawn in two of six cases and the mashing moves forward
        // as well as back.
        KeyCode[] keys = [KeyCode.Escape, KeyCode.Return, KeyCode.Return, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Tab];
        // The fixed seed makes a failing run repeat with the same keys and gaps.
        var random = new Random(seed);
        var pressed = new List<KeyCode>();
        for (var burst = 0; burst < 6; burst++)
        {
            for (var i = 0; i < 12; i++)
            {
                var key = keys[random.Next(keys.Length)];
                // Swapped before the key is recorded, so the list in the failure label holds what
                // was really sent.
                if (key == KeyCode.Return && ui.selectLevelUI!.GameObject.ActiveSelf)
                {
                    key = KeyCode.Escape;
                }

                pressed.Add(key);
                Host.Loop.Input.SetKey(key, true);
                Host.Step();
                Host.Loop.Input.SetKey(key, false);
                // The upper bound is exclusive: 1 to 14 frames, which lands some presses within a
                // transition and others after it.
                Host.RunFrames(random.Next(1, 15));
            }

            // Lets the last transition end. The next burst goes on from whatever screen is up, so
            // the six bursts form one run of 72 presses.
            Host.RunSeconds(1);
            var up = screens.Where(s => s.GameObject.ActiveSelf).ToList();
            var label = string.Join(" ", pressed) + ": " + string.Join(", ", screens.Select(s => s.GameObject.Name + " " + s.status));
            Assert.True(up.Count == 1 && up[0].status == UIAnimStatus.IsShow, label);
            Assert.True(!ui.SettingsUI!.isAnimation, label);
        }
    }

    [Fact]
    public void Left_alone_the_idle_turn_spins_at_10_degrees_a_second()
    {
        OpenMenu();
        var rig = EngineObject.FindObjectsOfType<Rotation>(true)[0];
        var before = rig.Transform.EulerAngles.Y;
        Host.RunSeconds(2);
        // Two seconds at 10 degrees make 20, compared to one decimal. The plain subtraction holds
        // because the yaw is small after opening and does not pass 360 in this time.
        Assert.Equal(20f, rig.Transform.EulerAngles.Y - before, 1);
    }

    [Fact]
    public void The_registry_lives_once_however_often_the_menu_reloads()
    {
        OpenMenu();
        SceneManager.LoadScene(MainMenuScene.Name);
        Host.RunSeconds(0.5);
        SceneManager.LoadScene(MainMenuScene.Name);
        Host.RunSeconds(0.5);
        // Inactive objects count too, so a duplicate that was merely switched off would still be
        // found.
        var registries = EngineObject.FindObjectsOfType<UIInstance>(includeInactive: true);
        Assert.Single(registries);
        // The one left must also be the one the static field points to, or callers would hold a
        // destroyed registry.
        Assert.Same(registries[0], UIInstance.instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameStateManager>(includeInactive: true));
    }

    [Fact]
    public void Paging_wraps_and_a_bought_car_is_paid_and_selected()
    {
        OpenMenu();
        var menu = MainMenu.Intances!;
        // Stepping back from vehicle 0 lands on the last one, and stepping forward from there
        // returns to 0.
        menu.PreviousVehicle();
        Assert.Equal(MainMenu.Vehicles.Length - 1, menu.previewVehicleIndex);
        menu.NextVehicle();
        Assert.Equal(0, menu.previewVehicleIndex);
        Assert.Equal(1, GameDefault.GetVehicleOpen(0)); // the first car is always owned

        GameDefault.Coins = 2500;
        menu.NextVehicle(); // the sports car, 2000 coins
        // The car was changed through MainMenu and not by the garage's own button, so the garage
        // is told to read it again before Buy is pressed. 2500 - 2000 leaves 500.
        UIMenuControler.Instance!.CheckVehicleInfore();
        Click(Find<Button>("Buy"));
        Assert.Equal(500, GameDefault.Coins);
        Assert.Equal(1, GameDefault.GetVehicleOpen(1));
        Assert.Equal(1, GameDefault.SelectVehicle);
    }
}
