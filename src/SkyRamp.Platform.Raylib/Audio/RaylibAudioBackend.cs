using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Audio;

/// <summary>
/// Sound through raylib's device: one float stereo stream whose callback (on raylib's audio thread) pulls
/// from the engine's mixer. When no device opens (no sound card, no server) it falls back to the
/// headless behaviour so voices still advance, and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // The callback is a plain function pointer, so it reaches the mixer through a static.
    private static AudioMixer? current;
    private static volatile bool muted;
    private readonly HeadlessAudioBackend fallback = new();
    private AudioStream stream;
    private bool open;

    public string Name => open ? "raylib" : "raylib (no device)";

    public bool HasDevice => open;

    /// <summary>Silences the output without touching volumes (focus loss).</summary>
    public bool Muted
    {
        get => muted;
        set => muted = value;
    }

    public void Start(AudioMixer mixer)
    {
        // A missing device is reported once, in the game's own line below, not also by raylib.
        RL.SetTraceLogLevel(RaylibPlatform.QuietLogLevel);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(RaylibPlatform.NativeLogLevel);
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("[Audio] no audio device could be opened; the game runs silently");
            fallback.Start(mixer);
            return;
        }
        current = mixer;
        RL.SetAudioStreamBufferSizeDefault(1024);
        stream = RL.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.PlayAudioStream(stream);
        open = true;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (!open)
            fallback.Update(unscaledDeltaSeconds);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = current;
            if (mixer == null || muted)
                output.Clear();
            else
                mixer.Mix(output);
        }
        catch (Exception e)
        {
            // An exception must never cross into native code: play silence instead.
            output.Clear();
            Log.Exception(e);
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        RL.StopAudioStream(stream);
        current = null;
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
