namespace SkyRamp.Engine.Audio;

/// <summary>
/// Audio without a device: each frame mixes exactly the frame's time into a scratch buffer, so on a
/// manual clock play positions, loops and ends are exact, and tests can read the mixer's peak.
/// Also the silent fallback of a real platform whose device fails to open.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private AudioMixer? _mixer;

    public string Name => "headless";

    public bool HasDevice => false;

    /// <summary>Largest mixer peak seen since the last <see cref="ResetPeak"/>.</summary>
    public float MaxPeak { get; private set; }

    public void Start(AudioMixer mixer) => _mixer = mixer;

    public void Update(float unscaledDeltaSeconds)
    {
        if (_mixer == null)
            return;
        _mixer.Advance(unscaledDeltaSeconds);
        MaxPeak = MathF.Max(MaxPeak, _mixer.LastPeak);
    }

    public void ResetPeak() => MaxPeak = 0;

    public void Dispose() => _mixer = null;
}
