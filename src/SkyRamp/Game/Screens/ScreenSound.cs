namespace SkyRamp.Game.Screens;

/// <summary>
/// The screens' sounds: the button click and content clips by resource path. The audio plugs its player in
/// (<see cref="Player"/>); without one the screens stay silent.
/// </summary>
public static class ScreenSound
{
    /// <summary>Plays a clip by resource path; set by the audio.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>The button click of every screen.</summary>
    public static void PlayButonClick() => PlayClip(Game.Flow.MevoData.Instances?.soundButonClick);

    /// <summary>Plays a content clip (flat, default distances); empty paths are ignored.</summary>
    public static void PlayClip(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            Player?.Invoke(path);
        }
    }
}
