namespace SkyRamp.Engine.Audio;

/// <summary>
/// Managed software mixer: voices read clips at their own pitch and gains and are summed into
/// interleaved stereo floats. The platform's audio thread calls <see cref="Mix"/>; the main thread
/// starts, changes and polls voices. Every member locks, so both sides may call at any time. Nothing
/// here allocates once the voice pool is large enough.
/// </summary>
public sealed partial class AudioMixer
{
    private readonly object _gate = new();
    private Voice[] _voices = new Voice[32];

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    /// <summary>Output rate (Hz) of <see cref="Mix"/>; the platform opens its stream at this rate.</summary>
    public int SampleRate { get; }

    /// <summary>Gain on the whole mix (0…1). Default 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Global pause: voices hold their place unless they ignore it.</summary>
    public bool Paused { get; set; }

    /// <summary>Frames mixed since the mixer was created (observability for tests and diagnostics).</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Largest absolute sample of the most recent <see cref="Mix"/> call.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Starts <paramref name="clip"/> on a fresh voice and returns its handle (never 0).</summary>
    /// <param name="owner">Groups voices of one player so they can be stopped together (0 for none).</param>
    public int Start(AudioClip clip, int owner, float startSeconds, in VoiceParams p)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            var slot = FreeSlot();
            ref var v = ref _voices[slot];
            v.Clip = clip;
            v.Position = Math.Clamp(startSeconds, 0, clip.Length) * clip.Frequency;
            v.Owner = owner;
            v.Params = p;
            v.Paused = false;
            v.Generation++;
            return Handle(slot, v.Generation);
        }
    }

    /// <summary>Changes volume, pitch, gains, loop and pause-ignoring of a playing voice.</summary>
    public void Update(int handle, in VoiceParams p)
    {
        lock (_gate)
        {
            if (Find(handle) is var s and >= 0)
                _voices[s].Params = p;
        }
    }

    public void SetPaused(int handle, bool paused)
    {
        lock (_gate)
        {
            if (Find(handle) is var s and >= 0)
                _voices[s].Paused = paused;
        }
    }

    /// <summary>Ends a voice now; a stale handle is ignored.</summary>
    public void Stop(int handle)
    {
        lock (_gate)
        {
            if (Find(handle) is var s and >= 0)
                _voices[s].Clip = null;
        }
    }

    /// <summary>Ends every voice of <paramref name="owner"/>.</summary>
    public void StopOwner(int owner)
    {
        lock (_gate)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Clip != null && _voices[i].Owner == owner)
                    _voices[i].Clip = null;
            }
        }
    }

    /// <summary>True while the voice has not reached its end or been stopped (paused voices count).</summary>
    public bool IsActive(int handle)
    {
        lock (_gate)
            return Find(handle) >= 0;
    }

    /// <summary>True while any voice of <paramref name="owner"/> is active.</summary>
    public bool IsOwnerActive(int owner)
    {
        lock (_gate)
        {
            foreach (ref var v in _voices.AsSpan())
            {
                if (v.Clip != null && v.Owner == owner)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Play position in seconds, or −1 for a finished voice.</summary>
    public float GetTime(int handle)
    {
        lock (_gate)
        {
            var s = Find(handle);
            return s < 0 ? -1 : (float)(_voices[s].Position / _voices[s].Clip!.Frequency);
        }
    }

    public void SetTime(int handle, float seconds)
    {
        lock (_gate)
        {
            if (Find(handle) is var s and >= 0)
                _voices[s].Position = Math.Clamp(seconds, 0, _voices[s].Clip!.Length) * _voices[s].Clip!.Frequency;
        }
    }

    /// <summary>Number of active voices.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                foreach (ref var v in _voices.AsSpan())
                    n += v.Clip != null ? 1 : 0;
                return n;
            }
        }
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip == null)
                return i;
        }
        // Growing is the one allocation here; 32 voices cover the game's busiest moments.
        var old = _voices.Length;
        Array.Resize(ref _voices, old * 2);
        return old;
    }

    private int Find(int handle)
    {
        var slot = (handle & 0xFFFF) - 1;
        if ((uint)slot >= (uint)_voices.Length)
            return -1;
        ref var v = ref _voices[slot];
        return v.Clip != null && (v.Generation & 0x7FFF) == handle >>> 16 ? slot : -1;
    }

    private static int Handle(int slot, int generation) => (generation & 0x7FFF) << 16 | (slot + 1);
}
