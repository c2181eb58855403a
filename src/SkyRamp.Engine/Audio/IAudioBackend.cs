namespace SkyRamp.Engine.Audio;

/// <summary>
/// Sound output of a platform: it pulls samples from the engine's <see cref="AudioMixer"/>. Created and
/// updated on the main thread; <see cref="AudioMixer.Mix"/> may be called from the backend's own thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short description for the log ("raylib", "headless").</summary>
    string Name { get; }

    /// <summary>False when no device could be opened: the game runs silently but voices still advance.</summary>
    bool HasDevice { get; }

    /// <summary>Connects the mixer; called once before the first <see cref="Update"/>.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once per frame on the main thread with the frame's real (unscaled) seconds.</summary>
    void Update(float unscaledDeltaSeconds);
}
