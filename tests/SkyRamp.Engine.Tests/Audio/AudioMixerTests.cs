/*
 * Drives an AudioMixer directly, with no host: voices start on synthetic sine clips, time moves on
 * through Advance, and sound is pulled through Mix. Results are read back through voice handles,
 * voice times and sample peaks. The mixers run at 8000 Hz, the rate of the clips. WAV decoding is
 * checked here too, without a mixer.
 */
using SkyRamp.Engine.Audio;
using Xunit;

namespace SkyRamp.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static AudioClip Tone(float seconds, int rate = 8000, float amplitude = 0.5f)
    {
        // The phase grows by 0.3 radians per sample, a cycle of about 21 samples, so even a short
        // buffer meets the sine close to its peak.
        var clip = AudioClip.Create("tone", (int)(seconds * rate), 1, rate);
        var data = new float[clip.Samples];
        for (var i = 0; i < data.Length; i++)
            data[i] = amplitude * MathF.Sin(i * 0.3f);
        clip.SetData(data);
        return clip;
    }

    private static void Run(AudioMixer mixer, float seconds, float frame = 1 / 60f)
    {
        // The small tolerance keeps rounding in the summed float time from adding a frame: 0.5 s
        // at 1/60 s must give 30 calls, not 31.
        for (var t = 0f; t < seconds - 1e-5f; t += frame)
            mixer.Advance(frame);
    }

    [Theory]
    [InlineData(1f, false, 0.9f, true)]
    [InlineData(1f, false, 1.1f, false)]
    [InlineData(2f, false, 0.45f, true)]  // twice the pitch, half the length
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(1f, true, 5f, true)]      // loops forever
    public void Voice_ends_after_its_clip_at_its_pitch(float pitch, bool loop, float after, bool active)
    {
        var mixer = new AudioMixer(8000);
        // The 1 s clip lasts 1 / pitch seconds, so the rows that do not loop probe just before and
        // just after its end.
        var v = mixer.Start(Tone(1f), 1, 0, VoiceParams.Default with { Pitch = pitch, Loop = loop });
        Run(mixer, after);
        Assert.Equal(active, mixer.IsActive(v));
    }

    [Fact]
    public void Pause_holds_position_and_global_pause_spares_voices_that_ignore_it()
    {
        var mixer = new AudioMixer(8000);
        var clip = Tone(2f);
        var held = mixer.Start(clip, 1, 0, VoiceParams.Default);
        var ui = mixer.Start(clip, 2, 0, VoiceParams.Default with { IgnorePause = true });
        Run(mixer, 0.5f);
        mixer.SetPaused(held, true);
        Run(mixer, 0.5f);
        Assert.Equal(0.5f, mixer.GetTime(held), 2);
        Assert.Equal(1.0f, mixer.GetTime(ui), 2);

        mixer.SetPaused(held, false);
        // The voice's own pause is lifted first, so from here the global pause alone must hold it
        // at 0.5 s.
        mixer.Paused = true;
        Run(mixer, 0.5f);
        Assert.Equal(0.5f, mixer.GetTime(held), 2);
        Assert.Equal(1.5f, mixer.GetTime(ui), 2);
    }

    [Fact]
    public void Gains_and_master_volume_shape_the_mix_and_stale_handles_are_ignored()
    {
        var mixer = new AudioMixer(8000);
        var clip = Tone(1f, amplitude: 0.8f);
        mixer.Start(clip, 1, 0, VoiceParams.Default with { Volume = 0.5f, GainLeft = 1, GainRight = 0 });
        var out1 = new float[800];
        mixer.Mix(out1);
        // The buffer interleaves left and right, so even indices are left. The expected peak there
        // is 0.8 × 0.5 × 1 = 0.4.
        var left = out1.Where((_, i) => i % 2 == 0).Max(MathF.Abs);
        var right = out1.Where((_, i) => i % 2 == 1).Max(MathF.Abs);
        Assert.InRange(left, 0.35f, 0.41f);
        Assert.Equal(0f, right);

        mixer.MasterVolume = 0;
        mixer.Mix(out1);
        Assert.Equal(0f, mixer.LastPeak);

        var h = mixer.Start(clip, 7, 0.25f, VoiceParams.Default);
        Assert.Equal(0.25f, mixer.GetTime(h), 3);
        mixer.StopOwner(7);
        Assert.False(mixer.IsActive(h));
        var reused = mixer.Start(clip, 8, 0, VoiceParams.Default);
        mixer.Stop(h); // the old handle must not stop the voice that took its slot
        Assert.True(mixer.IsActive(reused));
    }

    [Fact]
    public void Wav_files_decode_to_the_same_samples()
    {
        // Four values in two channels make two sample frames. Division by 32768 turns 16384 into
        // 0.5 and leaves 32767 just under 1.
        var bytes = WavFile.Pcm16([0, 16384, -16384, 32767], 2, 22050);
        var clip = AudioClip.FromWav("w", bytes);
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.Frequency, clip.Samples));
        var data = new float[4];
        clip.GetData(data);
        Assert.Equal([0f, 0.5f, -0.5f, 32767 / 32768f], data);
        Assert.Throws<FormatException>(() => AudioClip.FromWav("x", "RIFF????WAVEjunk"u8));
    }
}
