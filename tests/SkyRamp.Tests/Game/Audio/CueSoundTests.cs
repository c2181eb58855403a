/*
 * Binds a slider to the sound volume setting and counts tick sounds while key presses and direct
 * assignments move it. HeardSounds remembers the players it has seen, so the expected counts are
 * running totals: 1 after the key step that moves the value, and still 1 after the assignments and
 * the key press at the end of the range.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Services.Ads;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class CueSoundTests : AudioFixture
{
    [Fact]
    public void A_key_step_of_a_setting_slider_ticks_once_and_a_drag_does_not()
    {
        NewSoundManager();
        var canvas = UiBuild.Canvas("UI", 0);
        var track = UiBuild.Element("Track", canvas.Transform, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(0, 40));
        UiBuild.Image(track, Vector4.One);
        var slider = track.GameObject.AddComponent<Slider>(s => (s.MinValue, s.MaxValue) = (0, 1));
        track.GameObject.AddComponent<SettingSlider>(b => (b.setting, b.slider) = (GameSettings.SoundVolume, slider));
        // Starting mid-range leaves room to move: the second left press takes 0.5 to 0.4.
        GameSettings.SoundVolume.Value = 0.5f;
        var ticks = new HeardSounds("sfx_slider_tick");
        Host.Step();

        Press(KeyCode.LeftArrow); // the first key shows the focus
        Assert.Equal(0, ticks.Over(Host, 3));
        Press(KeyCode.LeftArrow);
        Assert.Equal(1, ticks.Over(Host, 3));
        Assert.Equal(0.4f, slider.Value, 3);
        slider.Value = 0.8f; // as a drag sets it
        Assert.Equal(1, ticks.Over(Host, 3));
        slider.Value = 1f;
        Press(KeyCode.RightArrow); // at the end already: nothing moves, nothing ticks
        Assert.Equal(1, ticks.Over(Host, 3));
    }

    /// <summary>
    /// Holds the key for one frame. The release reaches the game only with the next Step, which the
    /// following Over call runs.
    /// </summary>
    private void Press(KeyCode key)
    {
        Host.Loop.Input.SetKey(key, true);
        Host.Step();
        Host.Loop.Input.SetKey(key, false);
    }
}
