/*
 * Covers the stored settings and driving bindings below the interface: defaults, clamping, change
 * events, restarts and the way values reach the camera, the audio and the car. Each test gets its
 * own TestHost, whose preferences start empty. GameSettings, DrivingBindings.Current and
 * FollowCamera.ShakeScale are static, so whatever a test changes there has to be undone by Dispose
 * or by the test's own finally block.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Settings;
using SkyRamp.Testing;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        DrivingBindings.Current = DrivingBindings.CreateDefault();
        FollowCamera.ShakeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_stores_nothing()
    {
        Assert.Equal(1f, GameSettings.SoundVolume.Value);
        Assert.Equal(0.75f, GameSettings.MusicVolume.Value);
        Assert.Equal(-1, GameSettings.Quality.Value);
        Assert.Equal(1f, GameSettings.CameraShake.Value);
        Assert.True(GameSettings.Fullscreen.Value);
        Assert.Equal(60, GameSettings.FrameCap.Value);
        // Runs after the reads above, so it also proves that reading a default does not write it
        // to the preferences.
        Assert.All(GameSettings.All, s => Assert.False(s.IsStored, s.Key));
    }

    [Fact]
    public void A_run_held_to_the_command_lines_window_reads_it_and_keeps_the_stored_choice_until_the_player_sets_one()
    {
        var seen = new List<bool>();
        void Record(bool v) => seen.Add(v);
        GameSettings.Fullscreen.ValueChanged += Record;
        try
        {
            // A hold changes what the setting reads for this run without storing it, so IsStored
            // stays false.
            GameSettings.Fullscreen.HoldForRun(false); // --windowed
            Assert.False(GameSettings.Fullscreen.Value);
            Assert.False(GameSettings.Fullscreen.IsStored);
            // The new value is compared with what the setting reads now, false, and not with the
            // stored choice, so no event is raised.
            GameSettings.Fullscreen.Value = false; // what it reads already: nothing
            Assert.Empty(seen);

            GameSettings.Fullscreen.Value = true; // the stored choice, but not what this run has: it applies
            Assert.Equal([true], seen);
            Assert.True(GameSettings.Fullscreen.IsStored);
            Assert.Equal(1, Preferences.GetInt("Fullscreen"));
        }
        finally
        {
            GameSettings.Fullscreen.ValueChanged -= Record;
            // The setting is static: without ending the hold, later tests would go on reading this
            // run's value.
            GameSettings.Fullscreen.EndHold();
        }
    }

    [Fact]
    public void A_change_is_stored_clamped_announced_once_and_survives_a_restart()
    {
        var seen = new List<float>();
        void Record(float v) => seen.Add(v);
        GameSettings.MusicVolume.ValueChanged += Record;
        try
        {
            GameSettings.MusicVolume.Value = 0.4f;
            GameSettings.MusicVolume.Value = 0.4f; // same value: nothing
            // 3 is cut to the maximum, 0.75, which differs from the current 0.4, so it counts as a
            // change. The listener gets the clamped 0.75 and not the 3 that was assigned.
            GameSettings.MusicVolume.Value = 3f;   // above the maximum
        }
        finally
        {
            GameSettings.MusicVolume.ValueChanged -= Record;
        }

        Assert.Equal([0.4f, 0.75f], seen);
        Assert.Equal(0.75f, Preferences.GetFloat("MusicManager"));

        GameSettings.CameraShake.Value = 0.25f;
        host.Restart(quitCleanly: false); // written at once: a crash loses nothing
        Assert.Equal(0.25f, GameSettings.CameraShake.Value);
        Assert.Equal(0.75f, GameSettings.MusicVolume.Value);
    }

    [Fact]
    public void A_hand_edited_value_out_of_range_reads_clamped()
    {
        // Writes straight to the preferences, past the clamping of the setters, so the limits have
        // to be applied on reading: -5 becomes 0 and 42 becomes 3. The keys are the stored names,
        // which differ from the property names for Quality.
        Preferences.SetFloat("CameraShake", -5f);
        Preferences.SetInt("GraphicManager", 42);
        Assert.Equal(0f, GameSettings.CameraShake.Value);
        Assert.Equal(3, GameSettings.Quality.Value);
    }

    [Fact]
    public void Shake_and_volumes_reach_the_camera_and_the_audio_managers_at_once()
    {
        // Start comes before the changes, so the assertions show that later changes are passed on
        // and not just the values at start.
        SettingsRuntime.Start();
        GameSettings.CameraShake.Value = 0.3f;
        GameSettings.SoundVolume.Value = 0.2f;
        GameSettings.MusicVolume.Value = 0.5f;
        Assert.Equal(0.3f, FollowCamera.ShakeScale);
        Assert.Equal(0.2f, SoundManager.Volume);
        Assert.Equal(0.5f, MusicManager.Volume);
    }

    [Fact]
    public void A_rebound_key_drives_the_car_and_the_old_key_no_longer_does()
    {
        var result = DrivingBindingSettings.RebindKey(DrivingControl.Nitro, 0, KeyCode.N);
        Assert.Equal(RebindOutcome.Bound, result.Outcome);

        var car = VehicleFactory.Spawn("Sedan", new Vector3(0, 0.6f, 0), Quaternion.Identity);
        var reader = car!.GetComponent<VehicleInputReader>()!;
        host.Loop.Input.SetKey(KeyCode.N, true);
        host.RunSteps();
        Assert.True(reader.Boost);
        // N must be released before Left Shift goes down, or Boost would stay true because of N
        // and hide what the old key does.
        host.Loop.Input.SetKey(KeyCode.N, false);
        host.Loop.Input.SetKey(KeyCode.LeftShift, true);
        host.RunSteps();
        Assert.False(reader.Boost);

        host.Restart();
        DrivingBindingSettings.Load();
        Assert.Equal(KeyCode.N, DrivingBindings.Current.GetKey(DrivingControl.Nitro, 0));
    }

    [Fact]
    public void Taking_a_key_another_control_has_trades_them_with_a_warning()
    {
        // By default Nitro has Left Shift and Handbrake has Space. Taking Space for Nitro gives
        // Left Shift to Handbrake, so neither control ends up without a key.
        var result = DrivingBindingSettings.RebindKey(DrivingControl.Nitro, 0, KeyCode.Space);

        Assert.Equal(RebindOutcome.Swapped, result.Outcome);
        Assert.Equal(DrivingControl.Handbrake, result.Other);
        Assert.Equal("Space was on Handbrake: Handbrake now uses Left Shift", result.Warning);
        Assert.Equal(KeyCode.Space, DrivingBindings.Current.GetKey(DrivingControl.Nitro, 0));
        Assert.Equal(KeyCode.LeftShift, DrivingBindings.Current.GetKey(DrivingControl.Handbrake, 0));

        // Pad buttons trade in the same way but apart from the keys: Handbrake takes South, shown
        // as Pad A, and Nitro gets West, shown as Pad X.
        var pad = DrivingBindingSettings.RebindButton(DrivingControl.Handbrake, GamepadButton.South);
        Assert.Equal("Pad A was on Nitro: Nitro now uses Pad X", pad.Warning);
        Assert.Equal(GamepadButton.West, DrivingBindings.Current.GetButton(DrivingControl.Nitro));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    public void Pause_and_confirm_keys_cannot_drive(KeyCode key)
    {
        var result = DrivingBindingSettings.RebindKey(DrivingControl.Accelerate, 0, key);
        Assert.Equal(RebindOutcome.Reserved, result.Outcome);
        Assert.Equal(KeyCode.UpArrow, DrivingBindings.Current.GetKey(DrivingControl.Accelerate, 0));
        // A refused key must leave no trace in the preferences either, or the next load would meet
        // it again.
        Assert.False(Preferences.HasKey("Binding.Accelerate.Key0"));
    }

    [Fact]
    public void Damaged_stored_bindings_keep_the_defaults()
    {
        // Three kinds of damage: a real key that is reserved, a number in place of a name, and an
        // unknown name. The number matters because Enum.TryParse accepts digits and would yield a
        // key that is not defined.
        Preferences.SetString("Binding.Accelerate.Key0", "Escape");
        Preferences.SetString("Binding.SteerLeft.Key0", "12345");
        Preferences.SetString("Binding.Nitro.Pad", "Banana");
        DrivingBindingSettings.Load();
        Assert.Equal(KeyCode.UpArrow, DrivingBindings.Current.GetKey(DrivingControl.Accelerate, 0));
        Assert.Equal(KeyCode.LeftArrow, DrivingBindings.Current.GetKey(DrivingControl.SteerLeft, 0));
        Assert.Equal(GamepadButton.South, DrivingBindings.Current.GetButton(DrivingControl.Nitro));
    }
}
