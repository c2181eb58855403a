namespace SkyRamp.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples (−1…1), mono or stereo, at its own sample rate.
/// Loaded from PCM WAV files (<see cref="FromWav"/>) or made in code (<see cref="Create"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample rate, Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples; the mixer reads them from the audio thread, so do not resize.</summary>
    internal float[] Data => _data;

    /// <summary>A silent clip of <paramref name="samples"/> frames to fill with <see cref="SetData"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Channels other than 1 or 2, a non-positive rate or a negative length.</exception>
    public static AudioClip Create(string name, int samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "only mono and stereo clips are supported");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        return new AudioClip(name, new float[samples * channels], channels, frequency);
    }

    /// <summary>Copies interleaved samples in, starting at frame <paramref name="offsetSamples"/>.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetSamples = 0)
    {
        var start = offsetSamples * Channels;
        if (start < 0 || start + samples.Length > _data.Length)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), $"AudioClip '{Name}': data does not fit");
        samples.CopyTo(_data.AsSpan(start));
    }

    public void GetData(Span<float> destination, int offsetSamples = 0) =>
        _data.AsSpan(offsetSamples * Channels, Math.Min(destination.Length, _data.Length - offsetSamples * Channels)).CopyTo(destination);

    /// <summary>Decodes a RIFF/WAVE file of 8/16/24/32-bit PCM or 32-bit float, mono or stereo.</summary>
    /// <exception cref="FormatException">Not a WAV file, or an encoding other than those.</exception>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        var wav = WavReader.Read(file, name);
        var clip = new AudioClip(name, wav.Samples, wav.Channels, wav.Frequency);
        return clip;
    }

    /// <summary>Loads a WAV file from disk; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path) => FromWav(Path.GetFileNameWithoutExtension(path), Content.ContentFile.ReadAllBytes(path));
}
