/*
 * Checks the fades, stored volume and track changes of MusicManager. The tests act through its
 * static members and read the effect from the manager's audioSource, the player that carries the
 * fades. A step after creating a manager lets it start; where a test needs settled music it then
 * waits 2 seconds, past the 1.5 second fade-in, so the player stands at the default volume of
 * 0.75. From there the expected numbers follow from the fade times.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Audio;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class MusicManagerTests : AudioFixture
{
    [Fact]
    public void First_start_is_075_and_only_a_real_change_is_stored_and_announced()
    {
        var heard = new List<float>();
        // Subscribed before the manager exists, so an announcement made during start-up would be
        // caught as well.
        MusicManager.OnVolumeChanged += heard.Add;
        NewMusicManager(m => m.volumeSlider = new GameObject("Slider").AddComponent<Slider>());
        Host.Step();

        Assert.Equal(0.75f, MusicManager.Volume);
        // Setting the value it already has must neither raise the event nor write the preference.
        MusicManager.Volume = 0.75f;
        Assert.Empty(heard);
        Assert.False(Preferences.HasKey("MusicManager"));

        MusicManager.Volume = 0.5f;
        Assert.Equal([0.5f], heard);
        // An unclean restart keeps just what was already flushed, so the change must have reached
        // the disk when it was made.
        Host.Restart(quitCleanly: false);
        Assert.Equal(0.5f, Preferences.GetFloat("MusicManager", -1f));
    }

    [Fact]
    public void The_default_track_fades_in_over_15_s_in_real_time_even_while_the_game_is_paused()
    {
        var manager = NewMusicManager(m => m.defaultClip = Clip("track", 10f));
        Host.Step();
        Time.TimeScale = 0f;
        var player = manager.audioSource!;

        Assert.True(MusicManager.IsPlaying);
        Host.RunSeconds(0.75);
        // At 0.75 s, half of the fade, the volume may be at most half of 0.75, which is 0.375. The
        // next wait ends at 1.55 s, when the fade must be complete.
        Assert.InRange(player.Volume, 0.01f, 0.75f * 0.5f);
        Host.RunSeconds(0.8);
        Assert.Equal(0.75f, player.Volume, 3);
    }

    [Fact]
    public void Another_track_waits_for_the_current_one_to_fade_out_over_055_s_then_fades_in()
    {
        var first = Clip("first", 10f);
        var second = Clip("second", 10f);
        var manager = NewMusicManager(m => m.defaultClip = first);
        Host.Step();
        Host.RunSeconds(2);
        var player = manager.audioSource!;

        MusicManager.Init(second, 1f, true);
        // 0.3 s lies inside the 0.55 s fade-out, so the old clip is still on the player but
        // already quieter than 0.75.
        Host.RunSeconds(0.3);
        Assert.Same(first, player.Clip);
        Assert.InRange(player.Volume, 0.01f, 0.74f);

        // Now at 0.65 s, about 0.1 s into the new track's 1 s fade-in, hence the low volume. The
        // wait after that ends at 1.75 s, past 0.55 + 1.
        Host.RunSeconds(0.35);
        Assert.Same(second, MusicManager.currrentClip);
        Assert.Same(second, player.Clip);
        Assert.True(player.IsPlaying);
        Assert.True(player.Volume < 0.3f);
        Host.RunSeconds(1.1);
        Assert.Equal(0.75f, player.Volume, 3);
    }

    [Fact]
    public void The_same_track_again_goes_on_where_it_is()
    {
        var track = Clip("track", 10f);
        var manager = NewMusicManager(m => m.defaultClip = track);
        Host.Step();
        Host.RunSeconds(2);
        var at = manager.audioSource!.Time;

        // A separate clip object with the same name and length still counts as the same track, so
        // sameness does not rest on the reference. Neither a restart nor a new fade may follow:
        // the time runs on by 0.5 and the volume stays at 0.75.
        MusicManager.Init(Clip("track", 10f), 1.5f, true);
        Host.RunSeconds(0.5);

        Assert.Equal(at + 0.5f, manager.audioSource.Time, 1);
        Assert.Equal(0.75f, manager.audioSource.Volume, 3);
    }

    [Fact]
    public void Stop_with_pitch_slows_the_track_with_its_volume_then_stops_and_restores_pitch_1()
    {
        var manager = NewMusicManager(m => m.defaultClip = Clip("track", 10f));
        Host.Step();
        Host.RunSeconds(2);
        var player = manager.audioSource!;
        // Counts the calls, so a callback that ran twice would fail too.
        var done = 0;

        MusicManager.Stop(2f, true, () => done++);
        Host.RunSeconds(1);
        Assert.InRange(player.Pitch, 0.05f, 0.95f);
        // Pitch follows the share of full volume that is left: at a volume of 0.375 it would be
        // 0.375 / 0.75 = 0.5.
        Assert.Equal(player.Volume / 0.75f, player.Pitch, 2);

        Host.RunSeconds(1.1);
        Assert.Equal(1, done);
        Assert.False(MusicManager.IsPlaying);
        // The pitch must return to 1 after the stop, or the next track on this player would play
        // slowed down.
        Assert.Equal(1f, player.Pitch);
    }

    [Fact]
    public void The_music_toggle_silences_the_player_itself_and_brings_it_back_where_it_was()
    {
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        var manager = NewMusicManager(m => { m.musicToogle = toggle; m.defaultClip = Clip("track", 10f); });
        Host.Step();
        Host.RunSeconds(2);
        var player = manager.audioSource!;

        toggle.IsOn = false;
        // The toggle takes effect at once, with no step in between. The fallback of -1 tells a
        // stored 0 from a missing key.
        Assert.Equal(0f, Preferences.GetFloat("MusicManager", -1f));
        Assert.Equal(0f, player.Volume);
        var at = player.Time;
        Host.RunSeconds(1);
        // The track stands still while switched off, which is why it can go on from the same place
        // half a second after it is switched on again.
        Assert.Equal(at, player.Time, 2);

        toggle.IsOn = true;
        Host.RunSeconds(0.5);
        Assert.Equal(0.75f, player.Volume, 3);
        Assert.Equal(at + 0.5f, player.Time, 1);
    }

    [Fact]
    public void Scale_volume_follows_game_time_and_other_fades_do_not()
    {
        var manager = NewMusicManager(m => m.defaultClip = Clip("track", 20f));
        Host.Step();
        Host.RunSeconds(2);
        var player = manager.audioSource!;

        Time.TimeScale = 0f;
        // Scales to half over one second of game time. With the clock stopped, two real seconds
        // change nothing; once it runs, the volume ends at 0.75 * 0.5 = 0.375.
        MusicManager.ScaleVolume(0.5f, 1f);
        Host.RunSeconds(2);
        Assert.Equal(0.75f, player.Volume, 3);

        Time.TimeScale = 1f;
        Host.RunSeconds(1.1);
        Assert.Equal(0.375f, player.Volume, 3);
    }

    [Fact]
    public void A_later_manager_takes_over_and_the_older_one_falls_silent()
    {
        var older = NewMusicManager(m => m.defaultClip = Clip("track", 10f));
        Host.Step();
        Host.RunSeconds(2);

        var newer = NewMusicManager(m => m.defaultClip = Clip("track", 10f));
        Host.Step();
        // Leaves the older manager time to fade out before its player is checked.
        Host.RunSeconds(2);

        Assert.Same(newer, MusicManager.instance);
        Assert.False(older.audioSource!.IsPlaying);
        Assert.True(newer.audioSource!.IsPlaying);
    }

    [Fact]
    public void A_background_player_follows_the_music_volume_while_enabled()
    {
        var go = new GameObject("Bg");
        var source = go.AddComponent<AudioSource>();
        var controller = go.AddComponent<BgMusicControler>();
        // The volume is taken over as soon as the component is added, without a step.
        Assert.Equal(0.75f, source.Volume);

        MusicManager.Volume = 0.2f;
        Assert.Equal(0.2f, source.Volume);

        controller.Enabled = false;
        MusicManager.Volume = 0.6f;
        // A disabled controller no longer follows the music and leaves its source at the last
        // value it set.
        Assert.Equal(0.2f, source.Volume);
    }

    [Fact]
    public void Create_starts_the_shipped_track_once_and_a_second_call_keeps_the_same_manager()
    {
        var manager = MusicManager.Create();
        Host.Step();
        Host.RunSeconds(2);

        // The second call comes after the first manager has started, and must hand that one back
        // instead of building another.
        Assert.Same(manager, MusicManager.Create());
        Assert.Equal("music_main", MusicManager.currrentClip!.Name);
        Assert.True(manager.audioSource!.Loop);
        Assert.Equal(0.75f, manager.audioSource.Volume, 3);
    }
}
