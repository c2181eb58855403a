using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Audio;

/// <summary>Keeps a scene's own background-music player at the music volume while enabled.</summary>
public sealed class BgMusicControler : Behaviour
{
    /// <summary>The audio player on this object.</summary>
    public AudioSource? audio;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        audio = GameObject.GetComponent<AudioSource>();
        if (audio is not null)
        {
            audio.Volume = MusicManager.Volume;
        }
        MusicManager.OnVolumeChanged += OnVolumeChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable() => MusicManager.OnVolumeChanged -= OnVolumeChanged;

    private void OnVolumeChanged(float value)
    {
        if (audio is not null && IsAlive(audio))
        {
            audio.Volume = value;
        }
    }
}
