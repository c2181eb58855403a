using SkyRamp.Engine.Audio;

namespace SkyRamp.Proofs;

/// <summary>No sound output: a proof run mixes nothing (the headless output would mix every frame for nobody).</summary>
internal sealed class SilentAudio : IAudioBackend
{
    public string Name => "silent";

    public bool HasDevice => false;

    public void Start(AudioMixer mixer)
    {
    }

    public void Update(float unscaledDeltaSeconds)
    {
    }

    public void Dispose()
    {
    }
}
