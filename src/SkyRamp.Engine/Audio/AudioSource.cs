using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// Plays a clip: looped or once, at a volume and pitch, flat (2D) or from its position (3D) or a blend.
/// One main clip at a time (<see cref="Play"/>) plus any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>). Disabling the player stops it.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    // Unique across the process so a voice is never mistaken for another host's; no order depends on it.
    private static int nextOwner;
    private readonly int owner = Interlocked.Increment(ref nextOwner);
    private AudioSystem? system;
    private int voice;
    private bool paused;
    private VoiceParams sent;

    public AudioClip? Clip { get; set; }

    /// <summary>0…1 (default 1).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback-rate factor (default 1; 2 = an octave up and twice as fast).</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Start <see cref="Clip"/> when enabled (default false).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = flat 2D sound, 1 = fully placed in 3D (default 0).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance (metres) a 3D sound is at full volume (default 1).</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D sound fades no further (default 500).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Keep playing through <see cref="AudioListener.Pause"/> (interface sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Playing the main clip or a one-shot (a paused player is not playing).</summary>
    public bool IsPlaying => system != null && !paused && (system.Mixer.IsActive(voice) || OneShotActive);

    /// <summary>Position of the main clip in seconds (0 when stopped); setting it seeks.</summary>
    public float Time
    {
        get => system != null && system.Mixer.GetTime(voice) is var t and >= 0 ? t : 0f;
        set
        {
            if (system != null && system.Mixer.IsActive(voice))
                system.Mixer.SetTime(voice, value);
            else
                startAt = value;
        }
    }

    private float startAt;

    /// <summary>Starts <see cref="Clip"/> from the beginning (or from a <see cref="Time"/> set while stopped).</summary>
    public void Play()
    {
        var s = Attach();
        s.Mixer.Stop(voice);
        voice = 0;
        paused = false;
        if (Clip == null)
            return;
        sent = Params(AudioListener.Current);
        voice = s.Mixer.Start(Clip, owner, startAt, sent);
        startAt = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
            return;
        var s = Attach();
        var p = Params(AudioListener.Current);
        s.Mixer.Start(clip, -owner, 0, p with { Volume = p.Volume * volumeScale, Loop = false });
    }

    public void Pause()
    {
        if (system == null)
            return;
        paused = true;
        system.Mixer.SetPaused(voice, true);
    }

    public void UnPause()
    {
        if (system == null)
            return;
        paused = false;
        system.Mixer.SetPaused(voice, false);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        paused = false;
        if (system == null)
            return;
        system.Mixer.Stop(voice);
        system.Mixer.StopOwner(-owner);
        voice = 0;
    }

    private bool OneShotActive => system!.Mixer.IsOwnerActive(-owner);

    protected internal override void OnEnable()
    {
        Attach();
        if (PlayOnAwake && Clip != null)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.Unregister(this);
        system = null;
    }

    private AudioSystem Attach()
    {
        if (system == null)
        {
            system = AudioSystem.Require();
            system.Register(this);
        }
        return system;
    }
}
