/*
 * Works the settings panel as a player would, by clicking controls found by object name and
 * pressing keys, then checks both the stored value and the label on screen. The key bindings live
 * in the static DrivingBindings.Current, which outlives a test, so the constructor and OnDispose
 * both put the defaults back. Each test opens the menu first and gives the panel half a second to
 * open before touching it.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class SettingsPanelTests : ScreensFixture
{
    /// <summary>
    /// Holds the key for one step and releases it for another, so the panel sees a complete press
    /// and the next call starts from a key that is up.
    /// </summary>
    private void Press(KeyCode key)
    {
        Host.Loop.Input.SetKey(key, true);
        Host.Step();
        Host.Loop.Input.SetKey(key, false);
        Host.Step();
    }

    public SettingsPanelTests() => DrivingBindings.Current = DrivingBindings.CreateDefault();

    protected override void OnDispose() => DrivingBindings.Current = DrivingBindings.CreateDefault();

    [Fact]
    public void Pressing_a_key_slot_then_a_key_rebinds_it_and_a_taken_key_trades_with_a_warning()
    {
        OpenMenu();
        UIInstance.instance!.SettingsUI!.SetShow();
        Host.RunSeconds(0.5);
        Click(Find<Button>("ControlsTab"));
        Host.RunSeconds(0.2);

        Click(Find<Button>("NitroSlot0"));
        Assert.Equal("Press a key…", Find<Button>("NitroSlot0").GetComponentInChildren<Text>()!.Value);
        Press(KeyCode.Escape); // cancels the capture only: the panel stays
        Assert.True(UIInstance.instance.SettingsUI.GameObject.ActiveInHierarchy);
        Assert.Equal(KeyCode.LeftShift, DrivingBindings.Current.GetKey(DrivingControl.Nitro, 0));

        Click(Find<Button>("NitroSlot0"));
        Press(KeyCode.N);
        Assert.Equal(KeyCode.N, DrivingBindings.Current.GetKey(DrivingControl.Nitro, 0));
        Assert.Equal("N", Find<Button>("NitroSlot0").GetComponentInChildren<Text>()!.Value);

        // Nitro holds N by now and Handbrake still has its default Space. Giving N to Handbrake
        // therefore hands Space to Nitro, and Nitro's label must change although its slot was not
        // clicked.
        Click(Find<Button>("HandbrakeSlot0"));
        Press(KeyCode.N);
        Assert.Equal("N was on Nitro: Nitro now uses Space", Find<Text>("Warning").Value);
        Assert.Equal("Space", Find<Button>("NitroSlot0").GetComponentInChildren<Text>()!.Value);

        Press(KeyCode.Escape); // no capture now: Escape closes the panel
        Host.RunSeconds(0.5);
        Assert.False(UIInstance.instance.SettingsUI.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_focused_slider_rings_its_handle_not_its_track()
    {
        OpenMenu();
        UIInstance.instance!.SettingsUI!.SetShow();
        Host.RunSeconds(0.5);
        var slider = Find<Slider>("MusicManagerSlider");
        var track = (Image)slider.TargetGraphic!;
        var handle = slider.HandleRect!.GetComponent<Image>()!;

        // Focus is given through the navigation, with no pointer involved. The ring is the outline
        // of an image, so the handle must take the full width while the track stays at 0.
        Engine.UI.UISystem.Ensure().Navigation.Select(slider);
        Assert.Equal(slider.FocusRingWidth, handle.OutlineWidth);
        Assert.Equal(0f, track.OutlineWidth);
    }

    [Fact]
    public void A_switch_and_a_stepper_write_their_settings_at_once()
    {
        OpenMenu();
        UIInstance.instance!.SettingsUI!.SetShow();
        Host.RunSeconds(0.5);
        // VSync starts on, so a single click turns it off. The stepper below likewise moves one
        // place, from the default 60 to 120.
        Click(Find<Toggle>("VSyncSwitch"));
        Assert.False(GameSettings.VSync.Value);
        Assert.Equal("OFF", Find<Toggle>("VSyncSwitch").GetComponentInChildren<Text>()!.Value);
        Click(Find<Button>("FrameCapStepper"));
        Assert.Equal(120, GameSettings.FrameCap.Value);
        Assert.Equal("120 FPS", Find<Button>("FrameCapStepper").GetComponentInChildren<Text>()!.Value);
    }
}
