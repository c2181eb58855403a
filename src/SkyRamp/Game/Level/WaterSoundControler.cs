using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Level;

/// <summary>The water's sound player, at half the effect volume.</summary>
public sealed class WaterSoundControler : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>Starts the water sound.</summary>
    public void PlaySound() => audioSource?.Play();

    /// <inheritdoc />
    protected override void Start()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = LevelSounds.Volume * 0.5f;
        }
    }
}
