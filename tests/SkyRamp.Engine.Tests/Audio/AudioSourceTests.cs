/*
 * Tests AudioSource players inside a TestHost, whose simulated frames move playback on, so no real
 * time has to pass. Sources are built through Player, started, and then observed after a known
 * number of seconds. Some checks go past the source to the AudioSystem's mixer or headless
 * backend, to see the sound that was really produced. Time ranges are a few hundredths of a second
 * wide because playback moves in whole frames.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static AudioClip Tone(float seconds, int rate = 8000)
    {
        var clip = AudioClip.Create("tone", (int)(seconds * rate), 1, rate);
        var data = new float[clip.Samples];
        for (var i = 0; i < data.Length; i++)
            data[i] = 0.5f * MathF.Sin(i * 0.3f);
        clip.SetData(data);
        return clip;
    }

    /// <summary>
    /// The extra setup runs inside the AddComponent callback, after the clip is set, so a test can
    /// change further properties before it calls Play.
    /// </summary>
    private static AudioSource Player(AudioClip clip, Action<AudioSource>? init = null) =>
        new GameObject("player").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            init?.Invoke(s);
        });

    [Fact]
    public void A_clip_plays_for_its_length_on_the_frame_clock_and_loops_when_asked()
    {
        using var host = new TestHost();
        var once = Player(Tone(0.5f));
        var looped = Player(Tone(0.5f), s => s.Loop = true);
        once.Play();
        looped.Play();
        host.RunSeconds(0.4);
        Assert.True(once.IsPlaying);
        Assert.InRange(once.Time, 0.38f, 0.42f);
        host.RunSeconds(0.2);
        Assert.False(once.IsPlaying);
        // A clip that has run out reports time 0, not its length.
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        // After 0.6 s in all, the 0.5 s loop has wrapped once and stands near 0.1 s.
        Assert.InRange(looped.Time, 0.08f, 0.12f);
        Assert.True(AudioSystem.Require().Backend is HeadlessAudioBackend { MaxPeak: > 0.3f });
    }

    [Fact]
    public void Pause_one_shots_stop_and_disable()
    {
        using var host = new TestHost();
        var s = Player(Tone(1f));
        s.Play();
        host.RunSeconds(0.25);
        s.Pause();
        Assert.False(s.IsPlaying);
        host.RunSeconds(0.5);
        s.UnPause();
        // The 0.5 s spent paused must not count: the position is still that of the first 0.25 s.
        Assert.InRange(s.Time, 0.23f, 0.27f);

        s.PlayOneShot(Tone(2f));
        s.Stop();
        Assert.False(s.IsPlaying); // Stop also ends one-shots

        s.PlayOneShot(Tone(2f));
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Disabling must also free the mixer's voices, not just make the source report silence.
        Assert.Equal(0, AudioSystem.Require().Mixer.ActiveVoices);
    }

    [Fact]
    public void Global_pause_holds_all_but_players_that_ignore_it()
    {
        using var host = new TestHost();
        var game = Player(Tone(2f));
        var ui = Player(Tone(2f), s => s.IgnoreListenerPause = true);
        game.Play();
        ui.Play();
        AudioListener.Pause = true;
        host.RunSeconds(0.5);
        AudioListener.Pause = false;
        Assert.InRange(game.Time, 0f, 0.05f);
        Assert.InRange(ui.Time, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]   // flat: both ears, whatever the position
    [InlineData(1f, 1f, 0f)]       // 3D: a sound to the right is in the right ear
    public void Spatial_blend_pans_by_the_listener_facing(float blend, float rightAtLeast, float leftAtMost)
    {
        using var host = new TestHost();
        var ears = new GameObject("ears").AddComponent<AudioListener>();
        ears.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X: its right is −Z
        var s = Player(Tone(1f), p => p.SpatialBlend = blend);
        s.Transform.Position = new Vector3(0, 0, -0.5f);
        var mixer = AudioSystem.Require().Mixer;
        s.Play();
        // One frame runs between Play and Mix, so the mix is taken after the loop has seen the
        // positions of source and listener.
        host.Step();
        var buffer = new float[400];
        mixer.Mix(buffer);
        float left = 0, right = 0;
        // Stereo samples are interleaved, so the loop steps by two and keeps a separate peak for
        // each ear.
        for (var i = 0; i < buffer.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(buffer[i]));
            right = MathF.Max(right, MathF.Abs(buffer[i + 1]));
        }
        // The tone peaks at 0.5, so a blend of 1 asks for at least 0.45 on the right and at most
        // 0.01 on the left. At blend 0 the left limit is skipped and both peaks must match
        // instead.
        Assert.True(right >= rightAtLeast * 0.45f, $"right {right}");
        Assert.True(left <= MathF.Max(leftAtMost * 0.55f, 0.01f) || blend == 0, $"left {left}");
        if (blend == 0)
            Assert.Equal(left, right, 3);
    }
}
