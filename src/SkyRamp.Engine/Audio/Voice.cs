namespace SkyRamp.Engine.Audio;

/// <summary>One playing clip inside the <see cref="AudioMixer"/>.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public double Position; // in clip frames
    public int Owner;
    public int Generation;
    public bool Paused;
    public VoiceParams Params;
}
