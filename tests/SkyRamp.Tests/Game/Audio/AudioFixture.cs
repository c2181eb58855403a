using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Audio;
using SkyRamp.Testing;

namespace SkyRamp.Tests.Game.Audio;

/// <summary>A test host with the audio statics as on a fresh app start.</summary>
public abstract class AudioFixture : IDisposable
{
    protected AudioFixture()
    {
        Host = new TestHost();
    }

    protected TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A silent clip of <paramref name="seconds"/> (voices end after their length however they sound).</summary>
    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 8000), 1, 8000);

    protected static SoundManager NewSoundManager(Action<SoundManager>? init = null) =>
        new GameObject("SoundManager").AddComponent<SoundManager>(m => init?.Invoke(m));

    protected static MusicManager NewMusicManager(Action<MusicManager>? init = null) =>
        new GameObject("MusicManager").AddComponent<MusicManager>(m => init?.Invoke(m));
}
