namespace SkyRamp.Base.Ads;

/// <summary>
/// The ads' "pause all audio" switch. The engine has no global listener pause yet, so the sound layer follows
/// <see cref="PausedChanged"/> (or reads <see cref="Paused"/>) to mute while a full-screen ad is up.
/// </summary>
public static class AdsAudio
{
    /// <summary>Audio is paused by an ad.</summary>
    public static bool Paused { get; private set; }

    /// <summary>Raised on every change of <see cref="Paused"/>, on the main loop.</summary>
    public static event Action<bool>? PausedChanged;

    internal static void Set(bool paused)
    {
        if (Paused == paused)
        {
            return;
        }
        Paused = paused;
        PausedChanged?.Invoke(paused);
    }

    internal static void Reset()
    {
        Paused = false;
        PausedChanged = null;
    }
}
