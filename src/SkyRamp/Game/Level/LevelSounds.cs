using SkyRamp.Game.Audio;

namespace SkyRamp.Game.Level;

/// <summary>
/// Where level play asks for sounds. Clips are named by resource path (the paths of the content
/// configuration); this is the one place that hands them to the sound manager.
/// </summary>
public static class LevelSounds
{
    /// <summary>The effect volume, 0..1 (the water sound plays at half of it).</summary>
    public static float Volume => SoundManager.Volume;

    /// <summary>Plays a one-shot effect clip.</summary>
    public static void PlayClip(string clip) => SoundManager.PlayClip(clip);

    /// <summary>Plays one of <paramref name="clips"/> picked at random (nothing when the list is empty).</summary>
    public static void PlayRandom(string[] clips)
    {
        if (clips.Length > 0)
        {
            PlayClip(clips[Engine.Runtime.GameRandom.Range(0, clips.Length)]);
        }
    }
}
