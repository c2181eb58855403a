/*
 * Ties a slider and a toggle on one object to two global settings and checks the traffic in both
 * directions. Values first pass from control to setting, then from setting to control, and finally
 * both sides change while the bindings are disabled. The steps build on each other, since each
 * expected value is what the step before left behind.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class SettingBindingTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // The control writes the setting, a change from elsewhere moves the control without writing back, and
    // while disabled neither side reaches the other.
    [Fact]
    public void A_slider_and_a_toggle_follow_their_settings_both_ways_only_while_enabled()
    {
        var go = new GameObject("row");
        var slider = go.AddComponent<Slider>(s => (s.MinValue, s.MaxValue) = (0, 1));
        var toggle = go.AddComponent<Toggle>();
        var percent = go.AddComponent<Text>();
        var state = new GameObject("state").AddComponent<Text>();
        var sliderBinding = go.AddComponent<SettingSlider>(b => (b.setting, b.slider, b.valueText) = (GameSettings.SoundVolume, slider, percent));
        var toggleBinding = go.AddComponent<SettingToggle>(b => (b.setting, b.toggle, b.stateText) = (GameSettings.Fullscreen, toggle, state));
        Assert.Equal((1f, "100%", true, "ON"), (slider.Value, percent.Value, toggle.IsOn, state.Value));

        var writes = 0;
        void Count(float _) => writes++;
        // Counts announcements of the sound volume only; the toggle's setting does not add to it.
        GameSettings.SoundVolume.ValueChanged += Count;
        slider.Value = 0.25f;
        toggle.IsOn = false;
        Assert.Equal((0.25f, "25%", false, "OFF"), (GameSettings.SoundVolume.Value, percent.Value, GameSettings.Fullscreen.Value, state.Value));

        GameSettings.SoundVolume.Value = 0.5f;
        GameSettings.Fullscreen.Value = true;
        Assert.Equal((0.5f, "50%", true, "ON"), (slider.Value, percent.Value, toggle.IsOn, state.Value));
        // One announcement came from the slider at 0.25 and one from the direct write of 0.5.
        Assert.Equal(2, writes); // the slider moved by the setting did not write it again

        sliderBinding.Enabled = false;
        toggleBinding.Enabled = false;
        // With the bindings off, 0.75 leaves the label at 50% and the slider's 0.1 leaves the
        // setting at 0.75.
        GameSettings.SoundVolume.Value = 0.75f;
        slider.Value = 0.1f;
        toggle.IsOn = false;
        // The setting is static and outlives this test, so the handler has to be taken off again.
        GameSettings.SoundVolume.ValueChanged -= Count;
        Assert.Equal((0.75f, "50%", true, "ON"), (GameSettings.SoundVolume.Value, percent.Value, GameSettings.Fullscreen.Value, state.Value));
    }
}
