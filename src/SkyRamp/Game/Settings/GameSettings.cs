namespace SkyRamp.Game.Settings;

/// <summary>
/// Every player setting, defined once. The platform, the audio and the camera subscribe here
/// (<see cref="Setting{T}.Bind"/>); nothing else spells these keys.
/// </summary>
public static class GameSettings
{
    /// <summary>Frame caps the panel offers; 0 means uncapped.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Effect volume 0…1 (the sound manager's stored key).</summary>
    public static readonly Setting<float> SoundVolume = SettingDefs.Float("SoundManager", "Sound", 1f, 0f, 1f);

    /// <summary>Music volume 0…0.75 (the music manager's stored key and maximum).</summary>
    public static readonly Setting<float> MusicVolume = SettingDefs.Float("MusicManager", "Music", 0.75f, 0f, 0.75f);

    /// <summary>Graphics quality 0…3, or −1 for the automatic choice (the quality manager's stored key).</summary>
    public static readonly Setting<int> Quality = SettingDefs.Int("GraphicManager", "Quality", -1, -1, 3);

    public static readonly Setting<bool> Fullscreen = SettingDefs.Bool("Fullscreen", "Full screen", true);

    public static readonly Setting<bool> VSync = SettingDefs.Bool("VSync", "V-sync", true);

    /// <summary>Frames per second, 0 = uncapped.</summary>
    public static readonly Setting<int> FrameCap = SettingDefs.Int("FrameCap", "Frame cap", 60, 0, 240);

    /// <summary>
    /// Let the 3D view's resolution drop (to 0.6) while frames miss their target: −1 automatic (on with a
    /// software renderer, which draws on the processors), 0 off, 1 on.
    /// </summary>
    public static readonly Setting<int> DynamicResolution = SettingDefs.Int("DynamicResolution", "Dynamic resolution", -1, -1, 1);

    /// <summary>How much the camera shakes on impacts, 0 (never) … 1 (full).</summary>
    public static readonly Setting<float> CameraShake = SettingDefs.Float("CameraShake", "Camera shake", 1f, 0f, 1f);

    /// <summary>Pause the level when the window loses focus.</summary>
    public static readonly Setting<bool> PauseOnFocusLoss = SettingDefs.Bool("PauseOnFocusLoss", "Pause when in background", true);

    /// <summary>Show the personal-best ghost and its checkpoint splits in a run.</summary>
    public static readonly Setting<bool> Ghosts = SettingDefs.Bool("Ghosts", "Personal-best ghost", true);

    /// <summary>Silence the game when the window loses focus.</summary>
    public static readonly Setting<bool> MuteOnFocusLoss = SettingDefs.Bool("MuteOnFocusLoss", "Mute when in background", true);

    /// <summary>All of the above, in panel order.</summary>
    public static readonly IReadOnlyList<Setting> All =
        [SoundVolume, MusicVolume, Quality, Fullscreen, VSync, FrameCap, DynamicResolution, CameraShake, PauseOnFocusLoss, MuteOnFocusLoss];

    /// <summary>The frame cap after <paramref name="current"/> in <see cref="FrameCaps"/> (wrapping).</summary>
    public static int NextFrameCap(int current)
    {
        var i = Array.IndexOf(FrameCaps, current);
        return FrameCaps[(i + 1) % FrameCaps.Length];
    }
}
