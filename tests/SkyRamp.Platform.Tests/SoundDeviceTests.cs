/*
 * Plays a generated tone through the mixer and the raylib backend into a private PulseAudio sink,
 * while a separate recorder process writes the sink's monitor to a file. The test then checks both
 * ends: the mixer's frame count and the level of the recorded samples. The server has to come
 * first, because its constructor points this process's libpulse at the private socket.
 */
using System.Diagnostics;
using SkyRamp.Engine.Audio;
using SkyRamp.Platform.Raylib.Audio;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class SoundDeviceTests
{
    public sealed class SoundFactAttribute : FactAttribute
    {
        public SoundFactAttribute()
        {
            if (!PrivateSoundServer.Available)
                Skip = "pulseaudio and parecord are needed (.ci/run installs them)";
        }
    }

    [SoundFact]
    public void A_clip_played_through_raylib_reaches_the_sound_server()
    {
        using var server = new PrivateSoundServer();
        // The capture lives in the server's own folder, which its Dispose deletes, so it must be
        // read before the method ends.
        var capture = Path.Combine(Path.GetDirectoryName(server.Socket)!, "capture.raw");
        using var recorder = server.Record(capture);
        Thread.Sleep(700); // the recorder needs a moment before it hears anything

        var mixer = new AudioMixer();
        using var backend = new RaylibAudioBackend();
        backend.Start(mixer);
        Assert.True(backend.HasDevice, "raylib opened no device on the private server");

        var clip = AudioClip.Create("tone", 44100, 1, 44100);
        var tone = new float[clip.Samples];
        for (var i = 0; i < tone.Length; i++)
            tone[i] = 0.5f * MathF.Sin(MathF.Tau * 440 * i / 44100f);
        clip.SetData(tone);
        mixer.Start(clip, 1, 0, VoiceParams.Default);
        // Real time on purpose: this is the device path, which plays at the sound card's pace.
        var sw = Stopwatch.StartNew();
        while (mixer.ActiveVoices > 0 && sw.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(50);
        // The voice ends when it is mixed, not when it is heard; this wait lets buffered sound
        // reach the recorder.
        Thread.Sleep(500);
        recorder.Kill();
        recorder.WaitForExit(5000);

        Assert.Equal(0, mixer.ActiveVoices);
        Assert.True(mixer.FramesMixed >= 44100, $"only {mixer.FramesMixed} frames were pulled by the device");
        var bytes = File.ReadAllBytes(capture);
        double sum = 0;
        var peak = 0;
        for (var i = 0; i + 1 < bytes.Length; i += 2)
        {
            // Samples are little-endian pairs: bytes 0x00 0x40 give 0x4000, or 16384. Widening to
            // int below keeps Math.Abs from overflowing on -32768.
            var s = (short)(bytes[i] | bytes[i + 1] << 8);
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        // Silence around the tone dilutes this average, hence a limit far below the 0.35 of a
        // steady half-amplitude sine.
        var rms = Math.Sqrt(sum / Math.Max(1, bytes.Length / 2)) / 32768;
        Assert.True(peak > 8000, $"captured peak {peak} of {bytes.Length} bytes: silent");
        Assert.True(rms > 0.02, $"captured RMS {rms:F4}");
    }
}
