using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// Owns the mixer and the platform's sound output for one loop, and once per frame (after
/// <c>LateUpdate</c>) hands every player's volume, pitch and 3D position to the mixer. A loop without one
/// gets a headless system on first use, so sound code runs the same in tests.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> _sources = [];

    public AudioSystem(IAudioBackend backend, int sampleRate = 44100)
    {
        Backend = backend;
        Mixer = new AudioMixer(sampleRate);
        backend.Start(Mixer);
        Log.Info($"[Audio] output: {backend.Name}{(backend.HasDevice ? "" : " (silent)")}");
    }

    public AudioMixer Mixer { get; }

    public IAudioBackend Backend { get; }

    /// <summary>The loop's audio system, created headless when the loop has none.</summary>
    public static AudioSystem Require()
    {
        var loop = GameLoop.Require();
        return loop.GetSystem<AudioSystem>() ?? loop.AddSystem(new AudioSystem(new HeadlessAudioBackend()));
    }

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    void IEngineSystem.LateFrame()
    {
        var listener = AudioListener.Current;
        Mixer.Paused = AudioListener.Pause;
        Mixer.MasterVolume = AudioListener.Volume;
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].Sync(listener);
        Backend.Update(Time.UnscaledDeltaTime);
    }

    void IEngineSystem.Shutdown()
    {
        _sources.Clear();
        Backend.Dispose();
    }
}
