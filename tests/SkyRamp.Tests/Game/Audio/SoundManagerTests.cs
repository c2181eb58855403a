/*
 * Exercises the sound manager's two jobs: keeping the volume in Preferences, and playing clips on
 * a pool of reusable players. Volume, pause state and the pool are reached through static members,
 * while the component in the scene loads the stored value and parents the temporary players. Most
 * tests therefore create a manager, step one frame so that it starts, and then use the static
 * calls. The pool exists only after InitSoundObjTempList, which tests that need it call
 * themselves.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Audio;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class SoundManagerTests : AudioFixture
{
    [Fact]
    public void First_start_is_full_volume_and_stores_nothing_until_the_toggle_switches()
    {
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        NewSoundManager(m => m.soundToogle = toggle);
        Host.Step();

        Assert.Equal(1f, SoundManager.Volume);
        Assert.True(toggle.IsOn);
        // Merely loading the default of 1 must not write the key; only a real change does.
        Assert.False(Preferences.HasKey("SoundManager"));

        toggle.IsOn = false;
        Assert.Equal(0f, SoundManager.Volume);
        // The fallback of -1 is no valid volume, so a missing key cannot pass for a stored 0.
        Assert.Equal(0f, Preferences.GetFloat("SoundManager", -1f));
        toggle.IsOn = true;
        Assert.Equal(1f, Preferences.GetFloat("SoundManager", -1f));
    }

    [Fact]
    public void A_slider_takes_the_stored_volume_and_each_change_is_on_disk_at_once()
    {
        Preferences.SetFloat("SoundManager", 0.4f);
        var slider = new GameObject("Slider").AddComponent<Slider>();
        var heard = new List<float>();
        SoundManager.OnVolumeChanged += heard.Add;
        NewSoundManager(m => { m.soundSlider = slider; m.maxVolume = 0.8f; });
        Host.Step();

        Assert.Equal(0.8f, slider.MaxValue);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0.4f, SoundManager.Volume);

        slider.Value = 0.6f;
        slider.Value = 0.6f;
        // The first entry comes from loading the stored volume, the second from the change;
        // assigning 0.6 again raises no event.
        Assert.Equal([0.4f, 0.6f], heard);

        // No clean quit: only what was flushed when the value changed survives.
        Host.Restart(quitCleanly: false);
        Assert.Equal(0.6f, Preferences.GetFloat("SoundManager", -1f));
    }

    [Fact]
    public void Without_slider_or_toggle_the_manager_warns_and_still_loads_the_volume()
    {
        Preferences.SetFloat("SoundManager", 0.3f);
        NewSoundManager();
        Host.Step();

        Assert.True(Host.Log.Contains(LogLevel.Warning, "[SoundManager] volumeSlider or soundToggle NOT FOUND!"));
        Assert.Equal(0.3f, SoundManager.Volume);
    }

    [Fact]
    public void Pause_silences_without_storing_0_so_quitting_while_paused_keeps_the_volume()
    {
        Preferences.SetFloat("SoundManager", 0.7f);
        NewSoundManager();
        Host.Step();

        SoundManager.Pause();
        // A second Pause must not take the silenced 0 for the volume to come back to; the matching
        // second UnPause below must change nothing either.
        SoundManager.Pause();
        Assert.Equal(0f, SoundManager.Volume);
        Assert.Equal(0.7f, Preferences.GetFloat("SoundManager", -1f));

        SoundManager.UnPause();
        Assert.Equal(0.7f, SoundManager.Volume);
        SoundManager.UnPause();
        Assert.Equal(0.7f, SoundManager.Volume);

        // Restarts while silenced: the new manager can only get 0.7 from Preferences, so this
        // fails if a pause ever writes its 0 there.
        SoundManager.Pause();
        Host.Restart();
        NewSoundManager();
        Host.Step();
        Assert.Equal(0.7f, SoundManager.Volume);
    }

    [Fact]
    public void A_volume_chosen_while_paused_is_stored_and_heard_after_the_pause()
    {
        NewSoundManager();
        Host.Step();
        SoundManager.Pause();

        // While paused, a new volume goes to storage and becomes the one to resume with, but
        // reading Volume still gives 0.
        SoundManager.Volume = 0.5f;
        Assert.Equal(0f, SoundManager.Volume);
        Assert.Equal(0.5f, Preferences.GetFloat("SoundManager", -1f));

        SoundManager.UnPause();
        Assert.Equal(0.5f, SoundManager.Volume);
    }

    [Fact]
    public void Named_sounds_load_once_play_on_the_pool_and_a_missing_name_warns()
    {
        var manager = NewSoundManager(m => m.soundObjTempList = 2);
        manager.InitSoundObjTempList();
        Host.Step();

        SoundManager.Play("sfx_click");
        Assert.True(SoundManager.allSounds.ContainsKey("sfx_click"));
        Assert.True(SoundManager.soundObjList[0].aSource.IsPlaying);
        // No temporary player means that the sound went to the pool and did not overflow.
        Assert.Equal(0, TempPlayers());

        SoundManager.Play("no_such_sound");
        Assert.True(Host.Log.Contains(LogLevel.Warning,
            "[SoundManager]  There is no sound file with the name [no_such_sound] in any of the Resources folders."));
    }

    [Fact]
    public void At_volume_0_a_named_sound_does_nothing_not_even_the_warning()
    {
        Preferences.SetFloat("SoundManager", 0f);
        NewSoundManager();
        Host.Step();

        SoundManager.Play("no_such_sound");

        Assert.Empty(Host.Log.Matching("no_such_sound"));
        // The empty cache shows that nothing was loaded either, so muted play leaves no trace.
        Assert.Empty(SoundManager.allSounds);
    }

    [Fact]
    public void The_pool_reuses_idle_players_and_overflows_onto_temporary_ones_that_go_after_the_clip()
    {
        var manager = NewSoundManager(m => m.soundObjTempList = 2);
        manager.InitSoundObjTempList();
        Host.Step();
        var hit = Clip("hit", 0.5f);
        var other = Clip("other", 0.2f);

        // Fills both players: "other" takes the first for 0.2 s and "hit" the second for 0.5 s.
        // After 0.3 s only the first is idle.
        SoundManager.PlayTemp(other, false, Vector3.Zero);
        SoundManager.PlayTemp(hit, false, Vector3.Zero);
        Host.RunSeconds(0.3);
        // The first player is idle again; the next "other" goes back to it, the one that held the same clip.
        SoundManager.PlayTemp(other, false, Vector3.Zero);
        Assert.Same(other, SoundManager.soundObjList[0].aSource.Clip);
        Assert.True(SoundManager.soundObjList[0].aSource.IsPlaying);

        // Both players are busy now, "hit" with about 0.2 s left, so this call gets a temporary
        // player and the pool stays at 2.
        SoundManager.PlayTemp(hit, false, Vector3.Zero);
        Assert.Equal(1, TempPlayers());
        Assert.Equal(2, SoundManager.soundObjList.Count);

        // Longer than the 0.5 s clip, so the temporary player has finished and must be gone.
        Host.RunSeconds(0.6);
        Assert.Equal(0, TempPlayers());
    }

    [Fact]
    public void Players_of_an_unloaded_scene_count_as_busy_and_are_dropped_when_a_new_pool_is_built()
    {
        var first = NewSoundManager(m => m.soundObjTempList = 3);
        first.InitSoundObjTempList();
        Host.Step();
        // The static list outlives the manager and still holds its three dead players after this.
        EngineObject.Destroy(first.GameObject);
        Host.Step();

        var second = NewSoundManager(m => m.soundObjTempList = 2);
        SoundManager.PlayTemp(Clip("hit", 0.5f), false, Vector3.Zero);
        // With no live player in the list, the sound has to go to a temporary one instead of
        // touching a destroyed source.
        Assert.Equal(1, TempPlayers());

        // Building the new pool replaces the dead entries: the count is 2, not 3 + 2.
        second.InitSoundObjTempList();
        Assert.Equal(2, SoundManager.soundObjList.Count);
        Assert.All(SoundManager.soundObjList, s => Assert.True(s.IsAlive));
    }

    [Fact]
    public void Pause_holds_pooled_players_where_they_are_and_resume_goes_on()
    {
        var manager = NewSoundManager(m => m.soundObjTempList = 1);
        manager.InitSoundObjTempList();
        Host.Step();
        SoundManager.PlayTemp(Clip("long", 2f), false, Vector3.Zero);
        Host.RunSeconds(0.5);

        SoundManager.Pause();
        Host.RunSeconds(1);
        var source = SoundManager.soundObjList[0].aSource;
        // Compared to one decimal: the position is still 0.5 after a whole second of pause, and
        // half a second after resuming it is 1.0 of the 2 s clip.
        Assert.Equal(0.5f, source.Time, 1);

        SoundManager.UnPause();
        Host.RunSeconds(0.5);
        Assert.Equal(1f, source.Time, 1);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Counts the manager's children by name prefix and leaves out those already destroyed, which
    /// can still be listed as children. It needs a current manager.
    /// </summary>
    private static int TempPlayers()
    {
        var live = SoundManager.instance!;
        var count = 0;
        for (var i = 0; i < live.Transform.ChildCount; i++)
        {
            var child = live.Transform.GetChild(i).GameObject;
            count += child.Name.StartsWith("TempAudio - ", StringComparison.Ordinal) && !child.IsDestroyed ? 1 : 0;
        }
        return count;
    }
}
