using SkyRamp.Session;

namespace SkyRamp.Game.Settings;

/// <summary>
/// Every player setting of the current host (defined once, in <see cref="SettingSet"/>). The platform, the audio
/// and the camera subscribe here (<see cref="Setting{T}.Bind"/>); nothing else spells these keys.
/// </summary>
public static class GameSettings
{
    private static SettingSet S => GameSession.Current.Settings;

    /// <summary>Frame caps the panel offers; 0 means uncapped.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Effect volume 0…1 (the sound manager's stored key).</summary>
    public static Setting<float> SoundVolume => S.SoundVolume;

    /// <summary>Music volume 0…0.75 (the music manager's stored key and maximum).</summary>
    public static Setting<float> MusicVolume => S.MusicVolume;

    /// <summary>Graphics quality 0…3, or −1 for the automatic choice (the quality manager's stored key).</summary>
    public static Setting<int> Quality => S.Quality;

    public static Setting<bool> Fullscreen => S.Fullscreen;

    public static Setting<bool> VSync => S.VSync;

    /// <summary>Frames per second, 0 = uncapped.</summary>
    public static Setting<int> FrameCap => S.FrameCap;

    /// <summary>
    /// Let the 3D view's resolution drop (to 0.6) while frames miss their target: −1 automatic (on with a
    /// software renderer, which draws on the processors), 0 off, 1 on.
    /// </summary>
    public static Setting<int> DynamicResolution => S.DynamicResolution;

    /// <summary>How much the camera shakes on impacts, 0 (never) … 1 (full).</summary>
    public static Setting<float> CameraShake => S.CameraShake;

    /// <summary>Pause the level when the window loses focus.</summary>
    public static Setting<bool> PauseOnFocusLoss => S.PauseOnFocusLoss;

    /// <summary>Show the personal-best ghost and its checkpoint splits in a run.</summary>
    public static Setting<bool> Ghosts => S.Ghosts;

    /// <summary>Silence the game when the window loses focus.</summary>
    public static Setting<bool> MuteOnFocusLoss => S.MuteOnFocusLoss;

    /// <summary>All of the above, in panel order.</summary>
    public static IReadOnlyList<Setting> All => S.All;

    /// <summary>The frame cap after <paramref name="current"/> in <see cref="FrameCaps"/> (wrapping).</summary>
    public static int NextFrameCap(int current)
    {
        var i = Array.IndexOf(FrameCaps, current);
        return FrameCaps[(i + 1) % FrameCaps.Length];
    }
}
