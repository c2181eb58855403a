namespace SkyRamp.Game.Settings;

/// <summary>
/// Every player setting, defined once: key, label, default and range. Each host has its own set (its session's),
/// so what subscribes to a setting or holds it for a run is that host's; the values live in the preferences.
/// <see cref="GameSettings"/> names the current host's set.
/// </summary>
public sealed class SettingSet
{
    /// <summary>Effect volume 0…1 (the sound manager's stored key).</summary>
    public readonly Setting<float> SoundVolume = SettingDefs.Float("SoundManager", "Sound", 1f, 0f, 1f);

    /// <summary>Music volume 0…0.75 (the music manager's stored key and maximum).</summary>
    public readonly Setting<float> MusicVolume = SettingDefs.Float("MusicManager", "Music", 0.75f, 0f, 0.75f);

    /// <summary>Graphics quality 0…3, or −1 for the automatic choice (the quality manager's stored key).</summary>
    public readonly Setting<int> Quality = SettingDefs.Int("GraphicManager", "Quality", -1, -1, 3);

    public readonly Setting<bool> Fullscreen = SettingDefs.Bool("Fullscreen", "Full screen", true);

    public readonly Setting<bool> VSync = SettingDefs.Bool("VSync", "V-sync", true);

    /// <summary>Frames per second, 0 = uncapped.</summary>
    public readonly Setting<int> FrameCap = SettingDefs.Int("FrameCap", "Frame cap", 60, 0, 240);

    /// <summary>
    /// Let the 3D view's resolution drop (to 0.6) while frames miss their target: −1 automatic (on with a
    /// software renderer, which draws on the processors), 0 off, 1 on.
    /// </summary>
    public readonly Setting<int> DynamicResolution = SettingDefs.Int("DynamicResolution", "Dynamic resolution", -1, -1, 1);

    /// <summary>How much the camera shakes on impacts, 0 (never) … 1 (full).</summary>
    public readonly Setting<float> CameraShake = SettingDefs.Float("CameraShake", "Camera shake", 1f, 0f, 1f);

    /// <summary>Pause the level when the window loses focus.</summary>
    public readonly Setting<bool> PauseOnFocusLoss = SettingDefs.Bool("PauseOnFocusLoss", "Pause when in background", true);

    /// <summary>Show the personal-best ghost and its checkpoint splits in a run.</summary>
    public readonly Setting<bool> Ghosts = SettingDefs.Bool("Ghosts", "Personal-best ghost", true);

    /// <summary>Silence the game when the window loses focus.</summary>
    public readonly Setting<bool> MuteOnFocusLoss = SettingDefs.Bool("MuteOnFocusLoss", "Mute when in background", true);

    public SettingSet()
    {
        All = [SoundVolume, MusicVolume, Quality, Fullscreen, VSync, FrameCap, DynamicResolution, CameraShake, PauseOnFocusLoss, MuteOnFocusLoss];
    }

    /// <summary>The settings of the panel, in panel order.</summary>
    public IReadOnlyList<Setting> All { get; }
}
