using SkyRamp.Game.Audio;

namespace SkyRamp.Game.Screens;

/// <summary>The screens' sounds: the button click and content clips by resource path, through the sound manager.</summary>
public static class ScreenSound
{
    /// <summary>The button click of every screen.</summary>
    public static void PlayButonClick() => SoundManager.PlayButonClick();

    /// <summary>Plays a content clip (flat, default distances); empty paths are ignored.</summary>
    public static void PlayClip(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            SoundManager.PlayClip(path);
        }
    }
}
